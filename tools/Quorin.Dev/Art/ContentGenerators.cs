namespace Quorin.Dev.Art;

/// <summary>
/// Content under resources/ that is written by code rather than by hand. <c>./dev art</c> reruns each in turn; a
/// generator returns 0 when it wrote its files.
/// </summary>
static class ContentGenerators
{
    /// <summary>Add a generator here: a name for the progress line and the step, given the checkout's root.</summary>
    static readonly (string Name, Func<string, int> Run)[] All =
    [
        ("picture index check", CheckPictures),
        ("tables and translations", Tables.TableStep.Run),
    ];

    public static int RunAll(string root)
    {
        var failed = 0;
        foreach (var (name, run) in All)
        {
            Console.WriteLine($"art: {name}…");
            if (run(root) != 0)
                failed++;
        }
        Console.WriteLine(
            failed == 0 ? $"art: {All.Length} generators ran" : $"art: {failed} of {All.Length} generators failed"
        );
        return failed == 0 ? 0 : 1;
    }

    // The pictures are hand-made; this step only proves that every sheet still puts together.
    static int CheckPictures(string root)
    {
        var library = Engine.Pictures.PictureLibrary.Load(RepoPaths.Resources(root));
        var problems = library.Check();
        foreach (var problem in problems)
            Console.Error.WriteLine($"  {problem}");
        return problems.Count == 0 ? 0 : 1;
    }
}
