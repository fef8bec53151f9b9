/*
 * Changes scenes behind a black cover that game code requests through the static LoadLevel. That
 * call reuses the host's live fader or creates one, then stores the target and both durations on
 * it. OnAfterFrame does the rest: it raises the cover to full black, clears running work and loads
 * the scene, then lowers the cover and destroys the fader's node.
 */
using Quorin.Engine;
using Quorin.Engine.Widgets;
using Quorin.Game.Ui;

namespace Quorin.Game.Scenes;

/// <summary>
/// The one way game code changes scenes: fade to black, cancel every delay and tween, stop the effects, load, fade
/// back in. A request while a change runs is ignored.
/// </summary>
public sealed class AutoFade : Component
{
    /// <summary>Seconds of every fade the game asks for.</summary>
    public const float FadeTime = 0.1f;

    public const string ObjectName = "AutoFade";

    /// <summary>Above every camera of the game.</summary>
    private const int CameraDepth = 1000;

    /// <summary>Wide enough for any screen shape.</summary>
    private const float CoverWidth = 6000;

    public string m_Material = "Plane_No_zTest";
    public string m_LevelName = "";
    public int m_LevelIndex;
    public bool m_Fading;

    private float fadeOut;
    private float fadeIn;
    /// <summary>
    /// Progress and cover opacity in one, from 0 to 1: it rises until the load and falls after it.
    /// </summary>
    private double t;
    private bool loaded;
    private Sprite cover = null!;

    public static bool Fading => GameHost.Current.Fader is { IsDestroyed: false, m_Fading: true };

    public static void LoadLevel(string aLevelName, float aFadeOutTime, float aFadeInTime)
    {
        var host = GameHost.Current;
        // A finished fader destroys its own node but stays in host.Fader, so a destroyed one is
        // replaced here.
        var fader = host.Fader is { IsDestroyed: false } alive ? alive : host.Fader = Create(host.World);
        if (fader.m_Fading)
            return;
        fader.m_LevelName = aLevelName;
        fader.m_Fading = true;
        fader.fadeOut = aFadeOutTime;
        fader.fadeIn = aFadeInTime;
        fader.t = 0;
        fader.loaded = false;
        fader.Show();
    }

    private static AutoFade Create(World world)
    {
        // The node hangs under the persistent root because it must outlive the scene it replaces
        // and still fade in afterwards.
        var node = world.Scenes.Persistent.Add(new Node(ObjectName) { LocalScale = Vec3.One / UiRoot.UnitsPerWorld });
        node.Add(new Node("Camera").With<Camera>(c => c.Depth = CameraDepth));
        node.Find("Camera")!.Get<Camera>()!.Renders = node;
        var quad = new Node("quad").With<Sprite>(s =>
        {
            s.Picture = Theme.BlackPicture;
            s.Width = CoverWidth;
            s.Height = Design.Height * 2;
            s.Alpha = 0;
        });
        node.Add(quad);
        quad.Add<Quorin.Engine.Input.HitBox>();
        return node.Add(new AutoFade { cover = quad.Get<Sprite>()! });
    }

    private void Show() => cover.Alpha = (float)t;

    protected override void OnAfterFrame()
    {
        if (!m_Fading)
            return;
        var dt = World.Time.RealDelta;
        if (!loaded)
        {
            // With a fade of 0.1 s and frames of 0.04 s, t goes 0.4, 0.8, then 1 by the clamp, so
            // the load comes on the third frame.
            t = Math.Clamp(t + dt / fadeOut, 0, 1);
            Show();
            if (t < 1)
                return;
            // Set first so that the next frame takes the fade-in branch and the load runs once.
            // Tweens and effects are stopped before Load, while the cover is fully black.
            loaded = true;
            World.UnloadUnusedAssets();
            World.Tweens.KillAll();
            if (GameManager.Exists)
                GameManager.Instance.StopEffects();
            World.Scenes.Load(m_LevelName);
            return;
        }
        t = Math.Clamp(t - dt / fadeIn, 0, 1);
        Show();
        if (t > 0)
            return;
        m_Fading = false;
        Node.Destroy();
    }
}
