/*
 * Implements a single playable voice on top of the shared DesktopAudio. Play stamps the start
 * time, then starts the device voice at once or joins the waiting set, from which Frame calls
 * StartVoice when the rendering is done. Whether it plays, and how far, comes from the clock
 * alone, and device calls go through Guard, so a silent game sees the same state.
 */
using Microsoft.Xna.Framework.Audio;
using Quorin.Engine.Hosting;

namespace Quorin.Desktop.Audio;

public sealed partial class DesktopAudio
{
    /// <summary>One voice. Its state is kept by the clock; the device, when there is one, only makes it heard.</summary>
    private sealed class Source(DesktopAudio audio) : IAudioSource
    {
        /// <summary>
        /// Clock reading at the last Play; NaN means never started or stopped.
        /// </summary>
        private double startedAt = double.NaN;
        private SoundEffectInstance? voice;

        public AudioClip? Clip { get; set; }

        public bool Loop
        {
            get;
            set
            {
                field = value;
                audio.Guard(() =>
                {
                    if (voice is { IsDisposed: false })
                        voice.IsLooped = value;
                });
            }
        }

        public bool Mute
        {
            get;
            set
            {
                field = value;
                ApplyVolume();
            }
        }

        public float Volume
        {
            get;
            set
            {
                field = Math.Clamp(value, 0, 1);
                ApplyVolume();
            }
        } = 1;

        /// <summary>
        /// A looping clip plays until Stop; any other ends by itself once its length has passed.
        /// </summary>
        public bool IsPlaying =>
            Clip is not null && !double.IsNaN(startedAt) && (Loop || audio.RealNow - startedAt < Clip.Length);

        /// <summary>
        /// A looping clip of 2 seconds started at 10 gives 1 when the clock reads 15.
        /// </summary>
        public double Time =>
            !IsPlaying || Clip is null ? 0
            : Loop && Clip.Length > 0 ? (audio.RealNow - startedAt) % Clip.Length
            : audio.RealNow - startedAt;

        public void Play()
        {
            if (Clip is null)
                return;
            StopVoice();
            startedAt = audio.RealNow;
            if (audio.Rendering(Clip.Path))
                audio.waiting.Add(this);
            else
                StartVoice();
        }

        /// <summary>Makes the playing clip heard, if it still plays.</summary>
        public void StartVoice()
        {
            // A waiting clip may have been stopped or run out before its rendering finished.
            if (Clip is not { } clip || !IsPlaying)
                return;
            audio.Guard(() =>
            {
                // Null when rendering failed: nothing is heard, but the clock still counts the
                // clip as playing.
                if (audio.Effect(clip.Path) is not { } effect)
                    return;
                voice = effect.CreateInstance();
                voice.IsLooped = Loop;
                voice.Volume = Heard;
                voice.Play();
            });
        }

        public void Stop()
        {
            startedAt = double.NaN;
            audio.waiting.Remove(this);
            StopVoice();
        }

        private float Heard => Mute ? 0 : Volume;

        private void ApplyVolume() =>
            audio.Guard(() =>
            {
                if (voice is { IsDisposed: false })
                    voice.Volume = Heard;
            });

        private void StopVoice()
        {
            // The field is cleared outside Guard, which skips its action when silent, so the old
            // voice is forgotten either way.
            var old = voice;
            voice = null;
            audio.Guard(() =>
            {
                old?.Stop();
                old?.Dispose();
            });
        }
    }
}
