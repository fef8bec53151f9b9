namespace Quorin.Engine.Synth;

/// <summary>Tune to finished sound: the score laid out, played as a seamless loop and brought to the music level.</summary>
internal static class Tunes
{
    public static Pcm Render(Tune tune)
    {
        var mix = TuneRenderer.Mix(tune, TuneScore.Compile(tune), passes: 0);
        Levels.NormaliseMusic(mix, 2, tune.Rate, tune.LevelDb);
        return Pcm.FromFloats(mix, tune.Rate, 2, loops: true);
    }
}
