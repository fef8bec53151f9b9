/*
 * Runs the side-mode window from its opening animation to the start of a mode. OnStart loads both
 * rigs, works out the extra tickets, draws the info pane and starts the repeating lock check. A
 * banner click goes through dungeonClick, which moves the highlight and the selected number and
 * has DungeonWindow redraw the pane. goStage then branches on the selected entry: level panel,
 * boss list, or a sailing ship whose arrival leads to Arrived and Enter. While a tween runs on the
 * ship's node, both click handlers return at once.
 */
using System.Globalization;
using System.Numerics;
using Quorin.Engine;
using Quorin.Engine.Skeletons;
using Quorin.Engine.Tweens;
using Quorin.Engine.Widgets;
using Quorin.Game.Data;
using Quorin.Game.Stage;
using Quorin.Game.Ui;

namespace Quorin.Game.Screens.Social;

/// <summary>
/// The gate to the side modes: eight entries on a hanging menu, the selected one described beside it, each locked
/// until the best stage has passed its mark. Dungeons and the tower open a level panel with a sweep; the boss raid
/// opens its own list; the kraken and the arena start once the ship has sailed.
/// </summary>
public sealed partial class DungeonPopup : Component, IStageScreen
{
    public const string TemplatePath = StageScreens.Dungeon;
    public const string ObjectName = "dungeonPopup";
    public const string MenuRig = "SkeletonData/dungeon_menu_SkeletonData";
    public const string ShipRig = "SkeletonData/dungeon_ship_SkeletonData";
    public const string BossTemplate = BossPopup.TemplatePath;

    /// <summary>Tickets every mode gets each day before the achievements' extra.</summary>
    public const int dayTicket = DayTickets.Base;

    /// <summary>
    /// The same interval refreshes the ticket badges, since checkDungeonLock calls RefreshNew
    /// first.
    /// </summary>
    public const double LockCheckSeconds = 5;
    /// <summary>
    /// How long the ship plays its "move" animation after a selection; it stays where it is
    /// meanwhile.
    /// </summary>
    public const double SelectSailSeconds = 0.5;
    public const double SailOffSeconds = 1.2;

    /// <summary>When the menu's frames land in its opening animation: the first at once, the others one by one.</summary>
    const double FrameLandsAfter = 0.5;
    const double FrameStagger = 0.08;
    const double TitleFadeSeconds = 0.25;

    public GameScene gameScene { get; set; } = null!;
    public Node enterPopup = null!;
    public Node flagImage = null!;
    public SkeletonAnimator menuspine = null!;
    public SkeletonAnimator ship = null!;
    /// <summary>
    /// Entry n is at index n - 1, here and in desText and plusTickets. The strings go through
    /// gm.getString when they are shown.
    /// </summary>
    public string[] deungeonText = [.. ModeEntry.All.Select(e => e.Title)];
    public string[] desText = [.. ModeEntry.All.Select(e => e.Description)];
    public Sprite DungeonImage = null!;
    public Node New = null!;
    public Node Text = null!;
    public Node Btn = null!;
    public Label Title = null!;
    public Label Des = null!;
    public Label leftNum = null!;
    public Label reFill = null!;
    /// <summary>
    /// Counts from 1 and has to stay within 1 to ModeEntry.Count, because it indexes ModeEntry.All
    /// and the arrays above after subtracting 1.
    /// </summary>
    public int selected = 1;
    public long maxdungeon = 1;
    public long dungeon = 1;
    public int[] plusTickets = new int[ModeEntry.Count];
    /// <summary>
    /// Empty until the title data arrives, and it stays empty if the reply lacks the key.
    /// </summary>
    public Dictionary<string, EventData> EventList = [];
    public EventData? eventData;
    public float eventvalue = 1f;
    public BigInteger total_num;

    GameManager gm = null!;

    /// <summary>
    /// Relies on ModeEntry.All holding entry n at index n - 1.
    /// </summary>
    ModeEntry Selected => ModeEntry.All[selected - 1];

    /// <summary>
    /// Backend replies can arrive after the window has been destroyed, so callbacks test this
    /// before they touch the popup.
    /// </summary>
    bool Gone => IsDestroyed || Node is null || Node.IsDestroyed;

    protected override void OnCreate() => gm = GameManager.Instance;

    protected override void OnStart()
    {
        gm.Effect_sound("Sounds/popup/chain_down");
        menuspine.Load(MenuRig);
        // Subscribed before "start" is set, so its end cannot be missed. Completions under any
        // other animation name are passed over, which keeps "idle" from replaying the sound.
        menuspine.State.Complete += entry =>
        {
            if (menuspine.AnimationName != "start")
                return;
            gm.Effect_sound("Sounds/popup/popup_dungeon_select");
            menuspine.SetAnimation("idle", true);
        };
        menuspine.SetAnimation("start", false);
        // The number can serve as the frame directly here, because the layout hangs entry n on
        // bone "btn_n"; later clicks ask FrameOf.
        menuspine.Skeleton.SetAttachment(FrameSlot(selected), "btn_frame_select");
        ship.Load(ShipRig);
        ship.SetAnimation("idle", true);
        for (var n = 1; n <= ModeEntry.Count; n++)
        {
            var title = Text.Find<Label>(n.ToString(CultureInfo.InvariantCulture) + "/text")!;
            title.Text = gm.getString(deungeonText[n - 1]);
            // Each title shows once its frame has come down on its chains.
            title.Alpha = 0;
            // Entry 1 starts to fade in after 0.5 s and entry 8 after 0.5 + 0.08 * 7 = 1.06 s, so
            // the latter is fully visible at 1.31 s.
            title.FadeTo(1, TitleFadeSeconds).SetDelay(FrameLandsAfter + FrameStagger * (n - 1));
        }
        gm.Backend.GetTitleData(
            [RewardEvents.TitleKey],
            data =>
            {
                if (!Gone && data.TryGetValue(RewardEvents.TitleKey, out var json))
                    EventList = RewardEvents.Parse(json);
            }
        );
        // Has to run before DungeonWindow, whose refill line adds these extras through
        // DailyTickets.
        for (var entry = 1; entry <= ModeEntry.Count; entry++)
            plusTickets[entry - 1] = DayTickets.Extra(entry, gm.StatExcels.Values, gm.userData.charlevel);
        DungeonWindow(false);
        // Repeating lets a mode whose gate is passed while the window is open lose its lock
        // without a reopening.
        CallRepeating(nameof(checkDungeonLock), 0, LockCheckSeconds);
    }

    /// <summary>
    /// Names the slot, which keeps "default" in its name whichever of the two attachments it holds:
    /// frame 3 is slot "btn_frame_default3" even when selected.
    /// </summary>
    static string FrameSlot(int frame) => "btn_frame_default" + frame.ToString(CultureInfo.InvariantCulture);

    /// <summary>The daily top-up the info pane shows for an entry.</summary>
    public int DailyTickets(int entry) => DayTickets.Daily(entry, plusTickets[entry - 1]);

    /// <summary>
    /// Redraws the info pane from selected, which the caller must have set already. Passing true
    /// adds the short sailing animation; the first draw passes false.
    /// </summary>
    public void DungeonWindow(bool click)
    {
        if (click)
        {
            ship.SetAnimation("move", true);
            // Drops the delay of an earlier click: with clicks at 0 and 0.3 s the ship goes idle
            // at 0.8 s, not at 0.5 s. The delay belongs to the title's node rather than the
            // ship's, so ShipSailing stays false and another mode can be picked at once.
            World.Tweens.Kill(Title.Node);
            World.Tweens.Delay(Title.Node, SelectSailSeconds, () => ship.SetAnimation("idle", true));
        }
        var entry = Selected;
        Title.Text = gm.getString(deungeonText[selected - 1]);
        Des.Text = gm.getString(desText[selected - 1]);
        reFill.Text = string.Format(
            CultureInfo.InvariantCulture,
            gm.getString("매일  [92f44a]{0}[ffffff]장의 티켓이 충전됩니다."),
            DailyTickets(selected)
        );
        DungeonImage.Picture = "dungeon_banner_" + selected.ToString(CultureInfo.InvariantCulture);
        flagImage.SetActive(entry.SecondIcon is not null);
        if (entry.SecondIcon is { } second)
            flagImage.Get<Sprite>()!.Picture = second;
        leftNum.Text = TicketText(entry.Tickets(gm.userData));
        // The parent is the "tickets" group, which also holds the ticket and reward pictures.
        var beside = leftNum.Node.Parent!;
        beside.Find<Sprite>("reward/image")!.Picture = entry.RewardIcon;
        beside.Find<Sprite>("ticket")!.Picture = entry.TicketIcon;
    }

    /// <summary>
    /// The template is translated before the number goes in, so the text handed to getString is the
    /// same for every count.
    /// </summary>
    string TicketText(int tickets) =>
        string.Format(CultureInfo.InvariantCulture, gm.getString("남은 입장 횟수 :        [ffdaac] {0}회"), tickets);

    /// <summary>
    /// Looks at tickets alone; checkDungeonLock takes the badge off locked entries afterwards.
    /// </summary>
    public void RefreshNew()
    {
        foreach (var entry in ModeEntry.All)
            New.Find(Key(entry) + "/image")?.SetActive(entry.Tickets(gm.userData) > 0);
    }

    static string Key(ModeEntry entry) => entry.Number.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// The order matters: RefreshNew may switch on the badge of a locked entry, and the loop then
    /// switches it off again. Entries whose lock is already hidden are skipped, so a lock removed
    /// once does not come back here.
    /// </summary>
    public void checkDungeonLock()
    {
        RefreshNew();
        foreach (var entry in ModeEntry.All)
        {
            if (Btn.Find(Key(entry) + "/lock") is not { ActiveSelf: true } locked)
                continue;
            if (entry.Unlocked(gm.userData.maxstage))
                locked.SetActive(false);
            else
                New.Find(Key(entry) + "/image")?.SetActive(false);
        }
    }

    bool ShipSailing => World.Tweens.IsTweening(ship.Node);

    public void dungeonClick(Node button)
    {
        if (ShipSailing)
            return;
        // NumberStyles.None accepts digits alone, so "3" passes while "-3" or " 3" does not. A
        // button without a parent, or a number that ModeEntry.Find does not know, ends the click
        // silently.
        if (
            !int.TryParse(button.Parent?.Name, NumberStyles.None, CultureInfo.InvariantCulture, out var number)
            || ModeEntry.Find(number) is not { } entry
        )
            return;
        // Tests the stage itself rather than the lock picture, which can lag behind by up to one
        // check interval.
        if (!entry.Unlocked(gm.userData.maxstage))
        {
            gm.Toast(
                string.Format(
                    CultureInfo.InvariantCulture,
                    gm.getString("스테이지 {0}-{1} 클리어시 이용가능합니다."),
                    GameScene.getChapter(entry.Gate),
                    GameScene.getStage(entry.Gate)
                ),
                false
            );
            return;
        }
        gm.Effect_sound("Sounds/popup/popup_dungeon_select");
        // The old frame is reset while selected still holds the old entry, and before the new one
        // is lit. Clicking the entry that is already selected therefore leaves it highlighted.
        menuspine.Skeleton.SetAttachment(FrameSlot(FrameOf(selected)), "btn_frame_default");
        menuspine.Skeleton.SetAttachment(FrameSlot(FrameOf(number)), "btn_frame_select");
        selected = number;
        DungeonWindow(true);
    }

    /// <summary>The frame an entry hangs on: the number after "btn_" in the bone its button follows.</summary>
    int FrameOf(int entry)
    {
        var bone = Btn.Find(entry.ToString(CultureInfo.InvariantCulture))?.Get<BoneFollow>()?.bone ?? "";
        // "btn_3" gives 3; if the part after the prefix is not a number, the entry's own number is
        // used.
        return int.TryParse(bone.AsSpan("btn_".Length), CultureInfo.InvariantCulture, out var frame) ? frame : entry;
    }

    public void goStage(Node? button)
    {
        if (ShipSailing)
            return;
        World.Tweens.Kill(ship.Node);
        var entry = Selected;
        if (entry.HasLevels)
        {
            // The level panel starts from the value Best gives for this player; an entry with
            // HasLevels must therefore supply Best.
            dungeon = entry.Best!(gm.userData);
            showEnterPopUp();
            return;
        }
        if (entry.Number == ModeEntry.BossRaid)
        {
            StageScreens.Open(gameScene, BossTemplate, BossPopup.ObjectName);
            return;
        }
        gm.Effect_sound("Sounds/ship_start");
        ship.SetAnimation("move", true);
        // Moves the ship from its resting place to local x 0, slowly at first and fast at the end.
        // The entry is captured now and handed to Arrived when the move completes.
        ship.Node.MoveLocalX(0, SailOffSeconds).SetEase(Ease.InExpo).OnComplete(() => Arrived(entry));
    }

    void Arrived(ModeEntry entry)
    {
        // Tickets are counted on arrival, not at the press, so the ship sails even when there are
        // none and the alert follows.
        if (entry.Tickets(gm.userData) > 0)
            Enter(entry);
        else
            gm.AlertDialog(gm.getString("입장할 티켓이 부족합니다."), null);
    }

    /// <summary>Loads the mode's scene, then marks its guide mission.</summary>
    void Enter(ModeEntry entry)
    {
        // If the scene is not entered, the guide mission stays unmarked. Entries that come this
        // way need a Scene.
        if (!ModeScenes.Enter(gm, entry.Scene!))
            return;
        // A Mission of 0 means that no guide mission belongs to the entry.
        if (entry.Mission > 0)
            gameScene.missionPopUp?.updateMisson(entry.Mission, 1);
    }
}
