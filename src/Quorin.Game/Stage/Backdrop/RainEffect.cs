/*
 * Holds the rain, splash and mist emitters of the stage's weather and plays the sounds that go
 * with them. Layout builds the three emitter nodes and attaches the component to their parent.
 * Callers switch the weather with Show and Emit and then call PickSounds, which reads the nodes'
 * active state to start or stop the two loops. Mute and wind are kept in fields as well as
 * applied, because the audio sources are created only when first needed.
 */
using Quorin.Engine;
using Quorin.Engine.Effects;
using Quorin.Engine.Hosting;
using Quorin.Game.Ui;

namespace Quorin.Game.Stage;

/// <summary>The weather over the fight: falling rain, splashes on the deck and drifting mist, with their sounds.</summary>
public sealed class RainEffect : Component
{
    public Node rain = null!;
    public Node splash = null!;
    public Node mist = null!;
    public bool muted;
    public float wind;
    /// <summary>
    /// Both stay null until Loop first has to play them; after that the same source is reused.
    /// </summary>
    IAudioSource? rainSound;
    IAudioSource? windSound;

    /// <summary>
    /// Volume is 0.3 plus 0.02 per unit of wind: a wind of 10 gives 0.5, and from 35 up the clamp
    /// holds it at 1.
    /// </summary>
    const float WindVolumePerUnit = 0.02f;
    const float QuietWind = 0.3f;

    public void Show(bool shown) => Node.SetActive(shown);

    public void SetWind(float value)
    {
        // Remembered even while no wind source exists; PickSounds applies it once there is one.
        wind = value;
        if (windSound is not null)
            windSound.Volume = Math.Clamp(QuietWind + value * WindVolumePerUnit, 0, 1);
    }

    public void Mute(bool mute)
    {
        muted = mute;
        if (rainSound is not null)
            rainSound.Mute = mute;
        if (windSound is not null)
            windSound.Mute = mute;
    }

    /// <summary>The rain sound while rain falls, the wind while mist drifts; silence otherwise.</summary>
    public void PickSounds()
    {
        // Both conditions are needed: Show(false) switches off the parent only, so a child's own
        // flag can still be on while nothing is visible.
        rainSound = Loop(rainSound, "Sounds/ambient/rain", Node.ActiveInHierarchy && rain.ActiveSelf);
        windSound = Loop(windSound, "Sounds/ambient/wind", Node.ActiveInHierarchy && mist.ActiveSelf);
        // Loop may just have created the wind source, which does not have the volume for the
        // current wind yet.
        SetWind(wind);
    }

    IAudioSource? Loop(IAudioSource? source, string path, bool playing)
    {
        if (!playing)
        {
            // A stopped source is returned rather than dropped, so the next start reuses it; null
            // stays null.
            source?.Stop();
            return source;
        }
        // A loop that is already running is left alone, so picking sounds again does not restart
        // it from the beginning.
        if (source is { IsPlaying: true })
            return source;
        source ??= World.Audio.CreateSource();
        source.Clip = World.Audio.Load(path);
        source.Loop = true;
        // Silent when muted here or when the effect preference is below 1; an unset preference
        // reads as 1, which is audible.
        source.Mute = muted || World.Preferences.GetInt(PreferenceKeys.Effect, 1) < 1;
        // Without a clip the source is kept but not started, and the next PickSounds tries the
        // load again.
        if (source.Clip is not null)
            source.Play();
        return source;
    }

    /// <summary>
    /// Nothing here restarts the loops when the node is shown again; that takes another call to
    /// PickSounds.
    /// </summary>
    protected override void OnDisable()
    {
        rainSound?.Stop();
        windSound?.Stop();
    }

    public static void Emit(Node part, bool shown)
    {
        // The node is activated before its particles are played; a part without a Particles
        // component is only switched on or off.
        part.SetActive(shown);
        if (shown && part.Get<Particles>() is { } particles)
            particles.Play();
    }

    /// <summary>
    /// The weather's three emitters under a node "rain": drops falling from <paramref name="top"/> over
    /// <paramref name="width"/>, splashes where they meet <paramref name="ground"/>, and mist drifting in from
    /// <paramref name="mistAt"/>. <paramref name="scale"/> shrinks it all for a small view (the world map's picture),
    /// and the three draw from <paramref name="depth"/> up.
    /// </summary>
    public static Node Layout(float width, float top, float ground, (float X, float Y) mistAt, float scale, int depth)
    {
        // Speed shrinks less than size: scale 1 gives 1, and scale 0.5 gives 0.8.
        var speed = 0.6f + 0.4f * scale;
        var fall = new Node("fall")
            .With<Particles>(p =>
            {
                p.Picture = "fx.raindrop";
                p.Loop = true;
                p.Rate = 90 * scale;
                p.Burst = 0;
                p.MaxParticles = (int)(180 * scale);
                // Long enough to fall past the ground.
                p.Lifetime = (top - ground + 300 * scale) / (1000 * speed);
                // Leans slightly left of straight down, which the emitter's shift of 60 * scale to
                // the right partly offsets. With top 400, ground -200 and scale 1, a drop lives
                // 0.9 s, so even the slowest, at 900, covers about 810 of the 600 it needs.
                p.Direction = -100;
                p.Spread = 6;
                p.Speed = (900 * speed, 1100 * speed);
                p.EmitArea = (width, 10);
                p.Size = (34 * scale, 34 * scale);
                p.StartColor = Color.FromHex("cfe6ff").WithAlpha(0.7f);
                p.EndColor = Color.FromHex("cfe6ff").WithAlpha(0.4f);
                p.Depth = depth;
            })
            .At(60 * scale, top);
        var splash = new Node("splash")
            .With<Particles>(p =>
            {
                p.Picture = "fx.rain_splash";
                p.Loop = true;
                p.Rate = 24 * scale;
                p.Burst = 0;
                p.Lifetime = 0.3;
                p.Direction = 90;
                p.Spread = 60;
                p.Speed = (20 * scale, 60 * scale);
                p.EmitArea = (width * 0.82f, 20 * scale);
                p.Size = (10 * scale, 26 * scale);
                p.StartColor = Color.FromHex("e3f1ff").WithAlpha(0.8f);
                p.Depth = depth + 1;
            })
            .At(0, ground);
        var mist = new Node("mist")
            .With<Particles>(p =>
            {
                p.Picture = "fx.mist";
                p.Loop = true;
                p.Rate = 6 * scale;
                // The cast drops the fraction, so the floor of 1 keeps a small view from starting
                // with no mist: scale 0.2 gives 0.8, raised to 1.
                p.Burst = (int)Math.Max(1, 4 * scale);
                p.Lifetime = 4;
                p.Direction = 180;
                p.Spread = 10;
                p.Speed = (60 * scale, 120 * scale);
                p.EmitArea = (400 * scale, 300 * scale);
                p.Size = (260 * scale, 320 * scale);
                p.StartColor = Color.White.WithAlpha(0.25f);
                p.EndColor = Color.White.WithAlpha(0);
                p.Depth = depth + 2;
            })
            .At(mistAt.X, mistAt.Y);
        var rain = new Node("rain").Add(fall, splash, mist);
        // The component gets the same three nodes that were just added, so switching its fields
        // switches what is drawn.
        rain.Add(
            new RainEffect
            {
                rain = fall,
                splash = splash,
                mist = mist,
            }
        );
        return rain;
    }
}
