using System.Globalization;
using Quorin.Engine;
using Quorin.Engine.Tweens;
using Quorin.Engine.Widgets;
using Quorin.Game.Core;
using Quorin.Game.Data;
using Quorin.Game.Ui;

namespace Quorin.Game.Screens.Crew;

/// <summary>
/// The seven option rows of the captain, accessory and upgrade panels, one per class letter: a line's name and value
/// with its grade badge and lock mark, or a closed slot that names the class at which it opens.
/// </summary>
public static class OptionRows
{
    public const string ClosedSlotFormat = "{0}등급 잠금 해제";
    const double ScrollResetDelay = 0.01;

    /// <summary>Builds the rows on the first call: the grid's one pattern row becomes rows "1" to "7".</summary>
    public static void Build(Grid grid, GameManager gm)
    {
        if (grid.Node.Children.Count > 1)
            return;
        for (var i = 0; i < CharacterPopup.Grade_String.Length; i++)
        {
            var row = VarnexUtils.getInActiveGameObject(grid.Node);
            row.Name = (i + 1).ToString(CultureInfo.InvariantCulture);
            if (row.Find<Label>("lock") is { } lockLabel)
                lockLabel.Text = string.Format(
                    CultureInfo.InvariantCulture,
                    gm.getString(ClosedSlotFormat),
                    CharacterPopup.Grade_String[i]
                );
        }
    }

    /// <summary>Fills the rows from a copy of the lines; a grade-g item has (g − 1) / 3 + 1 open slots.</summary>
    public static void Fill(Grid grid, GameManager gm, IReadOnlyList<AbilityData>? lines, int grade)
    {
        var copy = lines?.ToList() ?? [];
        var open = (grade - 1) / 3;
        var k = 0;
        foreach (var row in grid.Node.Children)
        {
            if (!row.ActiveSelf)
                continue;
            if (k < copy.Count)
                ShowLine(row, gm, copy[k]);
            else
                ShowEmpty(row, open >= k);
            k++;
        }
        grid.Reposition();
    }

    public static void ShowLine(Node row, GameManager gm, AbilityData line)
    {
        row.Find("lock")?.SetActive(false);
        SetAlpha(row, "changeLockIcon", line.l >= 1 ? 1 : 0);
        if (row.Find<Label>("title") is { } title)
            title.Text = LineText(gm, line);
        SetAlpha(row, "icon", 1);
        row.Find<ToggleBtn>("icon")?.setChecked(Math.Clamp(line.r - 1, 0, 5));
    }

    public static string LineText(GameManager gm, AbilityData line)
    {
        var name = line.i is { } id && gm.AbilityExcels.TryGetValue(id, out var row) ? gm.getString(row.title) : "";
        float percent = line.v * 100;
        return string.Format(CultureInfo.InvariantCulture, "{0} {1:f2}%", name, percent);
    }

    public static void ShowEmpty(Node row, bool open)
    {
        row.Find("lock")?.SetActive(!open);
        SetAlpha(row, "icon", 0);
        SetAlpha(row, "changeLockIcon", 0);
        if (row.Find<Label>("title") is { } title)
            title.Text = "";
    }

    static void SetAlpha(Node row, string path, float alpha)
    {
        if (row.Find<Widget>(path) is { } w)
            w.Alpha = alpha;
    }

    /// <summary>0.01 s after a refresh the option list shows its first rows again.</summary>
    public static void ResetScrollLater(Grid grid)
    {
        var scroll = grid.Node.Parent!;
        grid.Node.MoveLocalZ(0, ScrollResetDelay).OnComplete(() => CharacterPopup.ScrollList(scroll, 0, 1, 0));
    }
}
