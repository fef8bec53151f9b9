/*
 * Drives the guide banner from Gm.missionList, where a missing key means open, 0 means achieved
 * and 1 or more means claimed. Layout builds the nodes and hands the component to the stage, and
 * InitMissionPopUp works out lastMission and draws the first banner. updateMisson does the drawing
 * and leaves the shown id in a hidden key label, which both tap handlers read back. A tap on an
 * open mission starts goToLink as a routine, which walks the mission's step script line by line
 * until it ends or cancelLink stops it.
 */
using System.Globalization;
using Quorin.Engine;
using Quorin.Engine.Tweens;
using Quorin.Engine.Widgets;
using Quorin.Game.Data;
using Quorin.Game.Ui;
using static Quorin.Game.Ui.Kit;

namespace Quorin.Game.Stage;

/// <summary>
/// The guide banner: the lowest guide mission not yet claimed, its text and gem reward. A tap on an open mission
/// runs its link script (open screens, point the finger); a tap on an achieved one claims the gems.
/// </summary>
public sealed class MissionPopUp : Component
{
    public GameScene gameScene = null!;
    public Node finger = null!;
    public Node newGuide = null!;
    /// <summary>
    /// Upper bound of the search in updateMisson: a mission with a higher id is not shown until
    /// this is raised.
    /// </summary>
    public int maxMissionNum = 242;
    /// <summary>
    /// Highest claimed id after InitMissionPopUp, then the id claimed last; 0 while none is
    /// claimed.
    /// </summary>
    public int lastMission;
    Routine? link;
    /// <summary>
    /// Frame of the last banner tap, for cancelLink; -1 matches no frame before the first tap.
    /// </summary>
    long linkFrame = -1;

    const double DefaultWait = 0.3;
    const double FingerDelay = 0.3;
    static readonly string[] AutoAchieved = ["196", "197", "216", "217"];

    GameManager Gm => GameManager.Instance;

    Node Banner => Node.Find("Child")!;

    public void InitMissionPopUp()
    {
        lastMission = 0;
        // Achieved but unclaimed missions do not count: {1:1, 2:1, 3:0} gives 2. Keys that are not
        // whole numbers are skipped.
        foreach (var (key, value) in Gm.missionList)
            if (value >= 1 && int.TryParse(key, NumberStyles.Integer, CultureInfo.InvariantCulture, out var id))
                lastMission = Math.Max(lastMission, id);
        // With crt1rate at its top level these missions are entered as achieved. TryAdd leaves an
        // existing entry alone, so a claimed one cannot fall back to 0 and pay out again.
        if (Gm.teamData.crt1rate >= UpgradeData.upgradeMaxLevel("crt1rate"))
            foreach (var id in AutoAchieved)
                Gm.missionList.TryAdd(id, 0);
        updateMisson(0, 0);
    }

    public int getLastMissionKey() => lastMission == maxMissionNum ? -1 : lastMission;

    /// <summary>With save ≠ 0 marks the mission achieved (a mission already stored stays as it is); then refreshes.</summary>
    public void updateMisson(int mission, int save)
    {
        if (save != 0)
        {
            var key = mission.ToString(CultureInfo.InvariantCulture);
            // Returning here keeps a claimed 1 from being overwritten with 0; the banner is not
            // redrawn, as nothing has changed.
            if (Gm.missionList.ContainsKey(key))
                return;
            Gm.missionList[key] = 0;
            Gm.saveUserDataToServer("missionList");
        }
        // Both are hidden first, so when every mission up to maxMissionNum is claimed the early
        // return below leaves no banner.
        Banner.SetActive(false);
        newGuide.SetActive(false);
        var shown = 0;
        // Ids are tried in ascending order, so a gap wins over later progress: with 1 and 3
        // claimed, mission 2 is shown.
        for (var id = 1; id <= maxMissionNum; id++)
            if (!Gm.missionList.TryGetValue(id.ToString(CultureInfo.InvariantCulture), out var value) || value == 0)
            {
                shown = id;
                break;
            }
        if (shown == 0)
            return;
        var idText = shown.ToString(CultureInfo.InvariantCulture);
        var row = Gm.Xml.missionExcel(idText);
        Banner.SetActive(true);
        Banner.Find<Label>("missionBtn/title")!.Text = "#" + idText;
        Banner.Find<Label>("missionBtn/text")!.Text = Gm.getString(row.des ?? "");
        Banner.Find<Label>("missionBtn/reward/num")!.Text = row.reward ?? "0";
        Banner.Find<Label>("missionBtn/reward/key")!.Text = idText;
        // The two buttons are enabled in opposition: an achieved mission can be claimed but not
        // followed, an open one followed but not claimed.
        var achieved = Gm.missionList.ContainsKey(idText);
        Banner.Find<VarnexBtn>("missionBtn/reward")!.setEnabled(achieved);
        Banner.Find<VarnexBtn>("missionBtn")!.setEnabled(!achieved);
        Banner.Find("missionBtn/reward")!.SetActive(true);
        newGuide.SetActive(achieved);
    }

    /// <summary>Claims an achieved mission's gems once; a mission already claimed only moves the banner on.</summary>
    public void MissionRewardClick(Node button)
    {
        var id = button.Find<Label>("key")!.Text.Trim();
        // The entry must still be 0 to pay, and it becomes 1 below before the list is saved, so a
        // second tap on the same id adds no gems.
        if (Gm.missionList.TryGetValue(id, out var value) && value == 0)
        {
            Gm.SendAnalyticsEvent("Mission_" + id, []);
            lastMission = int.Parse(id, CultureInfo.InvariantCulture);
            Gm.missionkills = Gm.dealerdraw = Gm.healerdraw = Gm.geardraw = 0;
            Gm.treasuredraw = Gm.skilldraw = Gm.petdraw = 0;
            // The amount is read back from the label updateMisson filled; text that is not a whole
            // number pays 0.
            var n = int.TryParse(
                button.Find<Label>("num")!.Text,
                NumberStyles.Integer,
                CultureInfo.InvariantCulture,
                out var gems
            )
                ? gems
                : 0;
            Gm.addRuby(n);
            if (gameScene.rubyNum.Node.Parent is { } counter && button.Find("image") is { } icon)
                gameScene.AddWealthItem(counter, icon, "dia", n);
            Gm.missionList[id] = 1;
            Gm.saveUserDataToServer("missionList");
        }
        updateMisson(0, 0);
    }

    public void MissionLinkClick(Node button)
    {
        var id = button.Find<Label>("reward/key")!.Text.Trim();
        link = StartRoutine(goToLink(id));
        // The stage drops a running link at the next touch; the tap that started it is not that touch.
        linkFrame = World.Time.FrameCount;
    }

    /// <summary>
    /// Runs the step text one line at a time, pausing after each. "click:a/b&amp;0.5" clicks a/b
    /// and waits 0.5 s, "move:a/b" scrolls to a/b and waits the default 0.3 s, and a bare "a/b"
    /// points the finger at it. Paths are looked up under the HUD. A step shorter than three
    /// characters does nothing.
    /// </summary>
    public IEnumerator<Wait> goToLink(string key)
    {
        var step = Gm.Xml.missionExcel(key).step ?? "";
        if (step.Length < 3)
            yield break;
        var hud = gameScene.HudT;
        foreach (var line in step.Split('\n'))
        {
            var wait = DefaultWait;
            if (line.Contains(':', StringComparison.Ordinal))
            {
                var pieces = line.Split(':');
                var verb = pieces[0];
                var target = pieces.Length > 1 ? pieces[1] : "";
                var parts = target.Split('&');
                var path = parts[0];
                if (parts.Length > 1)
                    wait = ParseWait(parts[1]);
                if (verb == "click")
                    Click(hud, path);
                else if (verb == "move")
                    Move(hud, path);
            }
            else
            {
                var parts = line.Split('&');
                if (parts.Length > 1)
                    wait = ParseWait(parts[1]);
                // A bare line that names no node is shown as a dialog instead, with the line's own
                // text before the & as the message.
                if (hud.Find(parts[0]) is { } target)
                    showFinger(target, (float)FingerDelay);
                else
                    Gm.AlertDialog(parts[0], null);
            }
            yield return Wait.Seconds(wait);
        }
    }

    /// <summary>
    /// Invariant culture keeps "0.5" a half on devices whose decimal sign is a comma.
    /// </summary>
    static double ParseWait(string text) =>
        double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var w) ? w : DefaultWait;

    /// <summary>
    /// Clicks the node at the path. If there is none, "/high" is cut from the path to get a list,
    /// and its last child without an active "dim" is clicked: of five children with the last two
    /// dimmed, the third. A missing list is passed over silently; a list with no such child raises
    /// a dialog.
    /// </summary>
    void Click(Node hud, string path)
    {
        if (hud.Find(path) is { } target)
        {
            target.Send("OnClick");
            return;
        }
        var list = hud.Find(path.Replace("/high", "", StringComparison.Ordinal));
        if (list is null)
            return;
        for (var i = list.Children.Count - 1; i >= 0; i--)
        {
            var child = list.Children[i];
            if (child.Find("dim") is not { ActiveSelf: true })
            {
                child.Send("OnClick");
                return;
            }
        }
        Gm.AlertDialog(Gm.getString("리스트에 해당 아이템이 없습니다."), null);
    }

    void Move(Node hud, string path)
    {
        if (hud.Find(path) is not { Parent: { } row } element)
        {
            Gm.AlertDialog(path, null);
            return;
        }
        // A vertical list scrolls the element's line into view.
        if (row.Parent?.Get<ScrollPanel>() is { Axis: ScrollAxis.Vertical } scroll && row.Get<Grid>() is { } grid)
        {
            var shown = row.Children.Where(c => c.ActiveSelf).ToList().IndexOf(element);
            scroll.ScrollTo(grid.MaxPerLine > 0 ? shown / grid.MaxPerLine * grid.CellHeight : 0);
            return;
        }
        var w = row.Get<Grid>()?.CellWidth ?? 0;
        // Here hidden siblings do count. With cells 100 wide and index 3, the panel moves to x
        // -300 and its clip offset to +300; the two must stay equal and opposite. Without a grid
        // the width is 0 and the panel returns to its start.
        var k = row.Children.ToList().IndexOf(element);
        if (row.Parent?.Get<Panel>() is { } panel)
        {
            panel.Node.LocalPosition = panel.Node.LocalPosition.WithX(-(w * k));
            panel.ClipOffset = (w * k, 0);
        }
    }

    /// <summary>
    /// Killing the tweens drops a finger still waiting for an earlier target. The position is read
    /// when the delay ends, so a target that moved meanwhile is still hit.
    /// </summary>
    public void showFinger(Node target, float delay)
    {
        finger.KillTweens();
        finger.Delay(
            delay,
            () =>
            {
                finger.Position = target.Position;
                finger.SetActive(true);
            }
        );
    }

    public void cancelLink()
    {
        // Without this check the tap that started the link would also cancel it within the same
        // frame.
        if (World.Time.FrameCount == linkFrame)
            return;
        if (link is not null)
            StopRoutine(link);
        link = null;
        finger.KillTweens();
        finger.SetActive(false);
    }

    /// <summary>
    /// The node names here are the paths that Banner and updateMisson look up, so rename them
    /// together. The nodes are added before the component, because its fields are found among them.
    /// </summary>
    public static Node Layout(GameScene stage)
    {
        var reward = Picture("reward", "ui.button_green", 84, 46, sliced: true)
            .Sends(nameof(MissionRewardClick))
            .Add(
                Picture("image", "wealth_icon_dia", 26, 24).At(-22, 0),
                Plain("num", "", Theme.SmallText, Ink.OverPicture).At(14, 0),
                Plain("key", "", Theme.MinTextSize, Ink.OverPicture).Hidden()
            );
        var banner = Picture("missionBtn", Theme.ParchmentPicture, 290, 70, sliced: true)
            .Sends(nameof(MissionLinkClick))
            .Add(
                Picture("scroll", "menu_quest", 40, 40).At(-120, 0),
                Plain("title", "", Theme.MinTextSize, Ink.ParchmentSoft, align: TextAlign.Left).At(-96, 20),
                Plain("text", "", Theme.SmallText, Ink.Parchment, 150, 40, TextAlign.Left).At(-96, -8),
                reward.At(96, 0)
            );
        var node = new Node("missionPopUp").Add(
            Group("Child", banner),
            Picture("new", "ui.badge", 20, 20).At(136, 28).Hidden(),
            Picture("finger", "ui.finger", 40, 52).With<Panel>(p => p.Depth = 70).Hidden()
        );
        var popup = node.Add(
            new MissionPopUp
            {
                gameScene = stage,
                finger = node.Find("finger")!,
                newGuide = node.Find("new")!,
            }
        );
        stage.missionPopUp = popup;
        return node;
    }
}
