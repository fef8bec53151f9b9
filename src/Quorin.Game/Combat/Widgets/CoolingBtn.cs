using System.Globalization;
using Quorin.Engine;
using Quorin.Engine.Input;
using Quorin.Engine.Tweens;
using Quorin.Engine.Widgets;

namespace Quorin.Game.Combat;

/// <summary>
/// A button that fires and then cools down before it can fire again, drawn as a filling sprite with the seconds
/// left. It does not know what it fires: it sends <see cref="message"/> to <see cref="target"/> when it fires and
/// <see cref="coolDone"/> when the cooldown ends, each with the button's node.
/// </summary>
public sealed partial class CoolingBtn : Component
{
    const float FillSeconds = 0.2f;
    const float CoverCooling = 0.5f;
    const float CoverReady = 1f;
    const float ReleaseLead = 0.1f;

    public ICombatGame? Game;
    public Node? target;
    public Sprite progress = null!;
    public Sprite? cover;
    public Label? cooltimeLabel;
    public string soundfile = "";
    public string btn_sound = "";
    public bool Disabled;
    public bool fillnormal = true;
    public HitBox? boxcollider;
    public string message = "";
    public string coolDone = "";
    public float duration;
    public float cooltime = 10;
    public float passedTime;
    public bool ChangeProgressColor = true;
    public Color changedColor = new(219 / 255f, 51 / 255f, 17 / 255f, 1);
    public bool soundOn = true;
    public bool pointnum = true;
    public bool Btn_preessed;
    public bool pressEnable = true;
    public float updateTime = 0.1f;
    public float speed = 1;
    public bool isPaused;

    [NotCloned]
    Action? resume;

    protected override void OnCreate()
    {
        boxcollider ??= Node.Get<HitBox>();
        cover ??= Node.Find<Sprite>("cover");
        if (soundfile != "")
            btn_sound = "Sounds/" + soundfile;
        if (cooltimeLabel is not null)
            cooltimeLabel.Alpha = 0;
        resume = reCoolDown;
    }

    // The fill's own ease towards its target: the tick writes it ten times a second on every slot, so it runs on the
    // button's clock instead of a tween of its own each time.
    float fillFrom;
    float fillTarget;
    double fillClock = -1;

    /// <summary>Reading gives the fill; writing eases it there over 0.2 s (out-quart), unless it is there already.</summary>
    public float fillAmount
    {
        get => progress.FillAmount;
        set
        {
            StopFill();
            var target = Math.Clamp(value, 0f, 1f);
            if (progress.FillAmount == target)
                return;
            fillFrom = progress.FillAmount;
            fillTarget = target;
            fillClock = 0;
        }
    }

    void StopFill() => fillClock = -1;

    protected override void OnFrame()
    {
        if (fillClock < 0)
            return;
        fillClock += World.Time.Delta * World.Tweens.TimeScale;
        var share = Math.Min(1, fillClock / FillSeconds);
        progress.FillAmount = fillFrom + (fillTarget - fillFrom) * (float)Easing.Apply(Ease.OutQuart, share);
        if (share >= 1)
            StopFill();
    }

    /// <summary>The share of the cooldown that the fill shows now.</summary>
    float Share => fillnormal ? progress.FillAmount : 1 - progress.FillAmount;

    float ReadyFill => fillnormal ? 1f : 0f;

    /// <summary>Ready for a press by hand: the fill shows no cooldown at all.</summary>
    bool Ready => progress.FillAmount == ReadyFill;

    /// <summary>Ready for a press by program.</summary>
    public bool canClick() => fillnormal ? progress.FillAmount >= 1 : progress.FillAmount == 0;

    /// <summary>Starts or resumes a cooldown of which <paramref name="fraction"/> has passed.</summary>
    public void coolDown(float fraction)
    {
        SetCover(CoverCooling);
        fillAmount = fillnormal ? fraction : 1 - fraction;
        passedTime = cooltime * fraction;
        ShowLabel(true);
        isPaused = false;
        RestartTick();
    }

    /// <summary>Resumes with the share that the fill shows now, so a new <see cref="cooltime"/> keeps it.</summary>
    public void reCoolDown() => coolDown(Share);

    /// <summary>Freezes the cooldown for <paramref name="sec"/> seconds, then resumes it.</summary>
    public void pauseTime(float sec)
    {
        isPaused = true;
        CancelCall(nameof(updateCooltime));
        Node.KillTweens();
        Node.MoveLocalZ(Node.LocalPosition.Z, sec).OnComplete(resume!);
    }

    /// <summary>Ends any cooldown at once, without the cool-done message.</summary>
    public void clearCooldown()
    {
        passedTime = 0;
        SetCover(CoverReady);
        fillAmount = ReadyFill;
        if (ChangeProgressColor)
            progress.Color = changedColor;
        Node.KillTweens();
        ShowLabel(false);
        CancelCall(nameof(updateCooltime));
    }

    /// <summary>A press by program, as the automatic skill cast makes it.</summary>
    public void ForceBtnClick()
    {
        if (canClick() && Node.ActiveInHierarchy && !Disabled)
            sendEvent();
    }

    public void setDisable(bool disable)
    {
        Disabled = disable;
        if (boxcollider is not null)
            boxcollider.Enabled = !disable;
        cover ??= Node.Find<Sprite>("cover");
        setGray(progress, disable ? 1 : 0);
        if (cover is not null)
            setGray(cover, disable ? 1 : 0);
    }

    public void SetSpeed(float value) => speed = value;

    public static void setGray(Sprite sprite, float value) => sprite.Grey = value > 0;

    void sendEvent()
    {
        if (soundOn)
        {
            if (btn_sound != "")
                Game?.Effect_sound(btn_sound);
            else
                Game?.Btn_sound();
        }
        SetCover(CoverCooling);
        fillAmount = fillnormal ? 0 : 1;
        ShowLabel(true);
        passedTime = 0;
        RestartTick();
        Tell(message);
    }

    public void updateCooltime()
    {
        if (passedTime <= cooltime)
        {
            passedTime += updateTime * speed;
            var share = passedTime / cooltime;
            fillAmount = fillnormal ? share : 1 - share;
        }
        else
        {
            OnFinished();
            return;
        }
        if (cooltimeLabel is not null)
        {
            // The fill is still tweening, so the label follows the drawn fill.
            var left = cooltime - cooltime * Share;
            cooltimeLabel.Text = left.ToString(pointnum ? "F1" : "F0", CultureInfo.InvariantCulture);
        }
    }

    void OnFinished()
    {
        ShowLabel(false);
        CancelCall(nameof(updateCooltime));
        // The fill may still be easing short of the end; the button is ready now, not when the ease lands, or a
        // held button would never fire again.
        StopFill();
        progress.FillAmount = ReadyFill;
        if (ChangeProgressColor)
            progress.Color = changedColor;
        setGray(progress, Disabled ? 1 : 0);
        if (cover is not null)
            setGray(cover, Disabled ? 1 : 0);
        Tell(coolDone);
        if (Btn_preessed && pressEnable && !Disabled && Ready)
            sendEvent();
    }

    void Tell(string method)
    {
        if (target == null || Disabled || method == "")
            return;
        target.Send(method, Node);
    }

    void RestartTick()
    {
        CancelCall(nameof(updateCooltime));
        CallRepeating(nameof(updateCooltime), updateTime, updateTime);
    }

    void SetCover(float alpha)
    {
        if (cover is not null)
            cover.Alpha = alpha;
    }

    void ShowLabel(bool shown)
    {
        if (cooltimeLabel is not null)
            cooltimeLabel.Alpha = shown ? 1 : 0;
    }
}
