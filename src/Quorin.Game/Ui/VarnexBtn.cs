/*
 * Turns pointer events on a node into one action per accepted click, with a press look and, when
 * enabled, repeats while held. OnPress starts the look and the LongPress routine, OnClick filters
 * clicks, and both routes end in sendEvent, which picks the receiver. pressTime is the shared
 * signal: a press sets it, while a release, a drag off or an accepted click zeroes it, which ends
 * the routine when it next wakes. SetLook keeps the Disabled flag, the hit box and the picture in
 * step.
 */
using Quorin.Engine;
using Quorin.Engine.Input;
using Quorin.Engine.Tweens;
using Quorin.Engine.Widgets;

namespace Quorin.Game.Ui;

/// <summary>
/// The game's button: a press look, a 0.5-s click debounce, a 0.2-s click lock and an optional long-press repeat.
/// A click sends <see cref="message"/> by name to <see cref="target"/>, or, without a target, to the nearest parent
/// that receives it (the window that holds the button).
/// </summary>
public sealed class VarnexBtn : Component
{
    /// <summary>Clicks closer together than this (real seconds) count once.</summary>
    public const double Debounce = 0.5;

    /// <summary>Game seconds after a click during which another is refused.</summary>
    public const double ClickLock = 0.2;

    /// <summary>Game seconds a finger must hold before the first repeat.</summary>
    public const double FirstRepeat = 0.5;

    public Node? target;
    public string message = "OnClick";
    public bool IsButton = true;
    public bool ButtonSize = true;
    public bool Disabled;
    public HitBox? boxcollider;
    public Sprite? ui2DSprite;
    public string? disableImage;
    public string? pressed;
    public string? normal;
    public string? focused;
    public bool longPressEnable;
    public Vec3 scale = Vec3.One;
    public bool focus;
    public float scalerate = 1.04f;
    public float duration = 0.1f;
    public bool soundOn = true;
    public bool alphaOndisable = true;
    public bool stopClick;
    public double pressTime;
    public bool longPressTriggered;
    /// <summary>
    /// Minus infinity lets the first click through: the time since it is infinite, so not below
    /// Debounce.
    /// </summary>
    public double clicked_time = double.NegativeInfinity;

    /// <summary>Set by a window for its yes, no and close buttons: it replaces the message.</summary>
    public Action<Node?>? Clicked { get; set; }

    private double Now => World.Time.RealNow;

    protected override void OnCreate()
    {
        boxcollider = Node.Get<HitBox>() ?? Node.Add<HitBox>();
        ui2DSprite ??= Node.Get<Sprite>();
        normal ??= ui2DSprite?.Picture;
        if (IsButton)
            scale = Node.LocalScale;
    }

    public override void OnPress(bool isPressed)
    {
        longPressTriggered = false;
        if (!IsButton)
            return;
        if (!isPressed)
        {
            DragOut();
            return;
        }
        pressTime = Now;
        if (longPressEnable)
            StartRoutine(LongPress(FirstRepeat));
        if (pressed is null && ButtonSize)
            Node.ScaleTo(scalerate, duration).SetEase(Ease.OutBounce);
        else if (pressed is not null && ui2DSprite is not null)
            ui2DSprite.Picture = pressed;
    }

    public override void OnClick()
    {
        if (World.Input.TouchCount > 1)
            return;
        // After a click at 10.0, one at 10.4 is dropped and one at 10.5 passes. Buttons with long
        // press skip this test, but stopClick still holds their clicks back.
        if (!longPressEnable && Math.Abs(Now - clicked_time) < Debounce)
            return;
        if (longPressTriggered || Disabled)
            return;
        // Recorded before stopClick is tested, so a click refused by the lock still restarts the
        // debounce.
        clicked_time = Now;
        pressTime = 0;
        if (!IsButton || stopClick)
            return;
        stopClick = true;
        World.Tweens.Delay(this, ClickLock, () => stopClick = false);
        sendEvent();
    }

    public void sendEvent()
    {
        if (soundOn && GameManager.Exists)
            GameManager.Instance.Btn_sound();
        if (Disabled)
            return;
        // One route is taken: Clicked, else target, else the parents upwards until Send returns
        // true. If no parent accepts the message, the click ends there.
        if (Clicked is { } handler)
            handler(Node);
        else if (target is not null)
            target.Send(message, Node);
        else
            for (var n = Node.Parent; n is not null; n = n.Parent)
                if (n.Send(message, Node))
                    break;
    }

    /// <summary>
    /// Repeats faster the longer the hold, calling sendEvent directly so that neither the debounce
    /// nor stopClick slows it. With both clocks in step, sends come at about 0.5, 0.7, 0.9 and 1.1
    /// s, then every 0.1 s up to about 1.5 s, then every 0.04 s.
    /// </summary>
    private IEnumerator<Wait> LongPress(double wait)
    {
        while (true)
        {
            yield return Wait.Seconds(wait);
            if (pressTime <= 0)
                yield break;
            // Set before sending, because OnClick refuses a click while this flag is up.
            longPressTriggered = true;
            sendEvent();
            var held = Now - pressTime;
            // The action just sent may have hidden the button, so its state is read again. The
            // flag is cleared on the way out, or later clicks would be refused.
            if (!(held > 0.5 && Node.ActiveInHierarchy))
            {
                longPressTriggered = false;
                yield break;
            }
            wait =
                held < 1.0 ? 0.2
                : held < 1.5 ? 0.1
                : 0.04;
        }
    }

    private void DragOut()
    {
        longPressTriggered = false;
        pressTime = 0;
        if (pressed is null && ButtonSize)
            Node.ScaleTo(scale, duration);
        else if (pressed is not null && ui2DSprite is not null)
        {
            ui2DSprite.Picture = normal;
            ui2DSprite.Alpha = Disabled && alphaOndisable ? 0.5f : 1f;
        }
    }

    public override void OnDragOut(Node? over) => DragOut();

    public override void OnDrag(double dx, double dy)
    {
        if (IsButton && World.Input.PressedNode is { } under && under != Node)
            DragOut();
    }

    /// <summary>
    /// Fetches the hit box and sprite when they are not yet held, so it reaches them even before
    /// OnCreate. setDisable acts on those already held.
    /// </summary>
    public void setEnabled(bool enable)
    {
        boxcollider ??= Node.Get<HitBox>();
        ui2DSprite ??= Node.Get<Sprite>();
        SetLook(!enable);
    }

    public void setDisable(bool disable) => SetLook(disable);

    private void SetLook(bool disable)
    {
        Disabled = disable;
        if (boxcollider is not null)
            boxcollider.Enabled = !disable;
        if (ui2DSprite is null)
            return;
        if (disable)
        {
            if (disableImage is not null)
                ui2DSprite.Picture = disableImage;
            else
                ui2DSprite.Alpha = alphaOndisable ? 0.5f : 1f;
        }
        else
        {
            if (disableImage is not null)
                ui2DSprite.Picture = normal;
            ui2DSprite.Alpha = 1;
        }
    }

    public void SetFocus(bool value) => focus = value;

    protected override void OnDestroy() => Node.World?.Tweens.Kill(Node);
}
