using System.CommandLine;

namespace Quorin.Dev.Bench;

/// <summary><c>./dev bench [NAME]</c>: speed and memory beside their targets, in Release.</summary>
static class BenchCommand
{
    /// <summary>Each bench by name: it prints its figures and says whether all met their targets.</summary>
    static readonly Dictionary<string, Func<string, bool>> Benches = new(StringComparer.Ordinal)
    {
        ["game"] = root => GameBench.Run(root) & WindowBench.Run(root),
        ["combat"] = CombatBench.Run,
        ["backend"] = Backend.BackendBench.Run,
        ["sounds"] = Sounds.SoundBench.Run,
        ["stage"] = StageBench.Run,
        ["windows"] = WindowBench.RunWindows,
        ["memory"] = WindowBench.RunMemory,
    };

    /// <summary>Benches that measure a part of the game bench alone, left out when all run.</summary>
    static readonly HashSet<string> PartOfAnother = ["windows", "memory"];

    public static Command Create()
    {
        var which = new Argument<string?>("which")
        {
            Description = $"one of {string.Join(", ", Benches.Keys)}; all when left out",
            Arity = ArgumentArity.ZeroOrOne,
        };
        var command = new Command("bench", "Measures speed and memory and prints them beside their targets.")
        {
            which,
            WindowBench.ProbeCommand(),
        };
        command.SetAction(result =>
        {
            var name = result.GetValue(which);
            if (name is not null && !Benches.ContainsKey(name))
            {
                Console.Error.WriteLine($"no bench \"{name}\"; there are {string.Join(", ", Benches.Keys)}");
                return 2;
            }
#if DEBUG
            Console.Error.WriteLine("note: a Debug build; ./dev builds Release, whose figures are the ones that count");
#endif
            var failed = Benches
                .Where(b => name is null ? !PartOfAnother.Contains(b.Key) : b.Key == name)
                .Count(b => !b.Value(Art.RepoPaths.Root()));
            Console.WriteLine(failed == 0 ? "bench: every target met" : $"bench: {failed} bench(es) fell short");
            return failed == 0 ? 0 : 1;
        });
        return command;
    }
}
