/*
 * Lists the font files to look for on each system and finds which of them exist. ForThisSystem
 * gives the choices in fallback order, and Locate keeps that order while picking one file per
 * choice. GameFonts joins the two, and throws MissingFontsException with the remedies if a choice
 * has no file.
 */
namespace Quorin.Desktop.Text;

/// <summary>Where the game's fonts live on each system, in fallback order: Korean, Chinese and Japanese, then
/// the accented Latin letters the first two lack.</summary>
public static class FontFiles
{
    /// <summary>
    /// Candidates run from most to least wanted. Role is matched by text: GameFonts looks for
    /// "Chinese" to find its Han font, so renaming that role would leave it without one.
    /// </summary>
    public sealed record Choice(string Role, string[] Candidates, string Remedy);

    public static IReadOnlyList<Choice> ForThisSystem()
    {
        if (OperatingSystem.IsWindows())
        {
            var fonts = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.Windows), "Fonts");
            return
            [
                new(
                    "Korean",
                    [Path.Combine(fonts, "malgunbd.ttf"), Path.Combine(fonts, "malgun.ttf")],
                    "Malgun Gothic"
                ),
                new(
                    "Chinese",
                    [
                        Path.Combine(fonts, "msyhbd.ttc"),
                        Path.Combine(fonts, "msyh.ttc"),
                        Path.Combine(fonts, "simhei.ttf"),
                    ],
                    "Microsoft YaHei"
                ),
                new("Latin", [Path.Combine(fonts, "arialbd.ttf"), Path.Combine(fonts, "segoeuib.ttf")], "Arial"),
            ];
        }
        if (OperatingSystem.IsMacOS())
            return
            [
                new("Korean", ["/System/Library/Fonts/AppleSDGothicNeo.ttc"], "Apple SD Gothic Neo"),
                new(
                    "Chinese",
                    ["/System/Library/Fonts/PingFang.ttc", "/System/Library/Fonts/STHeiti Medium.ttc"],
                    "PingFang"
                ),
                new(
                    "Latin",
                    ["/System/Library/Fonts/Supplemental/Arial Bold.ttf", "/Library/Fonts/Arial Unicode.ttf"],
                    "Arial"
                ),
            ];
        // Reached on whatever is neither Windows nor macOS. These remedies are Debian package
        // names, since Preflight.FontRemedy puts them into an apt-get command.
        return
        [
            new("Korean", ["/usr/share/fonts/truetype/nanum/NanumBarunGothicBold.ttf"], "fonts-nanum"),
            new(
                "Chinese",
                [
                    "/usr/share/fonts/truetype/droid/DroidSansFallbackFull.ttf",
                    "/usr/share/fonts-droid-fallback/truetype/DroidSansFallback.ttf",
                ],
                "fonts-droid-fallback"
            ),
            new(
                "Latin",
                [
                    "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf",
                    "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf",
                ],
                "fonts-dejavu-core"
            ),
        ];
    }

    /// <summary>The first existing file of each choice, and the remedies of those with none.</summary>
    public static (List<string> Found, List<string> Missing) Locate(IReadOnlyList<Choice> choices)
    {
        var found = new List<string>();
        var missing = new List<string>();
        foreach (var choice in choices)
        {
            // With msyhbd.ttc absent and msyh.ttc present, the Chinese choice settles on msyh.ttc.
            // A choice without a file does not end the loop, so one run reports every remedy
            // needed.
            var file = choice.Candidates.FirstOrDefault(File.Exists);
            if (file is null)
                missing.Add(choice.Remedy);
            else
                found.Add(file);
        }
        // Positions in found match those in choices only while missing is empty; a lost Korean
        // font would move the Chinese one from index 1 to 0.
        return (found, missing);
    }
}
