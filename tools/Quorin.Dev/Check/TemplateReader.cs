using System.Text.RegularExpressions;

namespace Quorin.Dev.Check;

/// <summary>
/// One template or child path that code asks for. A child path is asked of a template (a local bound to
/// <c>Prefabs.Instantiate</c>) or of a node that a component holds, wherever the component sits
/// (<c>Node.Find(…)!</c> or <c>Panel.Find(…)!</c> inside the component); <see cref="Type"/> is the component that
/// <c>Find&lt;T&gt;</c> wants on the child.
/// </summary>
public sealed record TemplateAsk(
    string File,
    int Line,
    string? Template,
    string? Component = null,
    string? Member = null,
    string? Path = null,
    string? Type = null
);

/// <summary>
/// Reads the game's code for the templates and child paths it asks for. Every "Prefabs/…" string literal is a
/// template asked for. A child path counts only where the code insists on it (<c>Find(…)!</c>) and the reader can
/// tell whose child it is; every other insisted lookup is counted as not checkable.
/// </summary>
public sealed partial class TemplateReader
{
    const string TemplatePrefix = "Prefabs/";

    readonly List<TemplateAsk> asks = [];
    readonly Dictionary<string, (string File, int Line)> declared = new(StringComparer.Ordinal);

    public IReadOnlyList<TemplateAsk> Asks => asks;

    /// <summary>Where each <c>[Prefab("…")]</c> template is declared, for naming a template that throws.</summary>
    public IReadOnlyDictionary<string, (string File, int Line)> Declared => declared;

    /// <summary>Insisted child lookups whose template the reader cannot tell.</summary>
    public int Untied { get; private set; }

    [GeneratedRegex(@"""((?:[^""\\]|\\.)*)""")]
    private static partial Regex StringLiteral();

    [GeneratedRegex(@"\b(?:class|struct|record|interface)\s+(\w+)")]
    private static partial Regex TypeDeclaration();

    [GeneratedRegex(
        @"\b(?:var|foreach\s*\(\s*var)\s+(?<name>\w+)\b|(?<parameter>[(,]\s*)[\w.<>?\[\]]+\s+(?<name>\w+)\s*(?=[,)=])"
    )]
    private static partial Regex Local();

    [GeneratedRegex(@"\bvar\s+(\w+)\s*=\s*(\w+)\s*;")]
    private static partial Regex Alias();

    [GeneratedRegex(@"^[A-Za-z_]\w*$")]
    private static partial Regex Identifier();

    [GeneratedRegex(@"\bconst\s+string\s+(\w+)\s*=\s*""((?:[^""\\]|\\.)*)""\s*;")]
    private static partial Regex Constant();

    [GeneratedRegex(@"\[Prefab\(\s*(""[^""]*""|[\w.]+)\s*\)")]
    private static partial Regex PrefabAttribute();

    [GeneratedRegex(@"(?:\bvar\s+)?\b(\w+)\s*=\s*(?:[\w.]*\.)?Prefabs\.Instantiate\(\s*(""[^""]*""|[\w.]+)")]
    private static partial Regex Binding();

    [GeneratedRegex(
        @"(?<receiver>[\w.\]\)!]*)\.Find(?:<(?:[\w.]*\.)?(?<type>\w+)>)?\(\s*""(?<path>[^""]*)""\s*\)(?<insist>!?)"
    )]
    private static partial Regex Lookup();

    /// <summary>Reads every .cs file below <paramref name="source"/>; files are named relative to <paramref name="root"/>.</summary>
    public static TemplateReader Read(string source, string root)
    {
        var reader = new TemplateReader();
        if (!Directory.Exists(source))
            return reader;
        var files = Directory
            .EnumerateFiles(source, "*.cs", SearchOption.AllDirectories)
            .Select(f => (Name: System.IO.Path.GetRelativePath(root, f).Replace('\\', '/'), Full: f))
            .Where(f =>
                !f.Name.Contains("/obj/", StringComparison.Ordinal)
                && !f.Name.Contains("/bin/", StringComparison.Ordinal)
            )
            .OrderBy(f => f.Name, StringComparer.Ordinal)
            .Select(f => (f.Name, Lines: File.ReadAllLines(f.Full).Select(CodeOf).ToArray()))
            .ToList();
        var constants = reader.Constants(files);
        foreach (var (name, lines) in files)
            reader.ReadFile(name, lines, constants);
        return reader;
    }

    /// <summary>String constants by their type and name ("StageScreens.Quest").</summary>
    Dictionary<string, List<(string Type, string Value)>> Constants(List<(string Name, string[] Lines)> files)
    {
        var constants = new Dictionary<string, List<(string, string)>>(StringComparer.Ordinal);
        foreach (var (_, lines) in files)
        {
            var type = "";
            foreach (var line in lines)
            {
                if (TypeDeclaration().Match(line) is { Success: true } declaration)
                    type = declaration.Groups[1].Value;
                foreach (Match constant in Constant().Matches(line))
                {
                    var name = constant.Groups[1].Value;
                    if (!constants.TryGetValue(name, out var list))
                        constants[name] = list = [];
                    list.Add((type, constant.Groups[2].Value));
                }
            }
        }
        return constants;
    }

    void ReadFile(string file, string[] lines, Dictionary<string, List<(string Type, string Value)>> constants)
    {
        var type = "";
        var depth = 0;
        // Locals bound to a fresh template or standing for a member, live while the block that bound them is open.
        var bound = new List<(string Local, string? Template, string? Member, int Depth)>();
        for (var i = 0; i < lines.Length; i++)
        {
            var line = lines[i];
            var number = i + 1;
            if (TypeDeclaration().Match(line) is { Success: true } declaration)
                type = declaration.Groups[1].Value;
            if (PrefabAttribute().Match(line) is { Success: true } prefab)
            {
                if (Resolve(prefab.Groups[1].Value, type, constants) is { } declaredPath)
                    declared.TryAdd(declaredPath, (file, number));
            }
            else
                foreach (Match literal in StringLiteral().Matches(line))
                {
                    var text = literal.Groups[1].Value;
                    if (text.StartsWith(TemplatePrefix, StringComparison.Ordinal) && !text.EndsWith('/'))
                        asks.Add(new TemplateAsk(file, number, text));
                }
            // Any other local or parameter hides a member of its name; it stands for nothing the check can follow.
            foreach (Match local in Local().Matches(line))
            {
                var name = local.Groups["name"].Value;
                bound.RemoveAll(b => b.Local == name);
                bound.Add((name, null, null, depth + (local.Groups["parameter"].Success ? 1 : 0)));
            }
            foreach (Match binding in Binding().Matches(line))
            {
                var local = binding.Groups[1].Value;
                bound.RemoveAll(b => b.Local == local);
                bound.Add((local, Resolve(binding.Groups[2].Value, type, constants), null, depth));
            }
            foreach (Match alias in Alias().Matches(line))
            {
                var local = alias.Groups[1].Value;
                bound.RemoveAll(b => b.Local == local);
                bound.Add((local, null, alias.Groups[2].Value, depth));
            }
            foreach (Match lookup in Lookup().Matches(line))
            {
                if (lookup.Groups["insist"].Value.Length == 0)
                    continue; // a lookup that tolerates a missing child asks for nothing
                var receiver = lookup.Groups["receiver"].Value.Replace("!", "", StringComparison.Ordinal);
                var path = lookup.Groups["path"].Value;
                var wanted = lookup.Groups["type"].Success ? lookup.Groups["type"].Value : null;
                var binding = bound.FindLast(b => b.Local == receiver);
                if (binding.Local is not null && binding.Template is not null)
                    asks.Add(new TemplateAsk(file, number, binding.Template, Path: path, Type: wanted));
                else if (binding.Local is not null && binding.Member is not null && type.Length > 0)
                    asks.Add(new TemplateAsk(file, number, null, type, binding.Member, path, wanted));
                else if (binding.Local is not null)
                    Untied++; // a local bound to something else hides any member of its name
                else if (Identifier().IsMatch(receiver) && type.Length > 0)
                    asks.Add(new TemplateAsk(file, number, null, type, receiver, path, wanted));
                else
                    Untied++;
            }
            var change = Braces(line);
            depth += change;
            // A closing brace ends what its block bound; a parameter lives until its method's body closes.
            if (change < 0)
                bound.RemoveAll(b => b.Depth > depth);
        }
    }

    /// <summary>A template argument: a literal, a constant of this type, or <c>Type.Constant</c>; null for anything else.</summary>
    static string? Resolve(
        string argument,
        string type,
        Dictionary<string, List<(string Type, string Value)>> constants
    )
    {
        if (argument.StartsWith('"'))
            return argument.Trim('"');
        var parts = argument.Split('.');
        var name = parts[^1];
        var owner = parts.Length > 1 ? parts[^2] : type;
        if (!constants.TryGetValue(name, out var found))
            return null;
        var match = found.Where(c => c.Type == owner).ToList();
        if (match.Count == 1)
            return match[0].Value;
        return parts.Length == 1 && found.Count == 1 ? found[0].Value : null;
    }

    static int Braces(string line)
    {
        var code = StringLiteral().Replace(line, "\"\"");
        return code.Count(c => c == '{') - code.Count(c => c == '}');
    }

    /// <summary>The code of a line: a comment (whole line or trailing) is no code.</summary>
    static string CodeOf(string line)
    {
        var inString = false;
        for (var i = 0; i < line.Length; i++)
        {
            var c = line[i];
            if (inString)
            {
                if (c == '\\')
                    i++;
                else if (c == '"')
                    inString = false;
            }
            else if (c == '"')
                inString = true;
            else if (c == '/' && i + 1 < line.Length && line[i + 1] == '/')
                return line[..i];
        }
        return line;
    }
}
