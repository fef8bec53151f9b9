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

    public override void OnDrag(double dx, double dy)
    {
        if (!pressEnable)
            return;
        if (!Disabled && Ready)
            sendEvent();
        Btn_preessed = true;
    }

    public override void OnDragOut(Node? over) => Btn_preessed = false;

    public void DragOutLater() => Btn_preessed = false;
}
