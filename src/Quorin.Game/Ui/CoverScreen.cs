using Quorin.Engine;
using Quorin.Engine.Widgets;

namespace Quorin.Game.Ui;

/// <summary>
/// Scales its picture, keeping its shape, until it covers the whole window: a backdrop drawn for 16:9 reaches the
/// edges of a wider screen (it loses a strip at the top and the bottom instead).
/// </summary>
public sealed class CoverScreen : Component
{
    private ScreenInfo fitted;

    protected override void OnStart() => Fit();

    protected override void OnFrame()
    {
        if (World.Screen != fitted)
            Fit();
    }

    private void Fit()
    {
        fitted = World.Screen;
        if (Node.Get<Sprite>() is not { Width: > 0, Height: > 0 } sprite)
            return;
        var k = (float)
            Math.Max(1, Math.Max(fitted.VisibleDesignWidth / sprite.Width, fitted.VisibleDesignHeight / sprite.Height));
        Node.LocalScale = new Vec3(k, k, 1);
    }
}
