using System.Runtime.CompilerServices;

namespace Quorin.Engine.Synth;

/// <summary>
/// A small room: four damped feedback delays in parallel and two diffusers in series per side,
/// with slightly different lengths left and right for width.
/// </summary>
internal sealed class Reverb
{
    static readonly double[] CombMs = [29.7, 37.1, 41.1, 43.7];
    static readonly double[] AllpassMs = [5.0, 1.7];
    const double StereoSpreadMs = 0.53;
    const float Damping = 0.35f;
    const float InputScale = 0.2f;

    readonly Side left,
        right;

    public Reverb(double seconds, int rate)
    {
        left = new Side(seconds, rate, 0);
        right = new Side(seconds, rate, StereoSpreadMs);
    }

    public void Process(float[] input, float[] outLeft, float[] outRight, float mix) =>
        Parallel.Invoke(() => left.Process(input, outLeft, mix), () => right.Process(input, outRight, mix));

    sealed class Side
    {
        readonly float[][] combs;
        readonly float[] feedback;
        readonly float[] store;
        readonly int[] combAt;
        readonly float[][] allpasses;
        readonly int[] allpassAt;

        public Side(double seconds, int rate, double spreadMs)
        {
            combs = [.. CombMs.Select(ms => new float[Math.Max(1, (int)((ms + spreadMs) * rate / 1000))])];
            feedback = [.. combs.Select(c => (float)Math.Pow(10, -3.0 * c.Length / rate / seconds))];
            store = new float[combs.Length];
            combAt = new int[combs.Length];
            allpasses = [.. AllpassMs.Select(ms => new float[Math.Max(1, (int)((ms + spreadMs) * rate / 1000))])];
            allpassAt = new int[allpasses.Length];
        }

        [MethodImpl(MethodImplOptions.AggressiveOptimization)]
        public void Process(float[] input, float[] output, float mix)
        {
            for (var n = 0; n < input.Length; n++)
                output[n] += Next(input[n] * InputScale) * mix;
        }

        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        float Next(float x)
        {
            var sum = 0f;
            for (var i = 0; i < combs.Length; i++)
            {
                var line = combs[i];
                var y = line[combAt[i]];
                store[i] = y * (1 - Damping) + store[i] * Damping;
                line[combAt[i]] = x + store[i] * feedback[i];
                if (++combAt[i] == line.Length)
                    combAt[i] = 0;
                sum += y;
            }
            for (var i = 0; i < allpasses.Length; i++)
            {
                var line = allpasses[i];
                var delayed = line[allpassAt[i]];
                line[allpassAt[i]] = sum + delayed * 0.5f;
                if (++allpassAt[i] == line.Length)
                    allpassAt[i] = 0;
                sum = delayed - sum;
            }
            return sum;
        }
    }
}
