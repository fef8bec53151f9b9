namespace Quorin.Dev.Sounds;

/// <summary>A plain radix-2 Fourier transform for the tool's measurements and pictures.</summary>
static class Fft
{
    public static double Hann(int i, int size) => 0.5 - 0.5 * Math.Cos(2 * Math.PI * i / (size - 1));

    /// <summary>Magnitudes of the first half of the spectrum of a block whose length is a power of two.</summary>
    public static double[] Magnitudes(double[] block)
    {
        var n = block.Length;
        var re = (double[])block.Clone();
        var im = new double[n];
        for (int i = 1, j = 0; i < n; i++)
        {
            var bit = n >> 1;
            for (; (j & bit) != 0; bit >>= 1)
                j ^= bit;
            j ^= bit;
            if (i < j)
                (re[i], re[j]) = (re[j], re[i]);
        }
        for (var len = 2; len <= n; len <<= 1)
        {
            var angle = -2 * Math.PI / len;
            for (var i = 0; i < n; i += len)
            for (var k = 0; k < len / 2; k++)
            {
                double wr = Math.Cos(angle * k),
                    wi = Math.Sin(angle * k);
                int a = i + k,
                    b = i + k + len / 2;
                var tr = re[b] * wr - im[b] * wi;
                var ti = re[b] * wi + im[b] * wr;
                re[b] = re[a] - tr;
                im[b] = im[a] - ti;
                re[a] += tr;
                im[a] += ti;
            }
        }
        var result = new double[n / 2];
        for (var k = 0; k < n / 2; k++)
            result[k] = Math.Sqrt(re[k] * re[k] + im[k] * im[k]);
        return result;
    }
}
