/*
 * Plays one music file at a time through MediaPlayer, keeping the current Song in a static field
 * so that Play can stop and dispose it before the next one starts.
 */
using Microsoft.Xna.Framework.Media;

namespace Quorin.Desktop.Audio;

/// <summary>The one stream of music the window library plays at a time.</summary>
internal static class Music
{
    private static Song? song;

    public static void Play(string oggFile, bool loop, float volume)
    {
        Stop();
        song = Song.FromUri(Path.GetFileNameWithoutExtension(oggFile), new Uri(Path.GetFullPath(oggFile)));
        MediaPlayer.IsRepeating = loop;
        MediaPlayer.Volume = volume;
        MediaPlayer.Play(song);
    }

    public static void SetVolume(float volume) => MediaPlayer.Volume = volume;

    /// <summary>
    /// With no song held it returns at once, so Play can call it every time.
    /// </summary>
    public static void Stop()
    {
        if (song is null)
            return;
        MediaPlayer.Stop();
        song.Dispose();
        song = null;
    }
}
