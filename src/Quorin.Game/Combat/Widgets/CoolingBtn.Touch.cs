using Quorin.Engine;

namespace Quorin.Game.Combat;

public sealed partial class CoolingBtn
{
    public override void OnPress(bool pressed)
    {
        if (!pressEnable)
            return;
        if (pressed)
        {
            if (!Disabled && Ready)
                sendEvent();
            Btn_preessed = true;
            return;
        }
        if (!Disabled && Ready && World.Time.Scale > 0)
        {
            CancelCall(nameof(DragOutLater));
            Call(nameof(DragOutLater), Math.Max(0, duration - ReleaseLead));
        }
        Btn_preessed = false;
    }

    /// <summary>
    /// A drag step reaches the pressed button wherever the pointer is: off the button it only lets go of the hold, so
    /// a pointer dragged away does not fire it again at the end of each cooldown; on it, a ready button fires.
    /// </summary>
    public override void OnDrag(double dx, double dy)
    {
        if (World.Input.Over is not { } over || !Node.Contains(over))
        {
            Btn_preessed = false;
            return;
        }
        if (!pressEnable)
            return;
        if (!Disabled && Ready)
            sendEvent();
        Btn_preessed = true;
    }

    public override void OnDragOut(Node? over) => Btn_preessed = false;

    public void DragOutLater() => Btn_preessed = false;
}
