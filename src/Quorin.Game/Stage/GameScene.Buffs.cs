/*
 * Runs the three timed buffs, started by a free charge or a video, and the reward for a long
 * absence. BuffVideoClick notes the choice in buffVideoMode and BuffBtn;
 * RewardedAdCompletedHandler, reached directly for a free charge or through ShowVideo, reads them
 * to set the multiplier in teamData.adbuf and start the button's cooldown. BuffDone puts the
 * multiplier back to 1. savebuffTime and Get_BuffBtn carry running cooldowns over a restart
 * through the preferences.
 */
using Quorin.Engine;
using Quorin.Game.Combat;

namespace Quorin.Game.Stage;

public sealed partial class GameScene
{
    /// <summary>How long a buff runs: the questions promise 30 minutes.</summary>
    public const float BuffSeconds = 30 * 60;

    public const int DailyVideos = 50;
    public const string ChatClosedPreference = "chatclose";
    const double IdleRewardDelay = 5;
    const double IdleRetry = 5;
    /// <summary>
    /// In ticks of 100 ns: 3,000,000,000 are 300 seconds, so an absence must exceed five minutes.
    /// </summary>
    const long IdleThreshold = 3_000_000_000;
    const int Doubled = 2;

    /// <summary>Preference keys of the three buff buttons' cooldown progress, in the order attack, hit points, gold.</summary>
    public static readonly string[] BuffPreferences = ["atkbuff_ct", "hpbuf_ct", "goldbuf_ct"];

    static readonly string[] BuffQuestions =
    [
        "동영상을 보고 30분동안 공격력 2배를 적용하시겠습니까?",
        "동영상을 보고 30분동안 체력 2배를 적용하시겠습니까?",
        "동영상을 보고 30분동안 골드 2배를 적용하시겠습니까?",
    ];

    /// <summary>
    /// Same order as BuffPreferences, BuffQuestions, adbuf and freebuf, since one index is used for
    /// all of them.
    /// </summary>
    CoolingBtn?[] BuffButtons => [atkbuff_Btn, hpbuf_Btn, goldbuf_Btn];

    static int BuffIndex(Node button) =>
        button.Parent?.Name switch
        {
            "atk" => 0,
            "hp" => 1,
            _ => 2,
        };

    void LoadVideos()
    {
        foreach (var network in Gm.Kits.Video.Networks)
            Gm.Kits.Video.Load(network);
    }

    public void BuffVideoClick(Node button)
    {
        Gm.Btn_sound();
        var i = BuffIndex(button);
        // Stored one higher than the index, so 0 can mean that no buff is waiting; the handler
        // subtracts 1 again.
        buffVideoMode = i + 1;
        var free = Gm.teamData.freebuf;
        var f = free[i];
        if (f > 0)
            free[i] -= 1;
        BuffBtn = button.Get<CoolingBtn>();
        BuffBtn?.clearCooldown();
        if (f > 0)
        {
            missionPopUp?.updateMisson(35, 1);
            Gm.saveUserDataToServer("teamData");
            RewardedAdCompletedHandler();
            return;
        }
        Gm.Dialog(Gm.getString("무료 동영상"), Gm.getString(BuffQuestions[i]), ShowVideo);
    }

    void ShowVideo()
    {
        if (Gm.lobbyData.videonum >= DailyVideos)
        {
            Gm.Toast(Gm.getString("하루에 50회까지 동영상 시청이 가능합니다."), false);
            return;
        }
        var video = Gm.Kits.Video;
        foreach (var network in video.Networks)
            if (video.IsReady(network))
            {
                // The first ready network in list order shows its video, and the ones after it are
                // not asked.
                video.Show(network, RewardedAdCompletedHandler);
                return;
            }
        LoadVideos();
        Gm.Toast(Gm.getString("시청할 광고가 없습니다. 잠시후에 다시 시도하여 주세요."), false);
    }

    /// <summary>Every completed video of the stage: the roulette's or the offline reward's while open, else the buff.</summary>
    public void RewardedAdCompletedHandler()
    {
        if (HudT.Find("roulettePopup") is { } roulette)
            roulette.Components.OfType<IVideoRewardScreen>().FirstOrDefault()?.RewardedAdCompletedHandler();
        else if (HudT.Find("idleRewardPopup") is { } idle)
            idle.Components.OfType<IVideoRewardScreen>().FirstOrDefault()?.RewardedAdCompletedHandler();
        else
        {
            Gm.lobbyData.videonum += 1;
            Gm.saveUserDataToServer("lobbyData");
            if (buffVideoMode is >= 1 and <= 3)
                Gm.teamData.adbuf[buffVideoMode - 1] = Doubled;
            // Comes after the write to adbuf, so the characters are refreshed with the new
            // multiplier already in place.
            updateRank(true);
            BuffBtn?.coolDown(0);
            buffVideoMode = 0;
        }
        LoadVideos();
    }

    public void BuffDone(Node button)
    {
        Gm.teamData.adbuf[BuffIndex(button)] = 1;
        updateRank(true);
    }

    public void savebuffTime()
    {
        // A set notSave blocks this write too. Exists is asked first, because the manager may
        // already be gone when the game quits.
        if (!GameManager.Exists || Gm.notSave)
            return;
        var buttons = BuffButtons;
        for (var i = 0; i < buttons.Length; i++)
            if (buttons[i] is { } button)
                Gm.Preferences.SetFloat(BuffPreferences[i], button.fillAmount);
    }

    public void Get_BuffBtn()
    {
        var buttons = BuffButtons;
        for (var i = 0; i < buttons.Length; i++)
        {
            var p = Gm.Preferences.GetFloat(BuffPreferences[i], 0);
            // Only a fraction strictly between 0 and 1 is a running cooldown: 0.4 resumes from
            // there and doubles the buff again, while 0, 1 or a missing key resets the multiplier
            // to 1, whatever teamData held.
            if (p > 0 && p < 1 && buttons[i] is { } button)
            {
                button.coolDown(p);
                Gm.teamData.adbuf[i] = Doubled;
            }
            else
                Gm.teamData.adbuf[i] = 1;
        }
    }

    protected override void OnAppQuit() => savebuffTime();

    /// <summary>
    /// Once a run, the offline reward for a long absence. Until the server time is known nothing is decided: the
    /// check waits and tries again, so the stored quit time is never overwritten by an unknown one.
    /// </summary>
    public void RewardForIdle()
    {
        if (Gm.idleCheck)
            return;
        var now = Gm.serverTime.Ticks;
        if (now < 1)
        {
            Call(nameof(RewardForIdle), IdleRetry);
            return;
        }
        Gm.idleCheck = true;
        var lobby = Gm.lobbyData;
        // The difference is taken without its sign. A quittime below 1 means none is stored yet,
        // so a first run gets no reward but still records the time below.
        var d = Math.Abs(now - lobby.quittime);
        if (d > IdleThreshold && lobby.quittime >= 1)
        {
            var window = StageScreens.Open(this, StageScreens.IdleReward, "idleRewardPopup");
            window?.Components.OfType<IIdleRewardScreen>().FirstOrDefault()?.InitPopUp(this, d);
        }
        lobby.quittime = now;
        Gm.saveUserDataToServer("lobbyData");
    }
}
