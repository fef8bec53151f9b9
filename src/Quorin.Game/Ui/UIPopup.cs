using Quorin.Engine;
using Quorin.Engine.Skeletons;
using Quorin.Engine.Widgets;

namespace Quorin.Game.Ui;

public delegate void OnYesClick(Node window);

public delegate void OnNoClick(Node window);

public delegate void OnCloseClick(Node window);

/// <summary>Returns true to keep the window open.</summary>
public delegate bool checkBeforeClose();

/// <summary>
/// The component every window carries: its yes, no and close buttons, the opener's actions and close check, the
/// music lowered while it is shown, game time restored when it goes, and its removal 0.4 s after closing.
/// </summary>
public class UIPopup : Component
{
    /// <summary>Music volume while a window is shown.</summary>
    public const float LoweredMusic = 0.5f;

    /// <summary>Seconds after closing at which a window that asks for it is destroyed.</summary>
    public const double DestroyDelay = 0.4;

    /// <summary>Windows at or below this depth are not windows for the Back key.</summary>
    public const int BackKeyFloor = -100;

    /// <summary>Delay before a pause freezes everything, so the press look of its button can finish.</summary>
    public const double PauseDelay = 0.2;

    public Node? yesButton;
    public Node? noButton;
    public Node? closeButton;
    public OnYesClick? OnYesCallback;
    public OnNoClick? OnNoCallback;
    public OnCloseClick? OnCloseCallback;
    public checkBeforeClose? checkBeforeCloseCallback;
    public bool objectdestoy;
    public bool restoretimer = true;
    public bool bgsoundControl = true;
    public List<SkeletonAnimator>? allSkeletons;
    public float oldSkeletonTimescale = 1;

    /// <summary>When set, closing gives each paused animation back the time scale it had, not the stored one.</summary>
    public bool restoreOwnScales;
    private Dictionary<SkeletonAnimator, float>? ownScales;

    /// <summary>The panel depth of the window, which the Back key compares.</summary>
    public int Depth => Node.Get<Panel>()?.Depth ?? 0;

    protected override void OnCreate()
    {
        Wire(yesButton, onYesClicked);
        Wire(noButton, onNoClicked);
        Wire(closeButton, onCloseClicked);
    }

    private static void Wire(Node? button, Action<Node?> handler)
    {
        if (button?.Get<VarnexBtn>() is { } b)
            b.Clicked = handler;
    }

    public void onYesClicked(Node? pressed)
    {
        OnYesCallback?.Invoke(Node);
        OnFinished();
    }

    public void onNoClicked(Node? pressed)
    {
        OnNoCallback?.Invoke(Node);
        OnFinished();
    }

    public void onCloseClicked(Node? pressed)
    {
        OnCloseCallback?.Invoke(Node);
        OnFinished();
    }

    public void OnFinished()
    {
        if (checkBeforeCloseCallback?.Invoke() == true)
            return;
        Node.SetActive(false);
        if (objectdestoy && !Node.IsDestroyed)
            Node.Destroy(DestroyDelay);
    }

    protected override void OnEnable()
    {
        if (bgsoundControl && GameManager.Exists)
            GameManager.Instance.BgAudio.Volume = LoweredMusic;
    }

    protected override void OnDisable()
    {
        if (!GameManager.Exists)
            return;
        if (bgsoundControl)
            GameManager.Instance.BgAudio.Volume = 1;
        if (restoretimer)
            timeReStart();
        Node.World?.Tweens.Kill(Node);
    }

    public void timePause(float s)
    {
        oldSkeletonTimescale = s;
        if (World.Time.Scale <= 0)
            return;
        World.Tweens.Delay(
            Node,
            PauseDelay,
            () =>
            {
                allSkeletons = [];
                if (UiRoot.Of(World) is { } root)
                    root.GetAllInChildren(allSkeletons);
                ownScales = restoreOwnScales ? [] : null;
                foreach (var skeleton in allSkeletons)
                    if (skeleton.Node.Name != "touch")
                    {
                        ownScales?.TryAdd(skeleton, skeleton.TimeScale);
                        skeleton.TimeScale = 0;
                    }
                World.Tweens.TimeScale = 0;
                World.Time.Scale = 0;
            }
        );
    }

    public void timeReStart()
    {
        var world = Node.World;
        if (world is null)
            return;
        if (world.Time.Scale < 1)
            world.Time.Scale = 1;
        world.Tweens.TimeScale = 1;
        if (allSkeletons is not null)
            foreach (var skeleton in allSkeletons)
                if (skeleton != null)
                    skeleton.TimeScale =
                        ownScales is not null && ownScales.TryGetValue(skeleton, out var own)
                            ? own
                            : oldSkeletonTimescale;
    }

    /// <summary>The open window of the highest depth above the Back key's floor, first found among equals.</summary>
    public static UIPopup? Topmost(World world)
    {
        if (UiRoot.Of(world) is not { } root)
            return null;
        UIPopup? best = null;
        foreach (var popup in root.GetAllInChildren(new List<UIPopup>()))
            if (popup.IsActiveAndEnabled && popup.Depth > BackKeyFloor && (best is null || popup.Depth > best.Depth))
                best = popup;
        return best;
    }
}
