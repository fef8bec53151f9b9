using Quorin.Engine;
using Quorin.Engine.Widgets;

namespace Quorin.Game.Combat;

/// <summary>
/// Turns a cooldown button into a hold-to-fire button: a pressed picture while held, a message on press and one on
/// release. A press only counts while the button is ready.
/// </summary>
public sealed class PressShootBtn : Component
{
    public ICombatGame? Game;
    public Node? target;
    public string downmessage = "";
    public string upmessage = "";
    public Sprite ui2DSprite = null!;
    public CoolingBtn coolingBtn = null!;
    public string? normal;
    public string? pressed;
    public bool soundOn = true;

    protected override void OnCreate()
    {
        ui2DSprite ??= Node.Get<Sprite>()!;
        coolingBtn ??= Node.Get<CoolingBtn>()!;
        normal = ui2DSprite.Picture;
    }

    public override void OnPress(bool down)
    {
        if (down)
            Press();
        else
            Release();
    }

    public override void OnDragOut(Node? over) => Release();

    /// <summary>
    /// The button shows its pressed picture: a press was taken. Kept apart from the picture, which may be the same as
    /// the normal one, so that a release after a refused press (while cooling) tells nothing.
    /// </summary>
    public bool IsPressed { get; private set; }

    void Press()
    {
        if (coolingBtn.fillAmount < 1)
            return;
        if (soundOn)
            Game?.Btn_sound();
        ui2DSprite.Picture = pressed;
        IsPressed = true;
        if (target != null && downmessage != "")
            target.Send(downmessage, Node);
    }

    void Release()
    {
        if (target == null || !IsPressed)
            return;
        IsPressed = false;
        if (upmessage != "")
            target.Send(upmessage, Node);
        ui2DSprite.Picture = normal;
        CoolingBtn.setGray(ui2DSprite, 1);
    }

    public void SetBtnGray(float value) => CoolingBtn.setGray(ui2DSprite, value);

    /// <summary>
    /// A pointer held down elsewhere that slides onto the button presses it, as a touch on it would, unless a window
    /// lies in front of it. Let go anywhere, such a press is released: the button never heard the pointer go down.
    /// </summary>
    protected override void OnAfterFrame()
    {
        var input = World.Input;
        if (IsPressed)
        {
            if (!input.IsHeld)
                Release();
            return;
        }
        if (!input.IsHeld)
            return;
        if (
            input.ScreenPointOf(Node) is { } centre
            && input.HitTest(centre.X, centre.Y) is { } top
            && !Node.Contains(top)
        )
            return;
        var (x, y) = input.Position;
        if (input.HitTest(x, y) is { } under && Node.Contains(under))
            Press();
    }
}
