/*
 * Runs the video button: its cool-down, its daily limit and the ticket a finished video earns.
 * updateVideoInfo disables the button, then either offers a video at once or starts CountDown,
 * which offers it when the time is up. A press goes through videoClick to the first ready network,
 * and the finished video comes back through VideoWatched to RewardedAdCompletedHandler, which
 * restarts the cool-down. The time of the last video and the day's count live in lobbyData, so the
 * wait outlasts the window.
 */
using System.Globalization;
using Quorin.Engine;
using Quorin.Game.Data;

namespace Quorin.Game.Screens.Shop;

/// <summary>Videos for tickets: 50 a day across the game, one every 30 s of server time from this window.</summary>
public sealed partial class RoulettePopup
{
    /// <summary>
    /// A tick is 100 ns, so 300,000,000 / 10,000,000 = 30 s.
    /// </summary>
    public const long VideoCoolDownTicks = 300_000_000;
    public const int DailyVideoCap = 50;

    const long TicksPerSecond = TimeSpan.TicksPerSecond;

    Routine? videoTimer;

    public void updateVideoInfo()
    {
        videoBtn.setEnabled(false);
        SetVideoLabel("광고 소진");
        newVideo.SetActive(false);
        // An earlier count-down must end before another starts, or two would write the same label.
        StopVideoTimer();
        var elapsed = Gm.serverTime.Ticks - Gm.lobbyData.addseetime;
        // With 12 s elapsed the count-down gets 18 s; at exactly 30 s it still runs, with nothing
        // remaining.
        if (elapsed <= VideoCoolDownTicks)
            videoTimer = StartRoutine(CountDown(VideoCoolDownTicks - elapsed));
        else
        {
            videotime.Text = TimeText(0);
            OfferVideo();
        }
    }

    IEnumerator<Wait> CountDown(long remaining)
    {
        while (true)
        {
            yield return Wait.Seconds(1);
            // The offer comes one tick after zero is shown: from 2 s left, the ticks show
            // 00:00:01, then 00:00:00, and the third enables the button.
            if (remaining > 0)
            {
                remaining -= TicksPerSecond;
                videotime.Text = TimeText(Math.Max(0, remaining));
                continue;
            }
            videotime.Text = TimeText(0);
            OfferVideo();
            yield break;
        }
    }

    /// <summary>The button offers a video while the day's count allows one.</summary>
    void OfferVideo()
    {
        // At 50 videos this returns and leaves the button disabled, as updateVideoInfo set it.
        if (Gm.lobbyData.videonum > DailyVideoCap - 1)
            return;
        videoBtn.setEnabled(true);
        SetVideoLabel("무료 충전");
        newVideo.SetActive(true);
    }

    void StopVideoTimer()
    {
        if (videoTimer is { } timer)
            StopRoutine(timer);
        videoTimer = null;
    }

    /// <summary>Whole hours (days counted in), minutes and seconds.</summary>
    static string TimeText(long ticks)
    {
        var t = TimeSpan.FromTicks(ticks);
        return string.Format(
            CultureInfo.InvariantCulture,
            "{0:00}:{1:00}:{2:00}",
            t.Days * 24 + t.Hours,
            t.Minutes,
            t.Seconds
        );
    }

    void SetVideoLabel(string korean)
    {
        if (videoBtn.Node.Find<Engine.Widgets.Label>("videonum") is { } label)
            label.Text = Gm.getString(korean);
    }

    public void videoClick(Node sender)
    {
        if (Gm.lobbyData.videonum >= DailyVideoCap)
        {
            Gm.Toast(Gm.getString("하루에 50회까지 동영상 시청이 가능합니다."), true);
            return;
        }
        var cap = HasPackage ? PackageDailyTickets : DailyTickets;
        if (Gm.userData.rouletteTicket >= cap)
        {
            Gm.Toast(
                Format(
                    HasPackage
                        ? "룰렛은 최대 53개까지만 적립이 가능합니다."
                        : "룰렛은 최대 3개까지만 적립이 가능합니다."
                ),
                true
            );
            return;
        }
        var video = Gm.Kits.Video;
        // The order of Networks is the priority: the first ready one is shown. With none ready,
        // the stage is asked for videos and the player is told to try later.
        foreach (var network in video.Networks)
            if (video.IsReady(network))
            {
                video.Show(network, VideoWatched);
                return;
            }
        Stage.RequestVideos();
        Gm.Toast(Gm.getString("시청할 광고가 없습니다. 잠시후에 다시 시도하여 주세요."), true);
    }

    /// <summary>The stage hands every finished video to the open roulette; without a stage it comes here at once.</summary>
    void VideoWatched()
    {
        if (stageScene is { } stage && stage != null)
            stage.RewardedAdCompletedHandler();
        else
        {
            RewardedAdCompletedHandler();
            Stage.RequestVideos();
        }
    }

    /// <summary>A video watched to its end: a ticket, saved with the day's video count.</summary>
    public void RewardedAdCompletedHandler()
    {
        // The time must be stamped before updateVideoInfo reads it, so that a full 30 s wait
        // begins. The count may rise afterwards, because OfferVideo checks it only when that wait
        // ends.
        Gm.lobbyData.addseetime = Gm.serverTime.Ticks;
        updateVideoInfo();
        Gm.lobbyData.videonum += 1;
        videoCount.Text = CountText();
        Gm.userData.rouletteTicket += 1;
        Gm.Effect_sound("Sounds/itemget");
        Gm.saveUserDataToServer(UserDataKeys.LobbyData, UserDataKeys.UserData);
    }
}
