/*
 * Widens a window's backdrop on screens wider than 16:9 and turns a tap on it into the window's
 * own close action, passed to the popup on the parent node.
 */
using Quorin.Engine;
using Quorin.Engine.Input;
using Quorin.Engine.Widgets;

namespace Quorin.Game.Ui;

/// <summary>The dark backdrop behind a window: it covers the whole screen and closes the window when tapped.</summary>
public sealed class DarkBgBtn : Component
{
    /// <summary>The width-to-height ratio the backdrop is drawn for.</summary>
    public const float DesignAspect = 1.7777778f;

    /// <summary>
    /// Minus infinity puts the first tap infinitely far from the last one, so it passes the
    /// debounce check.
    /// </summary>
    public double clicked_time = double.NegativeInfinity;
    public int nWidth;

    protected override void OnCreate()
    {
        if (Node.Get<HitBox>() is null)
            Node.Add<HitBox>();
        if (Node.Get<Sprite>() is not { } sprite)
            return;
        nWidth = (int)sprite.Width;
        var (w, h) = World.Services.ScreenSize;
        var r = (float)w / h / DesignAspect;
        if (r > 1)
            sprite.Width = (int)(r * nWidth);
    }

    /// <summary>
    /// Scales the width kept at creation, so repeated calls do not compound; a factor of 1 or less
    /// restores it.
    /// </summary>
    public void TransformDimensionsChange(float f)
    {
        if (Node.Get<Sprite>() is { } sprite)
            sprite.Width = f > 1 ? (int)(nWidth * f) : nWidth;
    }

    public override void OnClick()
    {
        var now = World.Time.RealNow;
        if (Math.Abs(now - clicked_time) < VarnexBtn.Debounce)
            return;
        clicked_time = now;
        // A window built without a close button ignores the tap.
        if (Node.Parent?.Get<UIPopup>() is { closeButton: { } close } popup)
        {
            popup.onCloseClicked(close);
            if (GameManager.Exists)
                GameManager.Instance.Btn_sound();
        }
    }
}
