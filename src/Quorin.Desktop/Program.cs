/*
 * Declares the command line, turns it into LaunchOptions and hands those to Launcher.Run, whose
 * result becomes the exit code. The server address is checked while the line is parsed, the window
 * size only inside the action, so each reports bad input in its own way.
 */
using System.CommandLine;
using Quorin.Desktop.Launch;

var dataDir = new Option<string?>("--data-dir") { Description = "Keep the player's data in this folder." };
var server = new Option<Uri?>("--server")
{
    Description = "Play against this backend instead of this computer alone.",
    // The command line does not read addresses by itself.
    CustomParser = result =>
    {
        // Anything but exactly one token becomes empty text, which is no absolute address and so
        // ends in the error below.
        var text = result.Tokens.Count == 1 ? result.Tokens[0].Value : "";
        if (Uri.TryCreate(text, UriKind.Absolute, out var address) && address.Scheme is "http" or "https")
            return address;
        result.AddError($"--server takes an http or https address, such as http://127.0.0.1:5000, not '{text}'.");
        return null;
    },
};
var size = new Option<string?>("--size") { Description = "Open the window at WxH pixels, e.g. 1920x1080." };
var verbose = new Option<bool>("--verbose") { Description = "Log every input event." };
var strict = new Option<bool>("--strict")
{
    Description = "Stop at the first exception in a callback instead of logging it and going on (checks and tours).",
};

var root = new RootCommand("Quorin: an idle action RPG. A pirate crew fights by itself while you grow it.")
{
    dataDir,
    server,
    size,
    verbose,
    strict,
};
root.SetAction(result =>
{
    int? width,
        height;
    try
    {
        (width, height) = WindowSize.Parse(result.GetValue(size));
    }
    catch (ArgumentException e)
    {
        // A malformed size is the caller's mistake: it gets the parser's message and exit code 2,
        // and the launcher is not started.
        Console.Error.WriteLine(e.Message);
        return 2;
    }
    return Launcher.Run(
        new LaunchOptions
        {
            DataDir = result.GetValue(dataDir),
            Server = result.GetValue(server),
            Width = width,
            Height = height,
            Verbose = result.GetValue(verbose),
            Strict = result.GetValue(strict),
        }
    );
});
return root.Parse(args).Invoke();
