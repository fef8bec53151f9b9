using System.Globalization;
using System.Numerics;
using Quorin.Engine;
using Quorin.Engine.Skeletons;
using Quorin.Engine.Tweens;
using Quorin.Engine.Widgets;
using Quorin.Game.Core;
using Quorin.Game.Screens.Crew;
using Quorin.Game.Ui;

namespace Quorin.Game.Modes.RunFrame;

/// <summary>
/// What the four dungeons add to the run frame, once: the run's total, the best total beaten or not, the event's
/// bonus, the crew's picture and the result's words. A dungeon says what it counts, whether its picture wears the
/// captain's gear, how its figure falls, and how the total is credited.
/// </summary>
public abstract class DungeonRunScene : RunScene
{
    public const string BestText = "최고기록";
    public const string EventText = "이벤트 {0}%:{1} ~ {2}";
    const string HighScoreSound = "Sounds/dungeon/dungeon_result_highscore";
    const string WinSound = "Sounds/dungeon/dungeon_result_basic";
    const string DefeatSound = "Sounds/result/result_defeat";

    /// <summary>How much higher a fallen figure lies than a standing one stands, so that it stays on its stage.</summary>
    const double FallenLift = 30;

    /// <summary>The run's main total (gold, stones, dice or experience), without the event until the result.</summary>
    public BigInteger total_num;

    /// <summary>The new-record toast was shown in this run.</summary>
    public bool showNew;

    /// <summary>The figure the result's picture copies; none before the fighter is placed.</summary>
    protected abstract SkeletonAnimator? PictureSource { get; }

    /// <summary>The gold rush and the trial show the captain with his gear; the shooters without.</summary>
    protected virtual bool PictureWearsGear => false;

    /// <summary>The picture's animation after a defeat: "die" once, or "knockback" looping.</summary>
    protected virtual (string Name, bool Loop) DefeatPose => ("knockback", true);

    /// <summary>The fighter on the field stands idle under the result (the gold rush and the trial).</summary>
    protected virtual void FighterIdle() { }

    protected sealed override void ShowResult()
    {
        var window = Game_Over;
        var picture = window.Find<SkeletonAnimator>("Child/player");
        if (picture is not null && PictureSource is { HasSkeleton: true } source)
        {
            picture.Data = source.Skeleton.Data;
            // A winner faces into the picture, as on the field, so that a weapon held out stays inside the frame;
            // a fallen one keeps the figure's own facing, so that it falls into the frame and not out of it.
            picture.Skeleton.ScaleX = success ? -1 : 1;
            if (!success && DefeatPose.Name == "die")
                picture.Node.LocalPosition += new Vec3(0, FallenLift, 0);
            if (PictureWearsGear)
                Dress(picture);
            if (picture.Skeleton.FindSlot("shadow") is { } shadow)
                shadow.Attachment = null;
        }
        FighterIdle();

        var best = Mode.BestTotal;
        var packed = VarnexUtils.ExponentLongFromBicInt(total_num);
        if (best is not null && best.Get(Gm) < packed)
        {
            best.Set(Gm, packed);
            window.Find("Child/highspine")?.SetActive(true);
            Gm.Effect_sound(HighScoreSound);
        }
        else
            window.Find("Child/best/stone/new")?.SetActive(false);

        if (eventvalue > 1.0f)
        {
            total_num = WithEvent(total_num, eventvalue);
            var label = window.Find<Label>("Child/event");
            if (label is not null)
                label.Text = Format(
                    Gm.getString(EventText),
                    eventData.percent,
                    ShortDate(eventData.start),
                    ShortDate(eventData.period - TimeSpan.TicksPerDay)
                );
        }
        window.Find<Label>("Child/stone/text")!.Text = VarnexUtils.numToHan(total_num);
        var shownBest = VarnexUtils.BigIntFromExponentLong(best?.Get(Gm) ?? packed);
        window.Find<Label>("Child/best/stone/text")!.Text = Format(
            "[ffdaac]{0} : [ffffff]{1}",
            Gm.getString(BestText),
            VarnexUtils.numToHan(shownBest)
        );
        SetButtonLabel("Child/repeatBtn", RetryWord);
        var deco = window.Find<ToggleBtn>("Child/Bg/deco");
        if (success)
        {
            Gm.Effect_sound(WinSound);
            Pose(picture, "idle", true);
            deco?.setChecked(0);
            SetButtonLabel("Child/enterBtn", NextWord);
        }
        else
        {
            LeaveOneButton("Child/repeatBtn", "Child/enterBtn");
            Gm.Effect_sound(DefeatSound);
            var (name, loop) = DefeatPose;
            Pose(picture, name, loop);
            deco?.setChecked(1);
            SetButtonLabel("Child/enterBtn", ReEnterWord);
        }
        if (Tickets < 1)
        {
            SetButtonEnabled("Child/enterBtn", false);
            SetButtonEnabled("Child/repeatBtn", false);
            StartCountdown(ReturnText, CountdownEnd.Return);
        }
        else
            StartCountdown(success ? NextText : ReEnterText, CountdownEnd.ReEnter);
    }

    static void Pose(SkeletonAnimator? picture, string name, bool loop)
    {
        if (picture is not { HasSkeleton: true })
            return;
        if (picture.Skeleton.Data.FindAnimation(name) is null)
            return;
        picture.State.ClearTrack();
        picture.SetAnimation(name, loop);
    }

    /// <summary>The captain's weapon, gloves and shoes by grade on the picture; 0 for an empty slot.</summary>
    void Dress(SkeletonAnimator picture)
    {
        var team = Gm.Records.teamData;
        var owned = Gm.Records.invenList;
        int Grade(string key) => key != "" && owned.ContainsKey(key) ? CharacterPopup.getRank(key) : 0;
        var skeleton = picture.Skeleton;
        skeleton.SetAttachment("weapon", "weapon/weapon_" + Invariant(Grade(team.wkey)));
        var glove = "glove/r_low_arm_" + Invariant(Grade(team.akey));
        skeleton.SetAttachment("r_low_arm", glove);
        skeleton.SetAttachment("l_low_arm", glove);
        var shoes = "shoes/l_low_leg_" + Invariant(Grade(team.lkey));
        skeleton.SetAttachment("r_low_leg", shoes);
        skeleton.SetAttachment("l_low_leg", shoes);
    }

    static string ShortDate(long ticks) =>
        new DateTime(Math.Clamp(ticks, DateTime.MinValue.Ticks, DateTime.MaxValue.Ticks)).ToString(
            "d",
            CultureInfo.InvariantCulture
        );

    static string Invariant(int value) => value.ToString(CultureInfo.InvariantCulture);

    public const string RecordToastPath = "Prefabs/PopUp/newRecordPopup";
    const string RecordSound = "Sounds/popup/popup_ranking";
    const double ToastY = 120;
    const double ToastShown = 2;
    const double ToastShrinkSeconds = 0.4;
    const double ToastMoveSeconds = 0.5;
    const double ToastSmall = 0.3;
    static readonly Vec3 ToastCorner = new(183, 314, 0);

    /// <summary>Targets still in the run's list: the toast waits for a run with at least two left.</summary>
    protected abstract int TargetsLeft { get; }

    /// <summary>The running total has just beaten the stored best: a banner that shrinks into the corner and stays.</summary>
    public void newRecordToast()
    {
        if (IsOver || TargetsLeft < 2)
            return;
        showNew = true;
        Gm.Effect_sound(RecordSound);
        var toast = Prefabs.Instantiate(RecordToastPath, HudT, "newRecordPopup");
        toast.LocalScale = Vec3.One;
        toast.LocalPosition = Vec3.Zero;
        toast.MoveLocalY(ToastY, 0);
        toast.Delay(
            ToastShown,
            () =>
            {
                toast.ScaleTo(Vec3.One * ToastSmall, ToastShrinkSeconds);
                toast.MoveLocalTo(ToastCorner, ToastMoveSeconds).OnComplete(() => GameChild.LocalPosition = Vec3.Zero);
            }
        );
    }

    [Prefab(RecordToastPath)]
    [Tour(Skip = "a banner that a run shows over its fight when the best total falls")]
    static Node RecordToast() =>
        Kit.Picture("newRecordPopup", "rank_ribbon", 420, 110)
            .Add(
                Kit.Text("label", BestText, Theme.HeadingText, Ink.OverPicture).At(0, 8),
                Kit.Picture("new", "ui.new", 72, 38).At(170, 40)
            );

    /// <summary>A 64-bit count plus a big amount, kept at the 64-bit maximum rather than wrapping.</summary>
    public static long AddSaturated(long count, BigInteger amount)
    {
        var sum = count + amount;
        return sum > long.MaxValue ? long.MaxValue
            : sum < long.MinValue ? long.MinValue
            : (long)sum;
    }
}
