using System.Globalization;
using System.Numerics;
using Quorin.Engine;
using Quorin.Engine.Widgets;
using Quorin.Game.Combat;
using Quorin.Game.Core;
using Quorin.Game.Core.Stats;
using Quorin.Game.Data;
using Quorin.Game.Stage;
using Quorin.Game.Ui;

namespace Quorin.Game.Screens.Shop;

/// <summary>
/// The offline reward: the gold and stones of the kills the crew would have made while the player was away (at most
/// twelve hours), granted as the window opens and once more for a watched video, after which the window closes. The
/// window is destroyed when it closes, so later videos go back to the buffs.
/// </summary>
public sealed partial class IdleRewardPopup : Component, IIdleRewardScreen, IVideoRewardScreen
{
    public const string TemplatePath = StageScreens.IdleReward;

    public const long TicksPerHour = 36_000_000_000;
    const long TicksPerSecond = 10_000_000;
    const int SecondsPerKill = 2;
    const int KillsPerStone = 16;
    const int GoldOption = 28;
    const int StoneOption = 29;
    const string GoldRelic = "16";
    const string StoneRelic = "17";

    public GameScene? gameScene;
    public int maxidlehour = 12;
    public IncreasingNum goldNum = null!;
    public IncreasingNum stoneNum = null!;
    public BigInteger gold_num;
    public BigInteger stone_num;

    static GameManager Gm => GameManager.Instance;

    /// <summary>What a time away pays: the kills, the gold and the stones.</summary>
    public readonly record struct Reward(long Ticks, int Kills, BigInteger Gold, BigInteger Stone);

    /// <summary>The bonuses that shape the reward, read from the stage when the window opens.</summary>
    public readonly record struct Bonuses(
        BigInteger GoldPerKill,
        BigInteger StonePerKill,
        bool BuffPackage,
        double GoldRate,
        double StoneRate,
        float GoldOption,
        float StoneOption,
        float GoldRelic,
        float StoneRelic
    );

    /// <summary>
    /// The reward of <paramref name="idleTicks"/> away, capped at <paramref name="maxHours"/>: a kill every two
    /// seconds, gold doubled by the buff package before the bonuses, a stone reward per sixteen kills, and each
    /// percentage step truncating on its own.
    /// </summary>
    public static Reward Compute(long idleTicks, int maxHours, Bonuses b)
    {
        var t = Math.Min(idleTicks, maxHours * TicksPerHour);
        var kills = (int)(t / TicksPerSecond) / SecondsPerKill;
        var g = b.GoldPerKill;
        if (b.BuffPackage)
            g *= 2;
        g *= kills;
        g = g.RaiseDouble(b.GoldRate);
        float goldFactor = b.GoldOption + 1 + b.GoldRelic;
        g = g.ScaleSingle(goldFactor);
        var s = b.StonePerKill * (kills / KillsPerStone);
        s = s.RaiseDouble(b.StoneRate);
        float stoneFactor = b.StoneOption + 1 + b.StoneRelic;
        s = s.ScaleSingle(stoneFactor);
        return new Reward(t, kills, g, s);
    }

    /// <summary>A relic's bonus: its row value times its level; nothing when it is not owned.</summary>
    static float RelicValue(string id) =>
        Gm.treasureList.TryGetValue(id, out var owned) && Gm.TreasureExcels.TryGetValue(id, out var row)
            ? row.value * owned.l
            : 0;

    static float Option(GameScene stage, int index) => index < stage.aL.Count ? stage.aL[index] : 0;

    public static Bonuses Read(GameScene stage) =>
        new(
            stage.waveManager.stageexcel.Gold,
            stage.waveManager.stageexcel.Stone,
            Gm.userData.buffpackage > 0,
            stage.mainPlayer.goldrate,
            stage.mainPlayer.stonerate,
            Option(stage, GoldOption),
            Option(stage, StoneOption),
            RelicValue(GoldRelic),
            RelicValue(StoneRelic)
        );

    public void InitPopUp(GameScene stage, long idleTicks)
    {
        gameScene = stage;
        var reward = Compute(idleTicks, maxidlehour, Read(stage));
        Gm.lobbyData.kills += reward.Kills;
        stage.caculateCharLevel();
        stage.updateLv();
        gold_num = reward.Gold;
        stone_num = reward.Stone;
        Credit();
        Gm.Effect_sound("Sounds/popup/popup_offline");
        SetText(
            "Child/maxtime/detail",
            string.Format(CultureInfo.InvariantCulture, "{0} {1}", maxidlehour, Gm.getString("시간"))
        );
        ShowCrew();
        SetText("Child/time/detail", ClockText(reward.Ticks));
        SetText("Child/kill/detail", reward.Kills.ToString(CultureInfo.InvariantCulture));
        goldNum.SetInitNum(gold_num);
        stoneNum.SetInitNum(stone_num);
    }

    /// <summary>The span as a time of day after midnight, so twelve hours read 12:00:00.</summary>
    public static string ClockText(long ticks) =>
        new DateTime(ticks % TimeSpan.TicksPerDay).ToString("HH:mm:ss", CultureInfo.InvariantCulture);

    void Credit()
    {
        var user = Gm.userData;
        user.gold = VarnexUtils.ExponentLongFromBicInt(VarnexUtils.BigIntFromExponentLong(user.gold) + gold_num);
        gameScene?.UpdateGold();
        user.stone = VarnexUtils.ExponentLongFromBicInt(VarnexUtils.BigIntFromExponentLong(user.stone) + stone_num);
        gameScene?.UpdateStone();
        Gm.saveUserDataToServer(UserDataKeys.UserData);
    }

    void ShowCrew()
    {
        string[] kinds = ["tanker", "healer", "dealer"];
        var chars = Gm.teamData.chars;
        for (var i = 0; i < kinds.Length && i < chars.Length; i++)
        {
            var slot = i.ToString(CultureInfo.InvariantCulture);
            if (Node.Find<Sprite>("Child/grid/" + slot) is { } icon)
                icon.Picture = "icon_" + kinds[i] + "_" + chars[i];
            if (
                Node.Find<Sprite>("Child/grid/" + slot + "/bg") is { } frame
                && int.TryParse(chars[i], NumberStyles.Integer, CultureInfo.InvariantCulture, out var id)
            )
                frame.Picture = "class_bg" + ((id - 1) / 3 + 1).ToString(CultureInfo.InvariantCulture);
        }
    }

    void SetText(string path, string text) => Node.Find<Label>(path)!.Text = text;

    public void VideoForIdleRewardBtn(Node button)
    {
        if (Gm.lobbyData.videonum >= GameScene.DailyVideos)
        {
            Gm.Toast(Gm.getString("하루에 50회까지 동영상 시청이 가능합니다."), false);
            return;
        }
        var video = Gm.Kits.Video;
        foreach (var network in video.Networks)
            if (video.IsReady(network))
            {
                // The stage hears every watched video and hands it to this window while it exists.
                video.Show(
                    network,
                    gameScene is { } stage ? stage.RewardedAdCompletedHandler : RewardedAdCompletedHandler
                );
                return;
            }
        foreach (var network in video.Networks)
            video.Load(network);
        Gm.Toast(Gm.getString("시청할 광고가 없습니다. 잠시후에 다시 시도하여 주세요."), false);
    }

    /// <summary>
    /// A closed window stays under the HUD until it is destroyed; it gives up its name at once, so that a video
    /// watched meanwhile already goes to the buffs.
    /// </summary>
    protected override void OnDisable() => Node.Name = ClosedName;

    const string ClosedName = "idleRewardPopup (closed)";

    /// <summary>The second grant, for the watched video; then the window closes as if its close button were tapped.</summary>
    public void RewardedAdCompletedHandler()
    {
        if (Node.IsDestroyed || !Node.ActiveSelf)
            return;
        Gm.lobbyData.videonum += 1;
        Gm.saveUserDataToServer(UserDataKeys.LobbyData);
        Credit();
        Node.Get<UIPopup>()!.onCloseClicked(null);
    }
}
