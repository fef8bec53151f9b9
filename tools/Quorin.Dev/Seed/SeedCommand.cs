/*
 * Declares the seed command's inputs, checks them when it is invoked and passes them to
 * SaveSeeder.Write, which builds the save. Progress and error lines go to standard error, leaving
 * standard output to the closing summary.
 */
using System.CommandLine;
using Quorin.Game.Core;

namespace Quorin.Dev.Seed;

/// <summary>./dev seed DIR --stage N [--rivals K] [--language L]: a data folder with a save at that best stage.</summary>
public static class SeedCommand
{
    public static Command Create()
    {
        var dir = new Argument<string>("DIR") { Description = "The data folder to write, for ./play --data-dir DIR." };
        var stage = new Option<int>("--stage") { Description = "The best stage reached (1 to 1400).", Required = true };
        var rivals = new Option<int>("--rivals")
        {
            Description = "Other players on the boards.",
            DefaultValueFactory = _ => 0,
        };
        var language = new Option<string>("--language")
        {
            Description = "Korean, English, Japanese, ChineseSimplified, ChineseTraditional or Italian.",
            DefaultValueFactory = _ => nameof(GameLanguage.Korean),
        };
        var command = new Command(
            "seed",
            "Writes a plausible save at a best stage, with other players, into a data folder."
        )
        {
            dir,
            stage,
            rivals,
            language,
        };
        command.SetAction(result =>
        {
            var best = result.GetValue(stage);
            // Checked before Write creates the folder, so a refused stage such as 0 or 1401 leaves
            // the disk untouched.
            if (best is < 1 or > SaveSeeder.LastStage)
            {
                Console.Error.WriteLine($"--stage must be 1 to {SaveSeeder.LastStage}, not {best}");
                return 2;
            }
            // Case must match the enum name: "Korean" parses, "korean" ends with exit code 2.
            if (!Enum.TryParse<GameLanguage>(result.GetValue(language), ignoreCase: false, out var lang))
            {
                Console.Error.WriteLine($"unknown language '{result.GetValue(language)}'");
                return 2;
            }
            // A negative count becomes 0, so -3 seeds no rivals instead of failing.
            var count = Math.Max(0, result.GetValue(rivals));
            // DIR has no default, so a command line without it fails to parse and never gets here,
            // which is why null is ruled out.
            var summary = SaveSeeder.Write(result.GetValue(dir)!, best, count, lang, Console.Error.WriteLine);
            Console.WriteLine(summary);
            return 0;
        });
        return command;
    }
}
