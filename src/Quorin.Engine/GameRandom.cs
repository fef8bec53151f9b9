namespace Quorin.Engine;

/// <summary>
/// The game's random numbers: our own xorshift generator so the same seed gives the same run on every platform.
/// Integer ranges exclude the top; float ranges include it.
/// </summary>
public sealed class GameRandom
{
    private uint _x,
        _y,
        _z,
        _w;
    private readonly int? _fixedSeed;

    public GameRandom(int seed, int? fixedSeed = null)
    {
        _fixedSeed = fixedSeed;
        SetState(fixedSeed ?? seed);
    }

    /// <summary>Reseeds, unless a test or tool fixed the seed: that seed wins.</summary>
    public void Seed(int seed)
    {
        if (_fixedSeed is null)
            SetState(seed);
    }

    private void SetState(int seed)
    {
        // Spread the seed over the four words the way a linear generator would, so nearby seeds differ at once.
        _x = (uint)seed;
        _y = _x * 1812433253u + 1;
        _z = _y * 1812433253u + 1;
        _w = _z * 1812433253u + 1;
    }

    private uint NextUInt()
    {
        var t = _x ^ (_x << 11);
        _x = _y;
        _y = _z;
        _z = _w;
        _w = _w ^ (_w >> 19) ^ t ^ (t >> 8);
        return _w;
    }

    /// <summary>An integer from <paramref name="min"/> up to but not including <paramref name="max"/>.</summary>
    public int Range(int min, int max)
    {
        if (max <= min)
            return min;
        var span = (uint)(max - min);
        return (int)(min + NextUInt() % span);
    }

    /// <summary>A float from <paramref name="min"/> to <paramref name="max"/>, both included.</summary>
    public float Range(float min, float max) => min + (max - min) * Value;

    /// <summary>A float from 0 to 1, both included.</summary>
    public float Value => (NextUInt() & 0x7FFFFF) / (float)0x7FFFFF;
}
