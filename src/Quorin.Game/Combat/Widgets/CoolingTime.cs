/*
 * Counts a cooldown up in fixed steps and shows it as a sprite fill and a clock label. coolDown
 * sets the starting share and schedules updateCooltime, which adds updateTime to passedTime,
 * derives the fill from that and the remaining time from the fill. The first call that finds
 * passedTime above cooltime zeroes the label, cancels the schedule and sends coolDone to target.
 */
using Quorin.Engine;
using Quorin.Engine.Widgets;

namespace Quorin.Game.Combat;

/// <summary>A plain countdown for screen templates: a fill and an hours-minutes-seconds label; no presses.</summary>
public sealed class CoolingTime : Component
{
    const long TicksPerSecond = 10_000_000;
    const float RoundToSecond = 0.5f;

    public Node? target;
    public Sprite progress = null!;
    public Label? cooltimeLabel;
    public string coolDone = "";
    public float cooltime = 10;
    public float passedTime;
    public float updateTime = 0.1f;
    public TimeSpan remainTime;

    public float CoolTime
    {
        get => cooltime;
        set
        {
            // A new length refreshes the label with the whole length; passedTime, the fill and a
            // running schedule stay as they are.
            cooltime = value;
            float ticks = value * TicksPerSecond;
            remainTime = TimeSpan.FromTicks((long)ticks);
            ShowRemain();
        }
    }

    public float fillAmount
    {
        get => progress.FillAmount;
        set
        {
            var v = Math.Clamp(value, 0f, 1f);
            if (progress.FillAmount != v)
                progress.FillAmount = v;
        }
    }

    public void coolDown(float fraction)
    {
        var share = Math.Clamp(fraction, 0f, 1f);
        progress.FillAmount = share;
        passedTime = share * cooltime;
        CancelCall(nameof(updateCooltime));
        CallRepeating(nameof(updateCooltime), 0, updateTime);
    }

    /// <summary>
    /// Ends the countdown with a full fill but sends no coolDone; the label keeps its last text.
    /// </summary>
    public void clearCooldown()
    {
        passedTime = 0;
        progress.FillAmount = 1;
        Node.World?.Tweens.Kill(Node);
        CancelCall(nameof(updateCooltime));
    }

    public void updateCooltime()
    {
        if (passedTime <= cooltime)
        {
            passedTime += updateTime;
            progress.FillAmount = passedTime / cooltime;
        }
        else
        {
            if (cooltimeLabel is not null)
                cooltimeLabel.Text = "00:00:00";
            CancelCall(nameof(updateCooltime));
            if (target != null && coolDone != "")
                target.Send(coolDone, Node);
            return;
        }
        // The half second rounds the seconds shown to the nearest whole one.
        float left = (cooltime - cooltime * progress.FillAmount + RoundToSecond) * TicksPerSecond;
        // With cooltime 10 and 2.6 s passed, 7.4 + 0.5 gives 7.9, and Clock drops the fraction to
        // show 00:00:07.
        remainTime = TimeSpan.FromTicks((long)left);
        ShowRemain();
    }

    void ShowRemain()
    {
        if (cooltimeLabel is not null)
            cooltimeLabel.Text = Clock(remainTime);
    }

    /// <summary>"hh:mm:ss" of a span; whole days are not shown.</summary>
    public static string Clock(TimeSpan span) =>
        string.Create(
            System.Globalization.CultureInfo.InvariantCulture,
            $"{span.Hours:00}:{span.Minutes:00}:{span.Seconds:00}"
        );
}
