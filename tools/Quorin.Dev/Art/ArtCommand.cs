using System.CommandLine;

namespace Quorin.Dev.Art;

/// <summary><c>./dev art [OUT]</c>: rebuilds generated content, or with OUT draws contact sheets of all the art.</summary>
public static class ArtCommand
{
    public static Command Create()
    {
        var output = new Argument<string?>("OUT")
        {
            Arity = ArgumentArity.ZeroOrOne,
            Description =
                "Folder for contact sheets (PNG) of every picture and rig; without it, rebuild generated content",
        };
        var command = new Command("art", "Rebuild generated content, or draw contact sheets of all the art.")
        {
            output,
        };
        command.SetAction(result =>
        {
            var root = RepoPaths.Root();
            var folder = result.GetValue(output);
            return folder is null ? ContentGenerators.RunAll(root) : ContactSheets.DrawAll(root, folder);
        });
        return command;
    }
}
