using Quorin.Dev.Bench;
using Quorin.Game;
using Quorin.Game.Combat;
using Quorin.Game.Data;
using Quorin.Game.Scenes;
using Quorin.Game.Stage;
using Quorin.Game.Ui;
using Quorin.Harness;

namespace Quorin.Dev.Pace;

/// <summary>
/// The reckoning's crews put to the test: a crew the model holds at a chapter's last stage is stored as a returning
/// player's records, and the windowless game fights that stage with it, skills cast automatically, until the boss
/// falls or the crew does.
/// </summary>
public static class ChapterFights
{
    /// <summary>Game seconds a fight may take: three waves and the boss's minute, with room to spare.</summary>
    public const double Bound = 300;

    public sealed record Outcome(bool Won, double Seconds, double CaptainLowest, string Detail = "")
    {
        /// <summary>Texts that showed an amount wrongly during the fight.</summary>
        public List<string> Odd { get; init; } = [];
    }

    /// <summary>Fights <paramref name="stage"/> with <paramref name="records"/> as the player's own.</summary>
    public static Outcome Fight(PlayerRecords records, int stage)
    {
        using var server = new HarnessServer();
        Store(server, records);
        using var game = Returning(server);
        game.Click("UI Root/touchArea");
        game.Until(() => game.Scene == SceneNames.Game, what: "the stage");
        var lowest = 1.0;
        var boss = false;
        var odd = new HashSet<string>();
        var frame = 0;
        for (var t = 0.0; t < Bound; t += Engine.Headless.Runner.FrameTime)
        {
            game.Frame();
            if (++frame % 50 == 0)
                odd.UnionWith(OddTexts(game));
            if (game.Manager.userData.maxstage > stage)
                return new Outcome(true, t, lowest) { Odd = [.. odd] };
            if (UiRoot.Of(game.World)?.Get<GameScene>() is not { } scene)
                continue;
            if (scene.Game_Over.ActiveSelf)
                return new Outcome(false, t, 0) { Odd = [.. odd] };
            // The last stage's boss leaves the counter where it is: its fall is the boss wave ending without a defeat.
            if (boss && !scene.waveManager.isBoss)
                return new Outcome(true, t, lowest) { Odd = [.. odd] };
            boss = scene.waveManager.isBoss;
            var captain = scene.mainPlayer;
            if (captain.MaxHealth > 0)
                lowest = Math.Min(lowest, (double)captain.curHealth / (double)captain.MaxHealth);
        }
        var last = UiRoot.Of(game.World)?.Get<GameScene>();
        return new Outcome(
            false,
            Bound,
            lowest,
            last is null
                ? "off the stage"
                : $"no end in time: wave {last.substage}, boss {last.waveManager.isBoss}, {last.waveManager.enemyList.Count} foes, best {game.Manager.userData.maxstage}"
        );
    }

    /// <summary>The records as they would stand with <paramref name="stage"/> as the best and current stage.</summary>
    public static PlayerRecords AtStage(PlayerRecords records, int stage)
    {
        var copy = new PlayerRecords();
        foreach (var key in PlayerRecords.LoginKeys)
            if (key != UserDataKeys.QaData)
                copy.Decode(key, records.Document(key));
        copy.userData.stage = stage;
        copy.userData.maxstage = stage;
        return copy;
    }

    /// <summary>
    /// The last stage within <paramref name="reach"/> stages around <paramref name="stage"/> that the crew wins in the
    /// game, found by halving (a harder stage taken to be lost once an easier one is), with the fights it took: the
    /// stage before the window when even its first is lost, its last when even that is won.
    /// </summary>
    public static (int Stage, int Fights) Reach(PlayerRecords records, int stage, int reach, int last)
    {
        var (won, lost) = (Math.Max(1, stage - reach) - 1, Math.Min(last, stage + reach) + 1);
        var fights = 0;
        while (lost - won > 1)
        {
            var middle = (won + lost) / 2;
            fights++;
            if (Fight(AtStage(records, middle), middle).Won)
                won = middle;
            else
                lost = middle;
        }
        return (won, fights);
    }

    static readonly System.Text.RegularExpressions.Regex Odd = new(
        @"\dE[+-]?\d|NaN|Infinity|∞|(^|[\s(:])-\d",
        System.Text.RegularExpressions.RegexOptions.CultureInvariant
    );

    /// <summary>Whether a text shows an amount wrongly: a raw exponent, not-a-number, infinity or a negative amount.</summary>
    public static bool ShowsWrongly(string text) => Odd.IsMatch(text);

    /// <summary>
    /// Texts on screen that show an amount wrongly: a raw exponent, not-a-number, infinity or a negative amount, as
    /// an overflow or a lost sign would leave them.
    /// </summary>
    public static List<string> OddTexts(GameHarness game) =>
        game.World.Scenes.Active.Find("UI Root")
            ?.GetAllInChildren(new List<Engine.Widgets.Label>())
            .Where(l => l.Node.ActiveInHierarchy && ShowsWrongly(l.Text))
            .Select(l => $"{l.Node.Path} = \"{l.Text}\"")
            .Distinct()
            .ToList()
        ?? [];

    /// <summary>The returning player at the title, skills cast automatically.</summary>
    public static GameHarness Returning(HarnessServer server) => CombatBench.AtTitle(server, auto: true);

    /// <summary>Makes the account and stores the records, as the bench does for its seeded crew.</summary>
    public static void Store(HarnessServer server, PlayerRecords records)
    {
        using var first = new GameHarness(server);
        first.Frames(30);
        first.Click("UI Root/LogIn/guest");
        CombatBench.ReachTitle(first, named: false);
        first.Click("UI Root/touchArea");
        first.Click("UI Root/privacyPopUp/Child/agree");
        first.Click("UI Root/InputDialog/Child/input");
        first.Type("pace");
        first.Click("UI Root/InputDialog/Child/ok");
        first.Until(() => first.Scene == "Intro", what: "the intro");
        var gm = first.Manager;
        foreach (var key in PlayerRecords.LoginKeys)
            if (key is not (UserDataKeys.QaData or UserDataKeys.Posts))
                gm.Records.Decode(key, records.Document(key));
        gm.saveUserDataToServer(PlayerRecords.LoginKeys.Where(k => k != UserDataKeys.QaData).ToArray());
        gm.saveAllUserDataToServer();
        first.Until(() => gm.AllSaveData.Count == 0 && first.Client.Pending == 0, what: "the stored records");
    }
}
