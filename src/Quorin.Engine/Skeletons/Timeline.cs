using Quorin.Engine.Tweens;

namespace Quorin.Engine.Skeletons;

/// <summary>
/// Keys of one animated property. Before the first key the first key holds, after the last the last; between two keys
/// the later key's ease leads into it.
/// </summary>
public sealed class Timeline
{
    readonly float[] times;
    readonly float[] values;
    readonly Ease[] eases;

    public Timeline(int width, float[] times, float[] values, Ease[] eases)
    {
        if (times.Length == 0 || values.Length != times.Length * width || eases.Length != times.Length)
            throw new ArgumentException("A timeline needs at least one key and matching value and ease lists.");
        for (var i = 1; i < times.Length; i++)
            if (times[i] < times[i - 1])
                throw new ArgumentException("Key times must not go back.");
        Width = width;
        this.times = times;
        this.values = values;
        this.eases = eases;
    }

    /// <summary>Values per key: 1 for a turn or alpha, 2 for a move or scale, 4 for a colour.</summary>
    public int Width { get; }

    public int KeyCount => times.Length;

    public float LastTime => times[^1];

    public void Evaluate(float time, Span<float> into)
    {
        var last = times.Length - 1;
        if (time <= times[0])
        {
            values.AsSpan(0, Width).CopyTo(into);
            return;
        }
        if (time >= times[last])
        {
            values.AsSpan(last * Width, Width).CopyTo(into);
            return;
        }
        var k = 1;
        while (times[k] <= time)
            k++;
        var from = (k - 1) * Width;
        var to = k * Width;
        var u = Easing.Apply(eases[k], (time - times[k - 1]) / (times[k] - times[k - 1]));
        for (var i = 0; i < Width; i++)
            into[i] = values[from + i] + (values[to + i] - values[from + i]) * u;
    }
}

/// <summary>Attachment swaps of a slot: each key holds from its time on; before the first key the slot's own shows.</summary>
public sealed class AttachmentTimeline
{
    readonly float[] times;
    readonly string?[] names;

    public AttachmentTimeline(float[] times, string?[] names)
    {
        if (times.Length == 0 || names.Length != times.Length)
            throw new ArgumentException("An attachment timeline needs at least one key.");
        for (var i = 1; i < times.Length; i++)
            if (times[i] < times[i - 1])
                throw new ArgumentException("Key times must not go back.");
        this.times = times;
        this.names = names;
    }

    public float LastTime => times[^1];

    public IReadOnlyList<string?> Names => names;

    /// <summary>False before the first key, where the slot keeps its own attachment.</summary>
    public bool TryEvaluate(float time, out string? attachment)
    {
        attachment = null;
        if (time < times[0])
            return false;
        var k = 0;
        while (k + 1 < times.Length && times[k + 1] <= time)
            k++;
        attachment = names[k];
        return true;
    }
}
