/*
 * Carries finished audio as 16-bit samples with the rate, channel count and loop flag that go with
 * them, and writes it out as raw bytes or a WAV stream. Synthesised floats come in through
 * FromFloats, which clamps and rounds them; the byte output and the level readings then work from
 * the rounded samples. The constructor keeps the array it is given without copying it, so later
 * changes to that array show in the results.
 */
using System.Buffers.Binary;

namespace Quorin.Engine.Synth;

/// <summary>A rendered sound: 16-bit samples, interleaved when stereo, and whether it is meant to loop.</summary>
public sealed class Pcm
{
    public Pcm(short[] samples, int sampleRate, int channels, bool loops)
    {
        if (channels is not (1 or 2))
            throw new ArgumentOutOfRangeException(nameof(channels));
        Samples = samples;
        SampleRate = sampleRate;
        Channels = channels;
        Loops = loops;
    }

    public short[] Samples { get; }
    public int SampleRate { get; }
    public int Channels { get; }
    public bool Loops { get; }

    public int Frames => Samples.Length / Channels;
    public TimeSpan Duration => TimeSpan.FromSeconds((double)Frames / SampleRate);

    /// <summary>Little-endian bytes, the layout a sound card buffer expects.</summary>
    public byte[] ToBytes()
    {
        var bytes = new byte[Samples.Length * 2];
        for (var i = 0; i < Samples.Length; i++)
            BinaryPrimitives.WriteInt16LittleEndian(bytes.AsSpan(i * 2), Samples[i]);
        return bytes;
    }

    /// <summary>
    /// The cast to int keeps Math.Abs from overflowing on -32768, and the floor of 1 makes silence
    /// read about -90.3 dB instead of minus infinity.
    /// </summary>
    public double PeakDb => 20 * Math.Log10(Math.Max(1, Samples.Max(s => Math.Abs((int)s))) / 32768.0);

    public double RmsDb
    {
        get
        {
            var sum = 0.0;
            foreach (var s in Samples)
                sum += (double)s * s;
            return Loudness.ToDb(sum / Math.Max(1, Samples.Length) / (32768.0 * 32768.0));
        }
    }

    public void WriteWav(Stream stream)
    {
        var data = ToBytes();
        Span<byte> header = stackalloc byte[44];
        "RIFF"u8.CopyTo(header);
        // The RIFF size counts what follows this field: the 44-byte header less its first 8 bytes,
        // plus the data.
        BinaryPrimitives.WriteInt32LittleEndian(header[4..], 36 + data.Length);
        "WAVEfmt "u8.CopyTo(header[8..]);
        BinaryPrimitives.WriteInt32LittleEndian(header[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(header[20..], 1);
        BinaryPrimitives.WriteInt16LittleEndian(header[22..], (short)Channels);
        BinaryPrimitives.WriteInt32LittleEndian(header[24..], SampleRate);
        // Bytes per second, 88200 for mono at 44100 Hz.
        BinaryPrimitives.WriteInt32LittleEndian(header[28..], SampleRate * Channels * 2);
        BinaryPrimitives.WriteInt16LittleEndian(header[32..], (short)(Channels * 2));
        BinaryPrimitives.WriteInt16LittleEndian(header[34..], 16);
        "data"u8.CopyTo(header[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(header[40..], data.Length);
        stream.Write(header);
        stream.Write(data);
    }

    /// <summary>Rounds float samples in [-1, 1] to 16 bits.</summary>
    public static Pcm FromFloats(float[] samples, int sampleRate, int channels, bool loops)
    {
        var result = new short[samples.Length];
        // Scaling by 32767 keeps +1 inside the range of a short; -1 becomes -32767.
        for (var i = 0; i < samples.Length; i++)
            result[i] = (short)Math.Round(Math.Clamp(samples[i], -1f, 1f) * 32767f);
        return new Pcm(result, sampleRate, channels, loops);
    }
}
