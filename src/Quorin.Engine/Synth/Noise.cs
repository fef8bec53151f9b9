namespace Quorin.Engine.Synth;

/// <summary>A small, seeded noise source, so the same recipe always sounds the same.</summary>
internal struct Noise
{
    uint state;
    float pink0,
        pink1,
        pink2,
        brown;

    public Noise(uint seed)
    {
        state = seed * 2654435761u ^ 0x9E3779B9u;
        if (state == 0)
            state = 1;
        pink0 = pink1 = pink2 = brown = 0;
    }

    public float White()
    {
        state ^= state << 13;
        state ^= state >> 17;
        state ^= state << 5;
        return (state >> 8) * (2f / 16777216f) - 1f;
    }

    /// <summary>Softer noise, falling about 3 dB an octave; three leaky sums of white noise.</summary>
    public float Pink()
    {
        var w = White();
        pink0 = 0.99765f * pink0 + w * 0.0990460f;
        pink1 = 0.96300f * pink1 + w * 0.2965164f;
        pink2 = 0.57000f * pink2 + w * 1.0526913f;
        return (pink0 + pink1 + pink2 + w * 0.1848f) * 0.25f;
    }

    /// <summary>Deep rumbling noise: white noise summed and kept from drifting.</summary>
    public float Brown()
    {
        brown = 0.985f * brown + 0.12f * White();
        return brown * 1.6f;
    }

    public static uint Mix(uint a, uint b)
    {
        var h = a * 0x85EBCA6Bu ^ (b + 0x9E3779B9u + (a << 6) + (a >> 2));
        h ^= h >> 16;
        h *= 0x7FEB352Du;
        h ^= h >> 15;
        return h;
    }

    public static uint Hash(string text)
    {
        var h = 2166136261u;
        foreach (var c in text)
            h = (h ^ c) * 16777619u;
        return h;
    }
}
