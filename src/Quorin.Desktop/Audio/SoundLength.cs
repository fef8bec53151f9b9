/*
 * Gives a sound file's playing time in seconds, picking the reader by extension: names ending in
 * .ogg go to the Vorbis library, and everything else is read whole and walked chunk by chunk as
 * WAV.
 */
using System.Buffers.Binary;

namespace Quorin.Desktop.Audio;

/// <summary>How long a sound file plays, read from its header (WAV) or its stream (Ogg Vorbis).</summary>
public static class SoundLength
{
    public static double Of(string file) =>
        file.EndsWith(".ogg", StringComparison.OrdinalIgnoreCase)
            ? OggSeconds(file)
            : WavSeconds(File.ReadAllBytes(file));

    /// <summary>The data chunk's size over the format's bytes per second.</summary>
    public static double WavSeconds(ReadOnlySpan<byte> wav)
    {
        if (wav.Length < 12 || !wav[..4].SequenceEqual("RIFF"u8) || !wav[8..12].SequenceEqual("WAVE"u8))
            throw new InvalidDataException("not a WAV file");
        var bytesPerSecond = 0u;
        for (var at = 12; at + 8 <= wav.Length; )
        {
            var id = wav.Slice(at, 4);
            var size = BinaryPrimitives.ReadUInt32LittleEndian(wav[(at + 4)..]);
            // The byte rate stands 8 bytes into the chunk's body, which is 16 past its id.
            if (id.SequenceEqual("fmt "u8) && at + 16 <= wav.Length)
                bytesPerSecond = BinaryPrimitives.ReadUInt32LittleEndian(wav[(at + 16)..]);
            if (id.SequenceEqual("data"u8))
            {
                if (bytesPerSecond == 0)
                    throw new InvalidDataException("WAV data before its format");
                // A size larger than what is left in the file counts only the bytes present: 1000
                // claimed with 400 left gives 400.
                var available = (uint)Math.Max(0, wav.Length - at - 8);
                return Math.Min(size, available) / (double)bytesPerSecond;
            }
            // A 5-byte chunk moves on by 8 + 5 + 1 = 14.
            at += 8 + (int)Math.Min(size + (size & 1), int.MaxValue - at - 8); // chunks are padded to even sizes
        }
        throw new InvalidDataException("WAV file without data");
    }

    private static double OggSeconds(string file)
    {
        using var reader = new NVorbis.VorbisReader(file);
        return reader.TotalTime.TotalSeconds;
    }
}
