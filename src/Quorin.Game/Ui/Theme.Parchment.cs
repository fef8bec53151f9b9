using Quorin.Engine;

namespace Quorin.Game.Ui;

public static partial class Theme
{
    /// <summary>The darker end of the parchment's paper, where a colour reads worst.</summary>
    static readonly Color Paper = Color.FromHex("ecd09c");

    /// <summary>Contrast a coloured word on parchment keeps at least (large text reads from 3).</summary>
    const float ReadableContrast = 3.5f;

    /// <summary>Below this spread between its strongest and weakest channel a colour counts as white or grey.</summary>
    const float NeutralSpread = 0.1f;

    const float NearWhite = 0.9f;
    const float DarkenStep = 0.95f;

    /// <summary>
    /// The colour a colour tag is drawn in on parchment. The game's tags were chosen for dark grounds: a light one
    /// is darkened, keeping its hue, until it reads; white becomes the parchment's brown and grey its softer brown.
    /// </summary>
    public static Color OnParchment(Color tagged)
    {
        if (Contrast(tagged, Paper) >= ReadableContrast)
            return tagged;
        var spread =
            MathF.Max(tagged.R, MathF.Max(tagged.G, tagged.B)) - MathF.Min(tagged.R, MathF.Min(tagged.G, tagged.B));
        if (spread < NeutralSpread)
            return Text(
                MathF.Max(tagged.R, MathF.Max(tagged.G, tagged.B)) > NearWhite ? Ink.Parchment : Ink.ParchmentSoft
            ) with
            {
                A = tagged.A,
            };
        var darker = tagged;
        while (Contrast(darker, Paper) < ReadableContrast)
            darker = new Color(darker.R * DarkenStep, darker.G * DarkenStep, darker.B * DarkenStep, tagged.A);
        return darker;
    }

    /// <summary>The contrast ratio of two colours, from 1 (the same) to 21 (black on white).</summary>
    public static float Contrast(Color a, Color b)
    {
        var (la, lb) = (Luminance(a), Luminance(b));
        return (MathF.Max(la, lb) + 0.05f) / (MathF.Min(la, lb) + 0.05f);
    }

    static float Luminance(Color c) => 0.2126f * Linear(c.R) + 0.7152f * Linear(c.G) + 0.0722f * Linear(c.B);

    static float Linear(float channel) =>
        channel <= 0.04045f ? channel / 12.92f : MathF.Pow((channel + 0.055f) / 1.055f, 2.4f);
}
