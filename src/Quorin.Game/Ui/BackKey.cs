using Quorin.Engine;

namespace Quorin.Game.Ui;

/// <summary>The Back key of every scene: it closes the topmost window, and each scene says what it does without one.</summary>
public static class BackKey
{
    /// <summary>On a Back press, closes the open window of the highest depth, or runs <paramref name="noWindow"/>.</summary>
    public static void Handle(World world, Action noWindow)
    {
        if (!world.Input.BackPressed)
            return;
        if (UIPopup.Topmost(world) is { } top)
            top.onCloseClicked(null);
        else
            noWindow();
    }
}

/// <summary>The little flash where a finger touches the screen.</summary>
public static class TapEffect
{
    public static void Show(World world, Node effect)
    {
        if (!world.Input.TouchedDown || effect.Parent is not { } parent)
            return;
        var (x, y) = world.Input.TouchDownPosition;
        var camera = parent.Root.GetInChildren<Camera>();
        if (camera is null)
            return;
        effect.SetActive(false);
        effect.Position = camera.DesignToWorld(x, y);
        effect.SetActive(true);
        effect.LocalScale = Vec3.One * 0.6;
        world.Tweens.Kill(effect);
        Engine.Tweens.NodeTweens.ScaleTo(effect, 1.2, 0.25).OnComplete(() => effect.SetActive(false));
    }
}
