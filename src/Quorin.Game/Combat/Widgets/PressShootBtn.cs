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

    void Press()
    {
        if (coolingBtn.fillAmount < 1)
            return;
        if (soundOn)
            Game?.Btn_sound();
        ui2DSprite.Picture = pressed;
        if (target != null && downmessage != "")
            target.Send(downmessage, Node);
    }

    void Release()
    {
        if (target == null || ui2DSprite.Picture != pressed)
            return;
        if (upmessage != "")
            target.Send(upmessage, Node);
        ui2DSprite.Picture = normal;
        CoolingBtn.setGray(ui2DSprite, 1);
    }

    public void SetBtnGray(float value) => CoolingBtn.setGray(ui2DSprite, value);
}
