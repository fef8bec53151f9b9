using Quorin.Engine;
using Quorin.Game.Data.Tables;

namespace Quorin.Dev.Check;

/// <summary>
/// Every template that code asks for is registered and builds, and every child path it insists on exists in the
/// template as built (carrying the component <c>Find&lt;T&gt;</c> wants). Asks come from reading the code
/// (<see cref="TemplateReader"/>) and from <see cref="IDeclaresContent"/>.
/// </summary>
public static class TemplateRules
{
    const string TemplateField = "template";
    const string ChildField = "child path";

    /// <summary>The declared template and child-path demands as asks.</summary>
    public static IEnumerable<TemplateAsk> FromDeclared(IEnumerable<Demand> demands) =>
        demands
            .Where(d => d.Kind is DemandKind.Template or DemandKind.ChildPath)
            .Select(d =>
                d.Kind == DemandKind.Template
                    ? new TemplateAsk(d.Source, 0, d.Name)
                    : new TemplateAsk(d.Source, 0, d.Name, Path: d.Part ?? "")
            );

    /// <summary>Holds the asks against the built templates; counts the child paths held and those that could not be.</summary>
    public static (int Held, int NotCheckable) Check(
        TemplateIndex index,
        TemplateReader code,
        IEnumerable<TemplateAsk> declared,
        Findings findings,
        ScreensToBuild? toBuild = null
    )
    {
        toBuild ??= ScreensToBuild.None;
        foreach (var (path, error) in index.Broken.OrderBy(b => b.Key, StringComparer.Ordinal))
        {
            var (file, line) = code.Declared.TryGetValue(path, out var at) ? at : ("templates", 0);
            findings.Add(file, Line(line), TemplateField, path, "the template throws while building: " + error);
        }
        var notCheckable = code.Untied;
        var held = 0;
        foreach (var ask in code.Asks.Concat(declared).Distinct())
        {
            if (ask.Path is null)
            {
                if (!index.Registered(ask.Template!) && !toBuild.Contains(ask.Template!))
                    Add(findings, ask, TemplateField, ask.Template!, "no template is registered at this path");
                continue;
            }
            held++;
            if (ask.Template is not null)
            {
                if (!index.Registered(ask.Template))
                    Add(findings, ask, ChildField, ask.Path, $"asked of \"{ask.Template}\", which is not registered");
                else if (index.Built(ask.Template) is { } built && Missing(built, ask) is { } problem)
                    Add(findings, ask, ChildField, ask.Path, $"\"{ask.Template}\" {problem}");
                continue;
            }
            var holders = index.Holding(ask.Component!, ask.Member!).ToList();
            if (holders.Count == 0)
            {
                // The component sits in no template (a scene builds it, or code adds it later), or it holds no node
                // by that name once built (a local, or a node it finds later).
                held--;
                notCheckable++;
                continue;
            }
            foreach (var (template, node) in holders)
                if (Missing(node, ask) is { } problem)
                    Add(findings, ask, ChildField, ask.Path, $"{Holder(ask)} in \"{template}\" {problem}");
        }
        // The list only shrinks: a screen that now exists must come off it.
        foreach (var path in toBuild.Paths)
            if (index.Registered(path))
                findings.Add(
                    ScreensToBuild.FileName,
                    "",
                    TemplateField,
                    path,
                    "listed as still to build, but it is registered: take it off the list"
                );
        return (held, notCheckable);
    }

    static string Holder(TemplateAsk ask) =>
        ask.Member == "Node" ? $"the node of {ask.Component}" : $"{ask.Component}.{ask.Member}";

    static string? Missing(Node under, TemplateAsk ask)
    {
        if (under.Find(ask.Path!) is not { } child)
            return "has no child at this path";
        if (ask.Type is { } type && !child.Components.Any(c => TemplateIndex.IsNamed(c.GetType(), type)))
            return $"has the child, but it carries no {type}";
        return null;
    }

    static void Add(Findings findings, TemplateAsk ask, string field, string value, string problem) =>
        findings.Add(ask.File, Line(ask.Line), field, value, problem);

    static string Line(int line) => line > 0 ? $"line {line}" : "";
}
