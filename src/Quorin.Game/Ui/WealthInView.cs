using Quorin.Engine;
using Quorin.Engine.Widgets;

namespace Quorin.Game.Ui;

/// <summary>
/// Keeps the stage's currency bar drawn and touchable above a window while the window is shown, so that what it
/// spends or pays is seen to move; the bar goes back under the windows when the last such window goes.
/// </summary>
public sealed class WealthInView : Component
{
    /// <summary>The currency bar's name under the UI root.</summary>
    public const string BarName = "wealth";

    /// <summary>The highest the top of a window under the bar may reach, its title plate included.</summary>
    public const float Ceiling = 311;

    /// <summary>The lowest the bottom of a window may reach, inside the screen's edge.</summary>
    public const float Floor = -354;

    Panel? lifted;

    protected override void OnEnable() => Lift();

    protected override void OnDisable() => Drop();

    protected override void OnDestroy() => Drop();

    void Lift()
    {
        if (lifted is not null || UiRoot.Of(World)?.Child(BarName) is not { } bar || bar.Get<Panel>() is not null)
            return;
        lifted = bar.Add(new Panel { Depth = (Node.Get<Panel>()?.Depth ?? Kit.ScreenDepth) + 1 });
    }

    void Drop()
    {
        if (lifted is null)
            return;
        if (!lifted.IsDestroyed)
            lifted.Destroy();
        lifted = null;
        // Another window that shows the bar may still be open under this one.
        if (UiRoot.Of(World) is { } root)
            foreach (var other in root.GetAllInChildren(new List<WealthInView>()))
                if (other != this && other.IsActiveAndEnabled)
                {
                    other.Lift();
                    return;
                }
    }
}
