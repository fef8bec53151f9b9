using System.Globalization;
using System.Reflection;
using System.Text;
using System.Xml;
using Quorin.Engine;
using Quorin.Engine.Widgets;
using Quorin.Game;
using Quorin.Game.Core;
using Quorin.Game.Ui;

namespace Quorin.Dev.Tour;

/// <summary>One thing wrong on screen, named by the node and the text a player would see.</summary>
public sealed record ScreenProblem(string Path, string Text, string What);

/// <summary>
/// What the tour checks on each picture: every glyph has a font, every text fits its box, no Korean shows in another
/// language (the seeded players have Latin names), and no alert or error shows that the stop did not open.
/// </summary>
public sealed class ScreenChecks(
    Func<string, Rune?> firstMissingGlyph,
    GameLanguage language,
    IReadOnlySet<string> translatable
)
{
    // Half a unit of slack: measured widths are sums of floats.
    private const float Slack = 0.5f;

    private static readonly string[] AlertNames = ["AlertDialog", "Dialog"];
    private static readonly string[] ErrorWords = ["No Sound", "Error"];
    private static readonly HashSet<string> OwnNames =
    [
        .. Quorin.Game.Screens.Social.Languages.supportlaunguage.Values,
    ];

    /// <summary>The Korean texts that the table translates into <paramref name="language"/>.</summary>
    public static IReadOnlySet<string> Translatable(World world, GameLanguage language)
    {
        var keys = new HashSet<string>(StringComparer.Ordinal);
        if (language == GameLanguage.Korean || world.Resources.ReadText(GameManager.TranslationTable) is not { } xml)
            return keys;
        using var reader = XmlReader.Create(new StringReader(xml));
        while (reader.Read())
            if (
                reader.NodeType == XmlNodeType.Element
                && reader.GetAttribute("Korean") is { } korean
                && reader.GetAttribute(language.ToString()) is not null
            )
                keys.Add(korean.Trim());
        return keys;
    }

    /// <summary>An alert or a yes/no question: what a stop must not show unless it opened it.</summary>
    public static bool IsAlert(Node node) => AlertNames.Contains(node.Name);

    /// <summary>Everything wrong on screen now; <paramref name="opened"/> is the stop's own window, if any.</summary>
    public List<ScreenProblem> Check(World world, Node? opened)
    {
        var problems = new List<ScreenProblem>();
        foreach (var root in world.Scenes.Active.Roots.Concat(world.Scenes.Persistent.Roots))
            Walk(root, opened, problems);
        return problems;
    }

    private void Walk(Node node, Node? opened, List<ScreenProblem> problems)
    {
        if (!node.ActiveInHierarchy)
            return;
        if (AlertNames.Contains(node.Name) && node != opened && (opened is null || !opened.Contains(node)))
            problems.Add(new ScreenProblem(node.Path, TextsUnder(node), "an alert the stop did not open"));
        // Good news (a higher rank, a reward) may come from the running stage at any time; a toast of something that
        // went wrong is the stop's fault.
        if (
            node.Get<ToastPopup>() is { Bg.toggleIdx: not 0 }
            && node != opened
            && VisibleText(node) is { Length: > 0 } toast
        )
            problems.Add(new ScreenProblem(node.Path, toast, "a toast the stop did not open"));
        if (node.Get<Label>() is { } label && label.Alpha > 0 && label.ShownText.Length > 0)
            CheckLabel(node, label, problems);
        if (node.Get<VarnexBtn>() is { IsButton: true, Disabled: false } button && !Answered(button))
            problems.Add(
                new ScreenProblem(node.Path, TextsUnder(node), $"a button whose \"{button.message}\" nothing takes")
            );
        foreach (var child in node.Children)
            Walk(child, opened, problems);
    }

    private void CheckLabel(Node node, Label label, List<ScreenProblem> problems)
    {
        var shown = label.ShownText;
        void Add(string what) => problems.Add(new ScreenProblem(node.Path, shown, what));
        if (firstMissingGlyph(shown) is { } missing)
            Add(string.Create(CultureInfo.InvariantCulture, $"no font has U+{missing.Value:X4} '{missing}'"));
        foreach (var word in ErrorWords)
            if (shown.Contains(word, StringComparison.OrdinalIgnoreCase))
                Add($"shows \"{word}\"");
        if (Overflows(node, label) is { } overflow)
            Add(overflow);
        // The language chooser names each language in its own script, so that its speakers find it.
        if (language != GameLanguage.Korean && HasHangul(shown) && !OwnNames.Contains(shown.Trim()))
        {
            if (node.Get<LocalText>() is { } local && !translatable.Contains(local.korean.Trim()))
                Add($"marked for translation, but the table has no {language} for it");
            else if (translatable.Contains(label.Text.Trim()) || LinesTranslatable(shown))
                Add($"Korean left in {language}, though the table translates it");
            else
                Add($"Korean in {language} that the table does not translate");
        }
    }

    private bool LinesTranslatable(string shown) =>
        shown.Split('\n').Any(line => line.Trim().Length > 0 && translatable.Contains(line.Trim()));

    /// <summary>Why the text does not fit its box, or null when it does.</summary>
    public static string? Overflows(Node node, Label label)
    {
        var (width, height) = label.PrintedExtent;
        // Lines dropped below a clamped box; a typewriter still typing shows less on purpose.
        if (label.VisibleCharacters < 0 && (label.Overflow == Overflow.Clamp || label.MaxLines > 0))
        {
            var drawn = 0;
            foreach (var run in label.Runs)
                drawn += Inked(run.Text);
            if (drawn < Inked(label.ShownText))
                return "lines cut off below its box";
        }
        switch (label.Overflow)
        {
            case Overflow.Shrink when width > label.Width + Slack || height > label.Height + Slack:
                return Size(
                    $"is {width:0}x{height:0} at the smallest size, in a box of {label.Width:0}x{label.Height:0}"
                );
            case Overflow.ResizeHeight or Overflow.Clamp when width > label.Width + Slack:
                return Size($"is {width:0} wide in a box {label.Width:0} wide");
            case Overflow.ResizeFreely when PlateOf(node) is { } plate && Outside(node, label, plate) is { } outside:
                return outside;
        }
        if (label.Overflow == Overflow.Shrink && label.PrintedSize < Math.Min(label.FontSize, Theme.MinTextSize))
            return Size(
                $"shrinks to {label.PrintedSize:0} to fit its box of {label.Width:0}x{label.Height:0}, below the smallest {Theme.MinTextSize}"
            );
        return null;
    }

    private static string Size(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);

    private static int Inked(string text) => text.Count(c => !char.IsWhiteSpace(c));

    // A text that sizes itself still has to stay on the button, pill or plate it is written on.
    private static Sprite? PlateOf(Node node) => node.Parent?.Get<Sprite>() is { Width: > 0 } sprite ? sprite : null;

    private static string? Outside(Node node, Label label, Sprite plate)
    {
        var at = node.LocalPosition;
        var scale = node.LocalScale;
        var (minX, minY, maxX, maxY) = label.LocalRect;
        var (pMinX, pMinY, pMaxX, pMaxY) = plate.LocalRect;
        var middleY = at.Y + (minY + maxY) / 2 * scale.Y;
        if (middleY < pMinY || middleY > pMaxY)
            return null; // a caption beside or below its picture, not on it
        var left = at.X + minX * scale.X;
        var right = at.X + maxX * scale.X;
        if (left >= pMinX - Slack && right <= pMaxX + Slack)
            return null;
        if (left >= pMaxX - Slack || right <= pMinX + Slack)
            return null; // wholly beside it: a caption next to a check box

        return Size(
            $"runs out of \"{node.Parent!.Name}\": text from {left:0} to {right:0}, the picture from {pMinX:0} to {pMaxX:0}"
        );
    }

    /// <summary>
    /// Whether a press reaches a handler: the window's own action, or a method of the button's name on its target or
    /// on a component above it (the engine's empty callbacks do not count).
    /// </summary>
    public static bool Answered(VarnexBtn button)
    {
        if (button.Clicked is not null)
            return true;
        if (button.target is { } target)
            return Takes(target, button.message);
        for (var n = button.Node.Parent; n is not null; n = n.Parent)
            if (Takes(n, button.message))
                return true;
        return false;
    }

    private static bool Takes(Node node, string message)
    {
        foreach (var component in node.Components)
            for (var t = component.GetType(); t is not null && t != typeof(Component); t = t.BaseType)
                foreach (
                    var m in t.GetMethods(
                        BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly
                    )
                )
                    if (m.Name == message && m.GetParameters().Length <= 1)
                        return true;
        return false;
    }

    private static bool HasHangul(string text) =>
        text.Any(c => c is >= '\uAC00' and <= '\uD7A3' or >= '\u1100' and <= '\u11FF' or >= '\u3130' and <= '\u318F');

    private static string TextsUnder(Node node)
    {
        var texts = new List<Label>();
        node.GetAllInChildren(texts);
        return string.Join(" | ", texts.Select(l => l.ShownText).Where(t => t.Length > 0));
    }

    private static string VisibleText(Node node) => node.ActiveInHierarchy ? TextsUnder(node) : "";
}
