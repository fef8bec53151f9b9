/*
 * Defines the art command and picks one of three jobs from its arguments: widening rig boxes,
 * rebuilding generated content, or drawing contact sheets. The job's return value becomes the exit
 * code.
 */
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
        // Takes several prefixes after one --fit, so a folder written after them would be read as
        // one more prefix.
        var fit = new Option<string[]>("--fit")
        {
            Description = "Widen the boxes of rig parts with these name prefixes wherever their ink runs out",
            AllowMultipleArgumentsPerToken = true,
        };
        var only = new Option<string?>("--only")
        {
            Description = "Draw only pictures and rigs whose names start with this",
        };
        // At the default of 0.8 a part 100 units wide is drawn 80 pixels wide.
        var zoom = new Option<float>("--zoom")
        {
            Description = "Pixels per design unit for rigs",
            DefaultValueFactory = _ => 0.8f,
        };
        var frames = new Option<string?>("--frames")
        {
            Description = "Also draw this animation of every rig that has it as a strip of frames, to judge its motion",
        };
        var command = new Command("art", "Rebuild generated content, or draw contact sheets of all the art.")
        {
            output,
            fit,
            only,
            zoom,
            frames,
        };
        command.SetAction(result =>
        {
            var root = RepoPaths.Root();
            // Fitting comes first: when prefixes are given, OUT and the drawing options are
            // ignored.
            if (result.GetValue(fit) is { Length: > 0 } prefixes)
                return InkFitter.FitAll(root, prefixes);
            var folder = result.GetValue(output);
            // The filter, zoom and frames options matter only when a folder is given; a rebuild
            // does not look at them.
            return folder is null
                ? ContentGenerators.RunAll(root)
                : ContactSheets.DrawAll(
                    root,
                    folder,
                    result.GetValue(only),
                    result.GetValue(zoom),
                    result.GetValue(frames)
                );
        });
        return command;
    }
}
