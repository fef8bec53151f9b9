using System.Globalization;
using Quorin.Engine;
using Quorin.Game;
using Quorin.Game.Scenes;
using Quorin.Game.Screens.Social;
using Quorin.Game.Stage;
using Quorin.Game.Ui;
using Quorin.Harness;

namespace Quorin.Dev.Pace;

/// <summary>
/// A player who buys nothing: the crew fights by itself while the player, every little while, claims the guide's
/// gems, does what the guide banner asks when it can, and spends gold on the team upgrades and gems on summons, then
/// merges and equips the best of what was drawn. Every act is a click through the real hit test.
/// </summary>
public sealed partial class PacePlayer(GameHarness game, Action<string> say)
{
    const string Root = "UI Root";
    const string Banner = Root + "/missionPopUp/Child/missionBtn";
    const string TeamUp = Root + "/teamUpPopup";
    const string Upgrades = TeamUp + "/Child/upgrades/list/grid";
    const string Shop = Root + "/shopPopup";
    const string Summon = Shop + "/Child/itemDrawPopup";
    const string Crew = Root + "/characterPopup";
    const string CrewRight = Crew + "/Child/RightWindowT/right";

    /// <summary>The upgrades a player raises, the crew's life first, as their buttons are named.</summary>
    static readonly string[] UpgradeKeys =
    [
        "atk",
        "hp",
        "recover",
        "crt1pwr",
        "crt1rate",
        "hp1rate",
        "recover1rate",
        "crt2pwr",
        "crt2rate",
        "hp2rate",
        "recover2rate",
    ];

    /// <summary>Summon kinds by shop card: gear, navigator, boatswain, skill, pet, relic.</summary>
    static readonly int[] DrawOrder = [0, 1, 2, 3, 4, 5];

    public PaceLog Log { get; } = new();

    public long Clicks { get; private set; }

    public List<string> Troubles { get; } = [];

    string? lastClick;

    ModeHands? hands;

    ModeHands Hands => hands ??= new ModeHands(game);

    GameManager Gm => game.Manager;

    GameScene? Stage => game.Scene == SceneNames.Game ? UiRoot.Of(game.World)?.Get<GameScene>() : null;

    /// <summary>Seconds of play since the crew first stood on the stage.</summary>
    public double PlayTime { get; private set; }

    /// <summary>Title, consent, a name and the story, as a new player goes through them.</summary>
    public void Start()
    {
        game.Frames(30);
        game.Click(Root + "/LogIn/guest");
        game.Until(() => game.Host.Manager is { lobbyReady: true } && game.Client.Pending == 0, 60, "the login");
        game.Frames(30);
        game.Click(Root + "/touchArea");
        game.Click(Root + "/privacyPopUp/Child/agree");
        game.Click(Root + "/InputDialog/Child/input");
        game.Type("pace");
        game.Click(Root + "/InputDialog/Child/ok");
        game.Until(() => Stage is not null, 180, "the stage after the story");
        Run(1);
    }

    /// <summary>Plays until <paramref name="seconds"/> of play have passed or the stage reached <paramref name="last"/>.</summary>
    public void Play(double seconds, int last, double spendEvery = 20)
    {
        var nextSpend = PlayTime;
        while (PlayTime < seconds && Gm.userData.maxstage < last)
        {
            Run(1);
            if (PlayTime >= nextSpend && Stage is not null)
            {
                nextSpend = PlayTime + spendEvery;
                Spend();
            }
        }
    }

    /// <summary>Frames for so many seconds, watching the stage.</summary>
    void Run(double seconds)
    {
        var frames = (int)Math.Ceiling(seconds / Engine.Headless.Runner.FrameTime - 1e-9);
        for (var i = 0; i < frames; i++)
        {
            if (game.Scene != SceneNames.Game)
                Hands.Step(Engine.Headless.Runner.FrameTime);
            game.Frame();
            PlayTime += Engine.Headless.Runner.FrameTime;
            Watch();
        }
    }

    void Watch()
    {
        if (Stage is not { } stage)
            return;
        var captain = stage.mainPlayer;
        var health = captain.MaxHealth > 0 ? (double)captain.curHealth / (double)captain.MaxHealth : 1;
        Log.Saw(PlayTime, Gm.userData.maxstage, stage.Game_Over.ActiveSelf, health);
        if (stage.waveManager.isBoss && stage.waveManager.TimerHPBar is { Node.ActiveSelf: true })
        {
            Log.BossTimeLeft = Math.Min(Log.BossTimeLeft, stage.waveManager.tcount);
            var record = Log.Fought(Gm.userData.maxstage);
            record.BossLeft = Math.Min(record.BossLeft, stage.waveManager.tcount);
        }
    }

    /// <summary>One round of the player's chores on the main stage.</summary>
    void Spend()
    {
        // A slot just opened or a better skill came: the bar is filled before anything else, a side mode included.
        if (SkillsToPlace())
            GrowSkills();
        if (game.IsShown(Root + "/side/post/new"))
        {
            if (Click(Root + "/side/post"))
            {
                Run(0.5);
                Click(Root + "/postPopup/Child/all");
                Run(0.5);
                Close(Root + "/postPopup");
            }
        }
        ClaimGuide();
        if (Walk)
            WalkGuide();
        else
            FollowGuide();
        ClaimGuide();
        Upgrade();
        if (PlayTime >= nextRound)
        {
            nextRound = PlayTime + 300;
            Grow();
            Equip();
            SpendTickets();
        }
        ClaimGuide();
    }

    double nextRound = 300;

    int BannerMission =>
        game.IsShown(Banner)
        && int.TryParse(
            game.TextAt(Banner + "/title").TrimStart('#'),
            NumberStyles.Integer,
            CultureInfo.InvariantCulture,
            out var id
        )
            ? id
            : 0;

    void ClaimGuide()
    {
        for (var guard = 0; guard < 20; guard++)
        {
            var id = BannerMission;
            if (id == 0 || !Gm.missionList.TryGetValue(Key(id), out var v) || v != 0)
                return;
            if (!Click(Banner + "/reward"))
                return;
            Log.Claimed(PlayTime, id);
            Run(0.4);
        }
    }

    static string Key(int id) => id.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Does what the banner asks: a tap on the banner runs its link, which opens the screens and rests the finger on
    /// a button; the player taps there, then finishes what that button began (a summon, upgrades, a side mode).
    /// </summary>
    void FollowGuide()
    {
        var id = BannerMission;
        if (id == 0 || Gm.missionList.ContainsKey(Key(id)))
            return;
        var step = Gm.Xml.missionExcel(Key(id)).step ?? "";
        // The stage and kill missions have no link: the crew fights on by itself.
        if (step.Length < 3 || (Skipped.TryGetValue(id, out var until) && PlayTime < until))
            return;
        if (LinkTrouble(id, step) is { } trouble)
        {
            Note(trouble);
            // A banner behind a passing notice or interlude is tapped next round; a link that went wrong, later.
            if (!trouble.StartsWith(BannerTrouble(id), StringComparison.Ordinal))
                Skipped[id] = PlayTime + 600;
            CloseWindows();
            return;
        }
        Click(Root + "/" + LastButton(step));
        Log.Follow(id);
        Finish(id, step);
        CloseWindows();
    }

    static string LastButton(string step) => step.Split('\n')[^1].Split('&')[0];

    /// <summary>
    /// Taps the banner and lets its link run: null when the finger then rests on the script's last button, else
    /// what went wrong.
    /// </summary>
    string? LinkTrouble(int id, string step)
    {
        WaitShown(Banner, 5);
        if (!Click(Banner))
            return BannerTrouble(id) + (game.IsShown(Banner) ? "" : $" (not shown; {game.Scene}, {State()})");
        Run(LinkSeconds(step) + 1);
        var finger = Root + "/missionPopUp/finger";
        var last = Root + "/" + LastButton(step);
        if (!game.IsShown(finger))
            return $"guide #{id}: no finger after its link";
        var (x, y) = game.Runner.PointOf(finger);
        var target = game.Runner.TryFind(last);
        var at = target is { ActiveInHierarchy: true } ? game.World.Input.ScreenPointOf(target) : null;
        if (at is not { } p || Math.Abs(p.X - x) > 1 || Math.Abs(p.Y - y) > 1)
            return $"guide #{id}: the finger rests on {game.World.Input.HitTest(x, y)?.Path ?? "nothing"}, not {last}";
        return null;
    }

    /// <summary>
    /// Every mission's link on this save, one by one: the banner is set to the mission, as if every one before it
    /// were claimed, and its link run. Returns the troubles and how many links were run.
    /// </summary>
    public (List<string> Troubles, int Links) CheckLinks(int count)
    {
        var troubles = new List<string>();
        var links = 0;
        for (var id = 1; id <= count; id++)
        {
            var step = Gm.Xml.missionExcel(Key(id)).step ?? "";
            if (step.Length < 3)
                continue;
            if (MetOnSave(id))
            {
                MetLinks.Add(id);
                continue;
            }
            Gm.missionList.Clear();
            for (var before = 1; before < id; before++)
                Gm.missionList[Key(before)] = 1;
            Stage?.missionPopUp?.updateMisson(0, 0);
            Run(0.5);
            links++;
            if (LinkTrouble(id, step) is { } trouble)
                troubles.Add(trouble);
            CloseWindows();
            WaitFor(() => Stage is not null, 10);
        }
        return (troubles, links);
    }

    /// <summary>Missions <see cref="CheckLinks"/> left out because the save met them long before.</summary>
    public List<int> MetLinks { get; } = [];

    /// <summary>
    /// A star mission is marked by the very star-up that passes its count, so on a save whose captains already hold
    /// that many stars, or have moved on to the next captain, it was met long ago: in play its link never runs there,
    /// and the star-up button it points at has given way to the next captain's.
    /// </summary>
    bool MetOnSave(int id)
    {
        int[] stars =
        [
            Quorin.Game.Screens.Crew.CharacterPopup.FirstStarMission,
            Quorin.Game.Screens.Crew.CharacterPopup.SecondStarMission,
            Quorin.Game.Screens.Crew.CharacterPopup.ThirdStarMission,
        ];
        var count = Array.IndexOf(stars, id) + 1;
        return count > 0 && (Gm.tankerlist.Count > 1 || Gm.tankerlist.Values.Any(c => c.l >= count));
    }

    static string BannerTrouble(int id) => $"guide #{id}: the banner cannot be tapped";

    /// <summary>Missions whose link went wrong, with the play time until which the player leaves them be.</summary>
    Dictionary<int, double> Skipped { get; } = [];

    static double LinkSeconds(string step) =>
        step.Split('\n')
            .Sum(line =>
                line.Split('&') is [_, var w]
                && double.TryParse(w, NumberStyles.Float, CultureInfo.InvariantCulture, out var s)
                    ? s
                    : 0.3
            );

    /// <summary>What a guided tap leaves to do.</summary>
    void Finish(int id, string step)
    {
        Run(0.6);
        // The mode menu's ship sails off before a mode without levels starts.
        if (step.Contains("dungeonPopup/Child/info/go", StringComparison.Ordinal))
            WaitFor(() => game.Scene != SceneNames.Game || RaidList() is not null, DungeonPopup.SailOffSeconds + 1);
        if (game.IsShown(Summon + "/Child/Btns"))
            DrawHere(MissionOpen);
        else if (game.IsShown(Upgrades))
        {
            for (var k = 2; k >= 0; k--)
            {
                Click($"{TeamUp}/Child/steps/{k}");
                Run(0.2);
                BuyUpgrades();
            }
        }
        else if (game.IsShown(Root + "/SkillPopup/Child/SelectList"))
            PickSkill();
        else if (RaidList() is not null)
            PlayRaid();
        else if (game.IsShown(Root + "/chatPopup/Child/send/input"))
        {
            Click(Root + "/chatPopup/Child/send/input");
            game.Type("ahoy");
            Click(Root + "/chatPopup/Child/send/sendBtn");
        }
        else if (game.Scene != SceneNames.Game)
            PlayMode();
        _ = id;
        _ = step;
    }

    /// <summary>A side mode runs by itself; its result counts down back to the stage (or into the next ticket).</summary>
    void PlayMode()
    {
        var entered = PlayTime;
        Log.Entered(game.Scene);
        for (var t = 0; t < 900 && game.Scene != SceneNames.Game; t++)
        {
            Run(1);
            CloseAlerts();
            CastSkills();
            // Each run's end, once: a ticket left runs the next level straight away.
            if (Hands.Run() is { IsOver: true } run && !ended.Contains(run))
            {
                ended.Add(run);
                Log.Ran(game.Scene, run.success, Gm.userData.maxstage);
            }
        }
        var scene = Log.LastEntered;
        Log.Away(PlayTime - entered);
        if (game.Scene != SceneNames.Game)
            Note($"a side mode ({game.Scene}) held the player {Minutes(PlayTime - entered)}");
        else
            say($"  ({Minutes(entered)}) {scene} for {Minutes(PlayTime - entered)}");
        WaitFor(() => Stage is not null, 10);
    }

    /// <summary>The boss raid's list of levels when it is open.</summary>
    Node? RaidList() =>
        game.Runner.TryFind(Root + "/bossPopup/Child/list/scroll/grid") is { ActiveInHierarchy: true } grid
            ? grid
            : null;

    /// <summary>Fights the best open level of the boss raid's list, as long as a ticket is left.</summary>
    void PlayRaid()
    {
        Run(0.6);
        if (RaidList() is not { } grid || Gm.userData.bossTicket < 1)
            return;
        var level = Math.Max(1, Gm.userData.maxboss).ToString(CultureInfo.InvariantCulture);
        if (grid.Find(level + "/enter") is not { } enter)
        {
            Note($"the boss raid's list has no level {level}");
            return;
        }
        if (ClickVisible(enter.Path, grid.Parent!.Path))
        {
            WaitFor(() => game.Scene != SceneNames.Game, 10);
            if (game.Scene != SceneNames.Game)
                PlayMode();
            Log.Raid(
                int.Parse(level, CultureInfo.InvariantCulture),
                Gm.userData.maxboss > long.Parse(level, CultureInfo.InvariantCulture)
            );
        }
    }

    readonly HashSet<Quorin.Game.Modes.RunFrame.RunScene> ended = [];

    /// <summary>Spends the dungeons' tickets: each open dungeon with a ticket left is entered once.</summary>
    void SpendTickets()
    {
        // A slot that opened since the last look (the trial opens with the third) is filled before the trial.
        if (SkillsToPlace())
            GrowSkills();
        foreach (var entry in ModeEntry.All)
        {
            if (!entry.IsDungeon || !entry.Unlocked(Gm.userData.maxstage) || entry.Tickets(Gm.userData) < 1)
                continue;
            if (!Click(Root + "/menu/battle"))
                return;
            Run(0.8);
            var number = entry.Number.ToString(CultureInfo.InvariantCulture);
            if (
                Click($"{Root}/dungeonPopup/Child/menu/Btn/{number}/btn")
                && Click(Root + "/dungeonPopup/Child/info/go")
                && WaitShown(Root + "/dungeonPopup/Child/enterPopup/Child/enter", 2)
                && Click(Root + "/dungeonPopup/Child/enterPopup/Child/enter")
            )
            {
                WaitFor(() => game.Scene != SceneNames.Game, 10);
                if (game.Scene != SceneNames.Game)
                {
                    PlayMode();
                    continue;
                }
            }
            CloseWindows();
        }
        var raid = ModeEntry.Find(ModeEntry.BossRaid);
        if (
            raid is not null
            && raid.Unlocked(Gm.userData.maxstage)
            && Gm.userData.bossTicket > 0
            && Click(Root + "/menu/battle")
        )
        {
            Run(0.8);
            if (
                Click($"{Root}/dungeonPopup/Child/menu/Btn/{ModeEntry.BossRaid}/btn")
                && Click(Root + "/dungeonPopup/Child/info/go")
            )
                PlayRaid();
            CloseWindows();
        }
    }

    bool WaitShown(string path, double seconds)
    {
        WaitFor(() => game.IsShown(path), seconds);
        return game.IsShown(path);
    }

    /// <summary>Merges and raises skills and relics with what they cost, and fills the skill bar.</summary>
    void Grow()
    {
        GrowSkills();
        if (Gm.userData.maxstage > 25 && Click(Root + "/left/treasure"))
        {
            Run(0.8);
            Click(Root + "/TreasurePopup/Child/totalUpgrade");
            Run(0.3);
            CloseWindows();
        }
    }

    /// <summary>Closes every window in front of the stage by its close button, front first.</summary>
    void CloseWindows()
    {
        for (var guard = 0; guard < 12; guard++)
        {
            CloseAlerts();
            // A window's close button sits on it or, in a window of two halves, deeper in.
            var close = game
                .World.Scenes.Active.Find(Root)
                ?.GetAllInChildren(new List<UIPopup>())
                .Where(p => p.Node.ActiveInHierarchy)
                .Select(p => CloseOf(p.Node.Path))
                .LastOrDefault(c => c is not null);
            if (close is null)
                return;
            if (!Click(close))
                return;
            Run(0.4);
        }
    }

    void OpenAndClose(string button, string window)
    {
        if (Click(button))
            Close(window);
    }

    /// <summary>Buys the cheapest open upgrade the gold pays for, again and again, and claims full milestone bars.</summary>
    void Upgrade()
    {
        if (!Click(Root + "/menu/teamup"))
            return;
        Run(0.3);
        for (var step = 2; step >= 0; step--)
        {
            Click($"{TeamUp}/Child/steps/{step}");
            Run(0.2);
            BuyUpgrades();
        }
        Close(TeamUp);
    }

    void BuyUpgrades()
    {
        // While the guide asks for a critical upgrade, the gold goes to that one: those cost far more than the crew's
        // life and attack, which the cheapest-first rule raises anyway, so a player saves up for what the guide wants.
        var guided =
            GuidedUpgrade() is { } wanted && wanted.StartsWith("crt", StringComparison.Ordinal) ? wanted : null;
        for (var round = 0; round < 60; round++)
        {
            ClaimMilestones();
            string? cheapest = null;
            System.Numerics.BigInteger best = 0;
            foreach (var key in UpgradeKeys)
            {
                if (guided is not null && key != guided)
                    continue;
                var up = $"{Upgrades}/{key}/up";
                if (game.Runner.TryFind(up) is not { ActiveInHierarchy: true } node)
                    continue;
                if (game.Runner.TryFind($"{Upgrades}/{key}/lock") is { ActiveInHierarchy: true })
                    continue;
                var button = node.Get<VarnexBtn>();
                if (button is null || button.Disabled)
                    continue;
                var price = node.Find<Quorin.Game.Combat.IncreasingNum>("num")!.DisplayNum;
                // Health and attack go first: they keep the crew alive and the stage moving.
                var weighted = key is "atk" or "hp" ? price : price * 2;
                if (cheapest is null || weighted < best)
                {
                    cheapest = key;
                    best = weighted;
                }
            }
            if (cheapest is null || !ClickVisible($"{Upgrades}/{cheapest}/up", Upgrades))
                break;
        }
    }

    /// <summary>The team upgrade the open guide mission's link points at, if it points at one.</summary>
    string? GuidedUpgrade()
    {
        var id = BannerMission;
        if (id == 0 || Gm.missionList.ContainsKey(Key(id)))
            return null;
        var parts = LastButton(Gm.Xml.missionExcel(Key(id)).step ?? "").Split('/');
        return parts is [.., "grid", var key, "up"] && Array.IndexOf(UpgradeKeys, key) >= 0 ? key : null;
    }

    void ClaimMilestones()
    {
        foreach (var key in UpgradeKeys)
        {
            var bar = $"{Upgrades}/{key}/Lv";
            if (game.Runner.TryFind(bar)?.Get<Engine.Input.HitBox>() is { Enabled: true })
                ClickVisible(bar, Upgrades);
        }
    }

    /// <summary>Summons in the open summon window with the gems in hand, 50, 10 or 1 at a time, then merges and equips.</summary>
    void DrawHere(Func<bool> more)
    {
        var skip = Summon + "/Child/skip";
        if (game.Runner.TryFind(skip)?.Get<ToggleBtn>() is { toggleIdx: 0 })
            Click(skip);
        for (var guard = 0; guard < 40; guard++)
        {
            var gems = Gm.userData.dia;
            var button =
                gems >= Price(Summon + "/Child/Btns/draw50") ? "draw50"
                : gems >= Price(Summon + "/Child/Btns/draw10") ? "draw10"
                : gems >= Price(Summon + "/Child/Btns/draw1") ? "draw1"
                : null;
            if (button is null || !Click($"{Summon}/Child/Btns/{button}"))
                break;
            Log.Drew(0);
            WaitFor(() => game.IsShown(Summon + "/Child/Btns"), 30);
            if (!more())
                break;
        }
        CloseWindows();
        Equip();
    }

    bool MissionOpen()
    {
        var id = BannerMission;
        return id != 0 && !Gm.missionList.ContainsKey(Key(id));
    }

    long Price(string button) =>
        long.TryParse(
            game.Runner.TryFind(button + "/image/num")?.Get<Engine.Widgets.Label>()?.Text,
            NumberStyles.Integer,
            CultureInfo.InvariantCulture,
            out var p
        )
            ? p
            : long.MaxValue;

    /// <summary>Merges all and places the best on every crew and gear tab.</summary>
    void Equip()
    {
        if (!Click(Root + "/menu/character"))
            return;
        Run(0.5);
        (int Tab, int Sub)[] places = [(0, 1), (0, 2), (0, 3), (0, 4), (1, 0), (1, 1), (2, 0), (2, 1), (3, 0)];
        foreach (var (tab, sub) in places)
        {
            if (!Click($"{CrewRight}/tabs/{tab}"))
                continue;
            Run(0.3);
            if (!Click($"{CrewRight}/strips/strip{tab}/{sub}"))
                continue;
            Run(0.3);
            Click(CrewRight + "/totalMerge");
            Run(0.3);
            CloseAlerts();
            Click(CrewRight + "/autoInstall");
            Run(0.3);
            CloseAlerts();
        }
        Close(CrewRight);
        if (game.IsShown(Crew))
            Close(Crew);
    }

    /// <summary>Confirms an open alert with its one button.</summary>
    void CloseAlerts()
    {
        if (game.IsShown(Root + "/AlertDialog/Child/yes"))
            Click(Root + "/AlertDialog/Child/yes");
    }

    void WaitFor(Func<bool> done, double seconds)
    {
        for (var t = 0.0; t < seconds && !done(); t += 0.1)
            Run(0.1);
    }

    /// <summary>Closes a window by its own close button, as a player does.</summary>
    void Close(string window)
    {
        Run(0.3);
        if (game.IsShown(window + "/close"))
            Click(window + "/close");
        Run(0.5);
    }

    /// <summary>A click where the finger can reach the button; false (and noted) where it cannot.</summary>
    bool Click(string path)
    {
        // A button takes one press in half a second; a second press on it waits that long, and whatever came up
        // meanwhile (a level's notice) is dealt with below like any other cover.
        if (path == lastClick)
            Run(VarnexBtn.Debounce);
        if (game.Runner.TryFind(path) is not { ActiveInHierarchy: true } node)
            return false;
        var point = game.World.Input.ScreenPointOf(node);
        // Notices and the stage's result pass in front of the buttons for a while: a player waits them out.
        for (var wait = 0; wait < 40 && point is not null && Covered(node, point.Value) is { } cover; wait++)
        {
            if (
                cover.StartsWith(Root + "/AlertDialog", StringComparison.Ordinal)
                && game.IsShown(Root + "/AlertDialog/Child/yes")
            )
                game.Click(Root + "/AlertDialog/Child/yes");
            else if (
                WindowOf(cover) is { } window
                && !path.StartsWith(window + "/", StringComparison.Ordinal)
                && CloseOf(window) is { } close
            )
            {
                if (!Click(close))
                    break;
            }
            else if (!Passing.Any(p => cover.StartsWith(p, StringComparison.Ordinal)))
                break;
            Run(0.25);
        }
        if (point is null || game.World.Input.HitTest(point.Value.X, point.Value.Y) != node)
        {
            var hit = point is null ? null : game.World.Input.HitTest(point.Value.X, point.Value.Y);
            Note($"{path} is covered by {hit?.Path ?? "nothing"}");
            return false;
        }
        // What was waited out may have taken the button with it (a gear proposal closes by itself).
        if (game.Runner.TryFind(path) is not { ActiveInHierarchy: true })
            return false;
        lastClick = path;
        game.Click(path);
        Clicks++;
        PlayTime += Engine.Headless.Runner.FrameTime;
        Run(0.1);
        return true;
    }

    /// <summary>The window whose shade or frame is at <paramref name="cover"/>, if it is one.</summary>
    static string? WindowOf(string cover) =>
        cover.EndsWith("/dim", StringComparison.Ordinal) ? cover[..^4]
        : cover.EndsWith("/frame", StringComparison.Ordinal) ? cover[..^6]
        : null;

    static readonly string[] Passing =
    [
        Root + "/openPopup",
        Root + "/Boss_Clear",
        Root + "/toast",
        Root + "/NextStageInfo",
        // The gear proposal closes by itself after a few seconds.
        Root + "/InstallDialog",
    ];

    /// <summary>The shown close button of a window in front, if it has one.</summary>
    string? CloseOf(string window)
    {
        if (game.Runner.TryFind(window) is not { } node)
            return null;
        var stack = new Stack<Node>([node]);
        while (stack.Count > 0)
        {
            var n = stack.Pop();
            if (!n.ActiveInHierarchy)
                continue;
            if (n.Name == "close" && n.Get<VarnexBtn>() is not null)
                return n.Path;
            foreach (var c in n.Children)
                stack.Push(c);
        }
        return null;
    }

    public string State() =>
        string.Format(
            CultureInfo.InvariantCulture,
            "atk {0} hp {1} rec {2} gold {3} gems {4} rum {8} level {9} stage {5} repeat {6} scene {7}",
            Gm.teamData.atks[0],
            Gm.teamData.hp,
            Gm.teamData.recover,
            Gm.userData.gold,
            Gm.userData.dia,
            Gm.userData.stage,
            Gm.repeatBattle,
            game.Scene,
            Gm.userData.mana,
            Gm.userData.charlevel
        );

    string? Covered(Node node, (double X, double Y) point) =>
        game.World.Input.HitTest(point.X, point.Y) is { } hit && hit != node ? hit.Path : null;

    /// <summary>A click on a button in a scroll list, scrolling the list to it first when it is out of view.</summary>
    bool ClickVisible(string path, string list)
    {
        for (var i = 0; i < 8; i++)
        {
            if (game.Runner.TryFind(path) is not { ActiveInHierarchy: true } node)
                return false;
            var point = game.World.Input.ScreenPointOf(node);
            if (point is { } p && game.World.Input.HitTest(p.X, p.Y) == node)
                return Click(path);
            var listNode = game.Runner.Find(list);
            var below = point is { } q && game.World.Input.ScreenPointOf(listNode) is { } l && q.Y < l.Y;
            // The wheel turns where the finger sees the list: on a part of it in view. The list's own node moves
            // with its rows, so after a few turns its centre has left the list's window.
            if (InView(listNode) is not { } at)
                break;
            game.World.Input.Enqueue(
                new Engine.Input.InputEvent(Engine.Input.InputKind.Wheel, 0, at.X, at.Y, below ? -1 : 1)
            );
            Run(0.2);
        }
        return Click(path);
    }

    /// <summary>A point where a part of the list takes the finger, if any is in view.</summary>
    (double X, double Y)? InView(Node list)
    {
        foreach (var box in list.GetAllInChildren(new List<Engine.Input.HitBox>()))
            if (
                box.Node.ActiveInHierarchy
                && game.World.Input.ScreenPointOf(box.Node) is { } p
                && game.World.Input.HitTest(p.X, p.Y) is { } hit
                && list.Contains(hit)
            )
                return p;
        return null;
    }

    void Note(string trouble)
    {
        if (Troubles.Count < 200 && !Troubles.Contains(trouble))
        {
            Troubles.Add(trouble);
            say($"  ({Minutes(PlayTime)}) {trouble}");
        }
    }

    public static string Minutes(double seconds) =>
        string.Format(CultureInfo.InvariantCulture, "{0}:{1:00}", (int)(seconds / 60), (int)(seconds % 60));
}
