using Quorin.Engine;
using Quorin.Engine.Tweens;

namespace Quorin.Game.Stage;

/// <summary>The parallax backdrop of the stage with its weather: clear, rain, wind with mist, or darkness.</summary>
public sealed class BGScript : Component
{
    public ScrollingScript[] scrollingScripts = [];
    public RainEffect? rainScript2D;
    public Node? NightEffect;
    public Camera? camera;

    /// <summary>The ground line the backdrop keeps in place when the camera zooms.</summary>
    public float groundY = Combat.Battlefield.Ypos;

    const double SoundPickDelay = 0.1;
    const int EpisodeWithPictures = 1;

    public void InitBG(int episode, int weather)
    {
        var night = false;
        if (rainScript2D is { } rain)
        {
            switch (weather)
            {
                case 0:
                    NightEffect?.SetActive(false);
                    rain.Show(false);
                    break;
                case 1:
                    NightEffect?.SetActive(false);
                    rain.Show(true);
                    RainEffect.Emit(rain.rain, true);
                    RainEffect.Emit(rain.splash, true);
                    rain.mist.SetActive(false);
                    break;
                case 2:
                    NightEffect?.SetActive(false);
                    rain.Show(true);
                    rain.rain.SetActive(false);
                    rain.splash.SetActive(false);
                    RainEffect.Emit(rain.mist, true);
                    break;
                case 3:
                    NightEffect?.SetActive(true);
                    rain.Show(false);
                    night = NightEffect is not null;
                    break;
            }
            rain.Node.Delay(SoundPickDelay, rain.PickSounds);
        }
        if (scrollingScripts.Length > 3)
        {
            scrollingScripts[2].speedrate = 0.6f;
            scrollingScripts[3].speedrate = 0.8f;
        }
        // Episodes whose pictures are not drawn yet sail past the harbour's.
        if (World.Resources.Picture("BG/bg" + episode + "_0_1") is null)
            episode = EpisodeWithPictures;
        for (var i = 0; i < scrollingScripts.Length; i++)
            scrollingScripts[i].InitBG(episode, i, night);
    }

    /// <summary>
    /// The tiles are one screen high: when the camera pulls back (a boss, a run), the backdrop grows with it about
    /// the ground line and the camera's x, so that no edge shows.
    /// </summary>
    protected override void OnAfterFrame()
    {
        if (camera is null)
            return;
        var k = Math.Max(1, camera.OrthographicSize);
        var x = camera.Node.LocalPosition.X;
        Node.LocalScale = new Vec3(k, k, 1);
        Node.LocalPosition = new Vec3(x * (1 - k), groundY * (1 - k), 0);
    }

    /// <summary>Tints every layer but the farthest, which hides while the colour is opaque black.</summary>
    public void BG_Color(float r, float g, float b, float a, float seconds)
    {
        var black = r * r + g * g + b * b + (a - 1) * (a - 1) < 1e-10;
        if (scrollingScripts.Length > 0)
        {
            var far = scrollingScripts[0].Node;
            var wasShown = far.ActiveSelf;
            far.SetActive(!black);
            if (!black && !wasShown)
                scrollingScripts[0].RestartAnimators();
        }
        for (var i = 1; i < scrollingScripts.Length; i++)
            scrollingScripts[i].BG_Color(r, g, b, a, seconds);
    }

    /// <summary>The rain for a weather: shown for rain and wind, hidden for clear and darkness.</summary>
    public void ShowRain(int weather)
    {
        if (rainScript2D is null)
            return;
        if (weather is 1 or 2)
            rainScript2D.Show(true);
        else if (weather is 0 or 3)
            rainScript2D.Show(false);
    }
}
