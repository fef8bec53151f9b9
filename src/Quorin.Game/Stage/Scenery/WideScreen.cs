using Quorin.Engine;
using Quorin.Engine.Widgets;

namespace Quorin.Game.Stage;

/// <summary>Spreads its object's x by the width scale on screens wider than 16:9 (the corners move out).</summary>
public sealed class UIPositon : Component
{
    const double Edge = 60;
    public Vec3 mPos;

    protected override void OnStart()
    {
        mPos = Node.LocalPosition;
        var screen = World.Screen;
        var k = screen.WidthScale;
        if (k > 1)
        {
            k = (screen.Width - Edge) / screen.Height / (ScreenInfo.DesignWidth / ScreenInfo.DesignHeight);
            if (k < 1)
                return;
        }
        if (k > 1)
            Node.LocalPosition = mPos.WithX(k * mPos.X);
    }

    public void TransformDimensionsChange(float f) => Node.LocalPosition = f > 1 ? mPos.WithX(f * mPos.X) : mPos;
}

/// <summary>Widens its sprite on screens wider than 20:9, and by the width scale when the screen changes.</summary>
public sealed class UIFullScreenWidth : Component
{
    const double WideAspect = 20.0 / 9.0;
    public int nWidth;

    protected override void OnEnable()
    {
        if (Node.Get<Sprite>() is not { } sprite)
            return;
        if (nWidth == 0)
            nWidth = (int)sprite.Width;
        var screen = World.Screen;
        var r = screen.Height == 0 ? 1 : screen.Width / (double)screen.Height / WideAspect;
        if (r > 1)
            sprite.Width = (int)(r * nWidth);
    }

    public void TransformDimensionsChange(float f)
    {
        if (Node.Get<Sprite>() is { } sprite)
            sprite.Width = f > 1 ? (int)(f * nWidth) : nWidth;
    }
}

/// <summary>Tells every object when the screen changes shape, with the width scale of that moment.</summary>
public sealed class UINotyOnRectChange : Component
{
    public float fScaleWidth;
    ScreenInfo last;

    protected override void OnStart()
    {
        fScaleWidth = (float)World.Screen.WidthScale;
        last = World.Screen;
    }

    protected override void OnFrame()
    {
        var now = World.Screen;
        if (now == last)
            return;
        last = now;
        if (fScaleWidth > 0)
            World.BroadcastAll("TransformDimensionsChange", (float)now.WidthScale);
    }
}
