/*
 * Shows what the player earns and offers better equipment. Loot notices go from AddStack, which
 * spaces them out, to ShowStack, which fills a pooled line and records the loot with the wave
 * manager; stackCount ties AddStack to StackDone, which has to be called to bring the count down
 * again. AddWealthItem flies icons to a counter and refreshes it on landing. RecommendItemPopUp
 * collects eight keys, shows them in a dialog after a delay, and applies them to the team if the
 * player accepts.
 */
using System.Globalization;
using System.Numerics;
using Quorin.Engine;
using Quorin.Engine.Tweens;
using Quorin.Engine.Widgets;
using Quorin.Game.Combat;
using Quorin.Game.Core;
using Quorin.Game.Screens.Crew;
using Quorin.Game.Ui;

namespace Quorin.Game.Stage;

public sealed partial class GameScene
{
    public const string InstallDialogPath = "Prefabs/InstallDialog";
    /// <summary>
    /// A stored 0 turns the gear offer off; a missing value counts as 1, so the offer is on by
    /// default.
    /// </summary>
    public const string GearPreference = "gear";
    const int MaxListed = 6;
    const int MaxFlying = 10;
    const double RecommendSeconds = 6.3;

    /// <summary>The guide mission whose claim turns the gear offer on.</summary>
    public const string RecommendMission = "20";

    /// <summary>One loot notice: shown in turn after those still pending, and recorded for the stage result.</summary>
    public void AddStack(string item, BigInteger num, string? key)
    {
        if (num.IsZero)
            return;
        // With n notices pending the delay comes to 0.2 + 0.1 * n seconds: none for the first,
        // then 0.3, 0.4, 0.5. The count goes up here even when the line appears later, so notices
        // added in the same moment still get different delays.
        var n = stackCount;
        stackCount = n + 1;
        var delay = n == 0 ? 0 : (n - 1) * -0.2 + n * 0.3;
        // The waiting notices hang on the grid's parent because ShowStack kills the tweens on the
        // grid itself; held there, they would be lost as soon as another line appeared.
        var holder = stackgrid.Node.Parent ?? stackgrid.Node;
        if (delay <= 0)
            ShowStack(item, num, key);
        else
            World.Tweens.Delay(holder, delay, () => ShowStack(item, num, key));
    }

    void ShowStack(string item, BigInteger num, string? key)
    {
        var grid = stackgrid.Node;
        // The oldest go before the new line comes, so the column never lists more than six.
        var listed = Listed();
        // With six lines listed this hides the first one, leaving five plus the new one; with five
        // or fewer it hides none. Hiding comes before the fetch below, so a freed line can be used
        // again at once.
        for (var i = 0; i <= listed.Count - MaxListed; i++)
            listed[i].SetActive(false);
        var line = VarnexUtils.getInActiveGameObject(grid).Get<StackItem>()!;
        line.ShowItem(Node, item, num, key, includenum: true);
        stackgrid.Reposition();
        // Drops a dimming pass still waiting from the previous line, so a quick run of notices is
        // dimmed once, after the last.
        grid.KillTweens();
        grid.Delay(0.01, DimOlder);
        waveManager.AddRoots(line.itemKind, num);
    }

    /// <summary>
    /// A copy in child order, so callers can hide lines while they walk through it.
    /// </summary>
    List<Node> Listed() => [.. stackgrid.Node.Children.Where(c => c.ActiveSelf)];

    void DimOlder()
    {
        var listed = Listed();
        var c = listed.Count;
        if (c < 3)
            return;
        // The last two lines are left alone. Three lines give the first 0.9; six give 0.3, 0.6,
        // 0.9 and, capped, 1 to the first four.
        for (var i = 0; i < c - 2; i++)
            if (listed[i].Get<StackItem>() is { } line)
                line.panel.Alpha = c == 3 ? 0.9f : Math.Min(1, (i + 1) * 0.3f);
    }

    /// <summary>
    /// Gives back one place in the queue, which shortens the delay of later notices. The count
    /// stops at zero, so an extra call does no harm to the delays.
    /// </summary>
    public void StackDone()
    {
        if (stackCount > 0)
            stackCount -= 1;
    }

    /// <summary>Gems or rum fly from a reward button to their counter, which counts up when the first lands.</summary>
    public void AddWealthItem(Node end, Node start, string item, int count)
    {
        if (count < 1)
            return;
        // The number of icons is for show and stops at ten: a reward of 25 sends ten. The amount
        // itself is not changed here.
        var k = Math.Min(count, MaxFlying);
        for (var i = 0; i < k; i++)
        {
            var icon = VarnexUtils.getInActiveGameObject(wealthitemT);
            // A pooled icon comes back from its last flight shrunk to 0.9 and placed at the
            // counter, so scale and position are reset.
            icon.LocalScale = Vec3.One;
            icon.LocalPosition = Vec3.Zero;
            icon.Get<Sprite>()!.Picture = "wealth_icon_" + item;
            icon.Position = start.Position;
            var p0 = icon.Position;
            var o = Arrow.GetCirclePosition(p0, end.Position, 180, World.Random);
            var bend = p0 + o * 0.16;
            var d = World.Random.Range(0.8f, 1.0f);
            // The shrinking starts after 0.5 s and lasts d - 0.51, so it ends 0.01 s before the
            // flight does. This needs d to stay above 0.51; the range of 0.8 to 1.0 gives 0.29 to
            // 0.49 s.
            icon.ScaleTo(Vec3.One * 0.9, d - 0.51).SetDelay(0.5);
            var path = new[] { p0, bend, end.Position };
            icon.PathTo(path, d).SetEase(Ease.InCubic).OnComplete(() => WealthArrived(icon, end, item));
        }
    }

    void WealthArrived(Node icon, Node end, string item)
    {
        icon.SetActive(false);
        // While the counter still pulses from an earlier landing, an icon just disappears, so
        // sound, refresh and pulse are not repeated for icons that land close together.
        if (end.IsTweening())
            return;
        Gm.Effect_sound("Sounds/itemget");
        switch (item)
        {
            case "dia":
                UpdateRuby();
                break;
            case "gold":
                UpdateGold();
                break;
            case "mana":
                UpdateMana();
                break;
        }
        end.ScaleTo(Vec3.One * 1.14, 0.1)
            .SetEase(Ease.OutCubic)
            .OnComplete(() => end.ScaleTo(Vec3.One, 0.1).SetEase(Ease.InCubic));
    }

    /// <summary>Offers the best owned navigator, boatswain and gear of each type when they beat what is deployed.</summary>
    public void RecommendItemPopUp(float delay)
    {
        if (Gm.Preferences.GetInt(GearPreference, 1) == 0)
            return;
        if (!Gm.missionList.TryGetValue(RecommendMission, out var claimed) || claimed == 0)
            return;
        var keys = Recommendation();
        if (keys.All(k => k == ""))
            return;
        var dialog = Prefabs.Instantiate(InstallDialogPath, HudT, "InstallDialog");
        dialog.LocalScale = Vec3.One;
        dialog.SetActive(false);
        dialog.Delay(delay, () => ShowRecommendation(dialog, keys));
    }

    /// <summary>The eight proposals: navigator, boatswain, then a gear key per type; "" where nothing is better.</summary>
    public string[] Recommendation()
    {
        // Index 0 is the navigator, 1 the boatswain, and 2 + t the gear type t in the order of
        // CharacterPopup.weapon. ShowRecommendation, GearOf and ApplyRecommendation rely on the
        // same order. Among gear of equal rank the first in the inventory wins, because the sort
        // is stable.
        var keys = new string[8];
        Array.Fill(keys, "");
        var team = Gm.teamData;
        keys[0] = Best(Gm.healerlist, team.chars[1]);
        keys[1] = Best(Gm.dealerlist, team.chars[2]);
        var types = CharacterPopup.weapon;
        for (var t = 0; t < types.Length; t++)
        {
            var best = Gm
                .invenList.Keys.Where(k => k.Contains(types[t], StringComparison.Ordinal))
                .OrderByDescending(CharacterPopup.getRank)
                .FirstOrDefault();
            if (best is not null && best != GearOf(t))
                keys[2 + t] = best;
        }
        return keys;
    }

    /// <summary>
    /// Takes the highest numeric id as the best. It also rewrites the given list in ascending
    /// order, which callers see afterwards; the sorted copy must be complete before Clear. Ids 3,
    /// 12 and 7 become 3, 7, 12 and the result is "12", or "" if that one is already deployed or
    /// the list is empty.
    /// </summary>
    static string Best(OrderedDictionary<string, Data.CharData> members, string deployed)
    {
        var sorted = members.OrderBy(p => Id(p.Key)).ToList();
        members.Clear();
        foreach (var (k, v) in sorted)
            members[k] = v;
        return sorted.Count > 0 && sorted[^1].Key != deployed ? sorted[^1].Key : "";
    }

    /// <summary>
    /// A key that is not a number, or is too large for a long, counts as 0 and sorts before the
    /// positive ids.
    /// </summary>
    static long Id(string key) =>
        long.TryParse(key, NumberStyles.Integer, CultureInfo.InvariantCulture, out var id) ? id : 0;

    string GearOf(int type)
    {
        var t = Gm.teamData;
        return type switch
        {
            0 => t.wkey,
            1 => t.lkey,
            2 => t.rkey,
            3 => t.akey,
            4 => t.hwkey,
            _ => t.dwkey,
        };
    }

    void ShowRecommendation(Node dialog, string[] keys)
    {
        Gm.Effect_sound("Sounds/popup/popup_team");
        dialog.SetActive(true);
        var grid = dialog.Find("Child/list/grid")!;
        for (var i = 0; i < keys.Length; i++)
        {
            if (keys[i] == "")
                continue;
            var row = VarnexUtils.getInActiveGameObject(grid);
            // Crew members use their id as the grade, gear its rank. The name and colour index is
            // clamped to the table, and the background changes every three grades: 1 to 3 give
            // class_bg1, 4 to 6 class_bg2.
            var grade = i < 2 ? (int)Id(keys[i]) : CharacterPopup.getRank(keys[i]);
            row.Get<Sprite>()!.Picture = i switch
            {
                0 => "icon_healer_" + keys[i],
                1 => "icon_dealer_" + keys[i],
                _ => "icon_" + keys[i],
            };
            var index = Math.Clamp(grade - 1, 0, CharacterPopup.Class_String.Length - 1);
            var rank = row.Find<Label>("rank")!;
            rank.Text = CharacterPopup.Class_String[index];
            rank.Color = CharacterPopup.Class_Color[index];
            row.Find<Sprite>("bg")!.Picture = "class_bg" + ((grade - 1) / 3 + 1).ToString(CultureInfo.InvariantCulture);
        }
        grid.Get<Grid>()?.Reposition();
        dialog.Get<UIPopup>()!.OnYesCallback = _ => ApplyRecommendation(keys);
        var shown = grid.Children.Count(c => c.ActiveSelf);
        // Moves the row left by half the distance between its first and last cell, which centres
        // it: three cells shift by one cell width, a single one stays put.
        grid.LocalPosition = grid.LocalPosition.WithX(-(shown - 1) * StageDialogs.CellWidth / 2);
        if (dialog.Find<Sprite>("Child/Bg") is { } bg)
            bg.Width = Math.Max(StageDialogs.CellWidth * shown + 20, 440);
        // An unanswered offer folds up and is destroyed 6.3 s after it appears; the time starts
        // here and not when the dialog was created.
        dialog.Delay(RecommendSeconds, () => dialog.ScaleTo(new Vec3(1, 0, 1), 0.1).OnComplete(() => dialog.Destroy()));
    }

    public void ApplyRecommendation(string[] keys)
    {
        // The notice measures the rise from the power before the change, also when it is made only now.
        var notice = PowerNotice();
        if (notice is not null)
            notice.oldPower = Gm.CrewPower();
        var t = Gm.teamData;
        if (keys[0] != "")
            t.chars[1] = keys[0];
        if (keys[1] != "")
            t.chars[2] = keys[1];
        // An empty key means no proposal, so the gear already worn stays.
        string Pick(int i, string current) => keys[i] != "" ? keys[i] : current;
        t.wkey = Pick(2, t.wkey);
        t.lkey = Pick(3, t.lkey);
        t.rkey = Pick(4, t.rkey);
        t.akey = Pick(5, t.akey);
        t.hwkey = Pick(6, t.hwkey);
        t.dwkey = Pick(7, t.dwkey);
        if (keys[0] != "" || keys[1] != "")
            Gm.updatecharlist();
        // The new team is saved first, then the characters are refreshed, and the power notice
        // comes last so that it compares oldPower with the changed crew.
        Gm.saveUserDataToServer("teamData");
        reFreshChars();
        notice?.RefreshPowerPopUp(0);
    }

    /// <summary>
    /// Reuses the notice already on the HUD, so repeated changes do not pile up several. The result
    /// is null if the node has no PowerPopup, and the caller then applies the change without a
    /// notice.
    /// </summary>
    PowerPopup? PowerNotice()
    {
        var notice = HudT.Find("powerPopup") ?? Prefabs.Instantiate(PowerPopup.TemplatePath, HudT, "powerPopup");
        powerPopup = notice.Get<PowerPopup>();
        return powerPopup;
    }
}
