/*
 * Builds a fresh copy of the tip template under its node on each press, and destroys it on
 * release, on drag-out, or when a drag finds another node pressed. showTip holds the one live
 * copy, or null.
 */
using Quorin.Engine;
using Quorin.Engine.Tweens;
using Quorin.Engine.Widgets;

namespace Quorin.Game.Ui;

/// <summary>A tip shown while a finger holds the object, gone when it lets go or slides away.</summary>
public sealed class ShowTip : Component
{
    public const string TemplatePath = "Prefabs/showTip";

    public string tip = "show Tip";
    public Node? showTip;
    public bool downpivot = true;
    public int x;
    public int y = 60;

    public override void OnPress(bool pressed)
    {
        if (!pressed)
        {
            Hide();
            return;
        }
        // showTip remembers a single copy, so a repeated press must destroy the earlier one before
        // the field is overwritten.
        Hide();
        showTip = Prefabs.Instantiate(TemplatePath, Node, "showTip");
        showTip.LocalPosition = Vec3.Zero;
        if (showTip.Find<Label>("Child/text") is { } label)
        {
            // The "//" marks are replaced after the lookup, so those in the translated text become
            // line breaks too.
            label.Text = GameManager.Instance.getString(tip).Replace("//", "\n", StringComparison.Ordinal);
            if (!downpivot)
                label.Pivot = (label.Pivot.X, 1f);
            label.Node.MoveLocalX(x, 0.1);
            label.Node.MoveLocalY(y, 0.1);
        }
    }

    public override void OnDragOut(Node? over) => Hide();

    public override void OnDrag(double dx, double dy)
    {
        if (World.Input.PressedNode is { } under && under != Node)
            Hide();
    }

    private void Hide()
    {
        showTip?.Destroy();
        showTip = null;
    }
}
