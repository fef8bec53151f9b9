/*
 * Runs the requested families over one parsed view of the tables and gathers their findings into a
 * single report. Each family goes through the local function Family, which either skips it or
 * gives it a fresh Findings and then records its count. The families run in a fixed order,
 * whatever order the caller names them in. Fonts, the resource index and the templates are loaded
 * inside the family that needs them, so a narrow run does not pay for them.
 */
using Quorin.Desktop.Text;
using Quorin.Game.Data.Tables;

namespace Quorin.Dev.Check;

/// <summary>Runs the families of content rules over a resources folder.</summary>
public static class ContentChecker
{
    public const string Tables = "tables";
    public const string Translations = "translations";
    public const string Glyphs = "glyphs";
    public const string Resources = "resources";
    public const string Templates = "templates";
    public static readonly string[] Families = [Tables, Translations, Glyphs, Resources, Templates];

    /// <summary>
    /// PerFamily has an entry only for a family that ran, 0 when it found nothing; indexing it with
    /// another name throws.
    /// </summary>
    public sealed record Report(
        IReadOnlyList<Finding> Findings,
        IReadOnlyDictionary<string, int> PerFamily,
        int ChildPathsHeld,
        int NotYetCheckable,
        IReadOnlyList<string>? StillToBuild = null
    );

    /// <summary>
    /// Checks <paramref name="resources"/> and the code of the checkout beside it; <paramref name="fonts"/> and
    /// <paramref name="templates"/> default to the game's own.
    /// </summary>
    public static Report Run(
        string resources,
        IReadOnlyCollection<string> families,
        FontCoverage? fonts = null,
        ContentDemands? code = null,
        Func<TemplateIndex>? templates = null
    )
    {
        // A table that fails to load gives no rows, so the other families pass over it and the
        // tables family reports the failure.
        var view = new ContentView(resources);
        code ??= ContentDemands.Collect(typeof(XmlData).Assembly);
        var texts = code.All.Where(d => d.Kind == DemandKind.Text).Select(d => d.Name).ToList();
        var all = new List<Finding>();
        var perFamily = new Dictionary<string, int>();
        var (held, notYet) = (0, 0);
        IReadOnlyList<string> stillToBuild = [];
        void Family(string name, Action<Findings> run)
        {
            if (!families.Contains(name))
                return;
            var findings = new Findings(name);
            run(findings);
            perFamily[name] = findings.All.Count;
            all.AddRange(findings.All);
        }

        Family(
            Tables,
            findings =>
            {
                // These were collected while the view was built, outside this family's Findings,
                // and are copied in so that they count towards it.
                foreach (var load in view.LoadFindings)
                    findings.Add(load.File, load.Row, load.Field, load.Value, load.Problem);
                StructureRules.Check(view, findings);
                TableRules.Check(view, findings);
            }
        );
        Family(Translations, findings => TranslationRules.Check(view, texts, findings));
        Family(Glyphs, findings => GlyphRules.Check(view, fonts ?? GameFonts(findings), texts, findings));
        Family(
            Resources,
            findings =>
            {
                var index = new ResourceIndex(resources, findings);
                ResourceRules.Check(index, ResourceRules.FromTables(view).All.Concat(code.All), findings);
            }
        );
        Family(
            Templates,
            findings =>
            {
                // For /work/game/resources the checkout is /work/game, and the sources are read
                // from /work/game/src/Quorin.Game.
                var checkout = Path.GetDirectoryName(Path.GetFullPath(resources))!;
                var reader = TemplateReader.Read(Path.Combine(checkout, "src", "Quorin.Game"), checkout);
                var index = templates?.Invoke() ?? TemplateIndex.Game();
                var toBuild = ScreensToBuild.Read(checkout);
                (held, notYet) = TemplateRules.Check(
                    index,
                    reader,
                    TemplateRules.FromDeclared(code.All),
                    findings,
                    toBuild
                );
                stillToBuild = toBuild.Paths;
            }
        );
        return new Report(all, perFamily, held, notYet, stillToBuild);
    }

    static FontCoverage GameFonts(Findings findings)
    {
        // Each missing font is a finding of its own. Coverage is built from the fonts that were
        // found, so characters only a missing one draws are reported as well.
        var (found, missing) = FontFiles.Locate(FontFiles.ForThisSystem());
        foreach (var remedy in missing)
            findings.Add("fonts", "", "", remedy, "a font of the game is not installed");
        return new FontCoverage(found);
    }
}
