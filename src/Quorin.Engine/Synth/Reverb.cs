/*
 * Adds a stereo room tail to a mono signal. Process builds one Side for each ear, and the two
 * differ only in that the right side's delays are all slightly longer. Each sample is scaled down,
 * fed to four Combs whose outputs are summed, and then passed through two Diffusers in turn. The
 * delay lines live in the Side, so each call to Process starts from silence.
 */
using System.Runtime.CompilerServices;

namespace Quorin.Engine.Synth;

/// <summary>
/// A small room: four damped feedback delays in parallel and two diffusers in series per side,
/// with slightly different lengths left and right for width.
/// </summary>
internal sealed class Reverb(double seconds, int rate)
{
    const double StereoSpreadMs = 0.53;
    const float InputScale = 0.2f;

    /// <summary>
    /// Both sides only read the input and each writes one output, so they can run at once; outLeft
    /// and outRight must be different arrays.
    /// </summary>
    public void Process(float[] input, float[] outLeft, float[] outRight, float mix) =>
        Parallel.Invoke(
            () => new Side(seconds, rate, 0).Process(input, outLeft, mix),
            () => new Side(seconds, rate, StereoSpreadMs).Process(input, outRight, mix)
        );

    /// <summary>A damped feedback delay.</summary>
    struct Comb(double ms, double seconds, int rate)
    {
        const float Damping = 0.35f;
        readonly float[] line = new float[Math.Max(1, (int)(ms * rate / 1000))];
        /// <summary>
        /// Loses 60 dB over the given seconds: a 950-sample line at 32000 Hz with 1.5 seconds gets
        /// 10^(-3 * 950 / 32000 / 1.5), about 0.87 a pass.
        /// </summary>
        readonly float feedback = (float)Math.Pow(10, -3.0 * Math.Max(1, (int)(ms * rate / 1000)) / rate / seconds);
        int at;
        float store;

        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        public float Next(float x)
        {
            var y = line[at];
            store = y * (1 - Damping) + store * Damping;
            line[at] = x + store * feedback;
            if (++at == line.Length)
                at = 0;
            return y;
        }
    }

    /// <summary>A delay that smears echoes without colouring them.</summary>
    struct Diffuser(double ms, int rate)
    {
        readonly float[] line = new float[Math.Max(1, (int)(ms * rate / 1000))];
        int at;

        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        public float Next(float x)
        {
            var delayed = line[at];
            line[at] = x + delayed * 0.5f;
            if (++at == line.Length)
                at = 0;
            return delayed - x;
        }
    }

    sealed class Side(double seconds, int rate, double spread)
    {
        /// <summary>
        /// These are mutable structs, so the fields must not become readonly: Next would then
        /// advance a copy and the position would be lost.
        /// </summary>
        Comb c1 = new(29.7 + spread, seconds, rate),
            c2 = new(37.1 + spread, seconds, rate),
            c3 = new(41.1 + spread, seconds, rate),
            c4 = new(43.7 + spread, seconds, rate);
        Diffuser d1 = new(5.0 + spread, rate),
            d2 = new(1.7 + spread, rate);

        [MethodImpl(MethodImplOptions.AggressiveOptimization)]
        public void Process(float[] input, float[] output, float mix)
        {
            for (var n = 0; n < input.Length; n++)
            {
                var x = input[n] * InputScale;
                var sum = c1.Next(x) + c2.Next(x) + c3.Next(x) + c4.Next(x);
                // Adds to what the output already holds, and stops with the input, so a tail needs
                // silence at the input's end.
                output[n] += d2.Next(d1.Next(sum)) * mix;
            }
        }
    }
}
