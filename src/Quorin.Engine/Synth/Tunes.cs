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

    public static Pcm RenderPlayedThrough(Tune tune, int passes)
    {
        var score = TuneScore.Compile(tune);
        var loop = TuneRenderer.Mix(tune, score, passes: 0);
        var gain = Levels.NormaliseMusic(loop, 2, tune.Rate, tune.LevelDb);
        var played = TuneRenderer.Mix(tune, score, passes);
        for (var i = 0; i < played.Length; i++)
            played[i] = (float)(played[i] * gain);
        return Pcm.FromFloats(played, tune.Rate, 2, loops: false);
    }
}
