/*
 * Reuses one node for every line: Toast fills it, starts its tweens and lets the last one hide it
 * again.
 */
using Quorin.Engine;
using Quorin.Engine.Tweens;
using Quorin.Engine.Widgets;

namespace Quorin.Game.Ui;

/// <summary>The short line that grows in, stays 2.3 s and shrinks away; a new line restarts it.</summary>
public sealed class ToastPopup : Component
{
    public const double Grow = 0.1;
    public const double Stay = 2.3;
    public const float StartScale = 0.1f;

    public Label toastText = null!;
    public Node childT = null!;
    public ToggleBtn Bg = null!;

    public void Toast(string text, bool positive)
    {
        var shown = Node.ActiveSelf;
        // The previous line's delayed shrink must die first, or its completion would hide the node
        // while the new line is up.
        World.Tweens.Kill(childT);
        Node.SetActive(true);
        if (shown)
            childT.LocalScale = childT.LocalScale with { Y = 1 };
        else
        {
            childT.LocalScale = childT.LocalScale with { Y = StartScale };
            childT.ScaleTo(childT.LocalScale with { Y = 1 }, Grow);
        }
        toastText.Text = text;
        Bg.setChecked(positive ? 0 : 1);
        GameManager.Instance.Effect_sound(positive ? "Sounds/btn_buy" : "Sounds/btn_fail");
        // The delay runs from this call, growth included: shrinking starts at 2.3 s and the node
        // hides at about 2.4 s.
        childT.ScaleTo(childT.LocalScale with { Y = 0 }, Grow).SetDelay(Stay).OnComplete(() => Node.SetActive(false));
    }
}
