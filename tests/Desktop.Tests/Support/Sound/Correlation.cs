using System.Numerics;

namespace Desktop.Tests.Support.Sound;

/// <summary>Where a known sound occurs in a recording: normalised cross-correlation, computed through an FFT.</summary>
internal static class Correlation
{
    /// <summary>
    /// For every offset, how closely the recording there matches <paramref name="template"/> in shape, from -1 to 1;
    /// independent of the volume it was played at.
    /// </summary>
    public static double[] Normalised(float[] recording, float[] template)
    {
        var n = recording.Length - template.Length + 1;
        if (n <= 0)
        {
            return [];
        }
        var size = 1;
        while (size < recording.Length + template.Length)
        {
            size <<= 1;
        }
        var a = new Complex[size];
        var b = new Complex[size];
        for (var i = 0; i < recording.Length; i++)
        {
            a[i] = recording[i];
        }
        for (var i = 0; i < template.Length; i++)
        {
            b[i] = template[i];
        }
        Fft(a, invert: false);
        Fft(b, invert: false);
        for (var i = 0; i < size; i++)
        {
            a[i] *= Complex.Conjugate(b[i]);
        }
        Fft(a, invert: true);

        var templateEnergy = 0.0;
        foreach (var v in template)
        {
            templateEnergy += v * (double)v;
        }
        var prefix = new double[recording.Length + 1];
        for (var i = 0; i < recording.Length; i++)
        {
            prefix[i + 1] = prefix[i] + recording[i] * (double)recording[i];
        }
        var result = new double[n];
        for (var k = 0; k < n; k++)
        {
            var energy = prefix[k + template.Length] - prefix[k];
            // Near-silence matches nothing, however its shape happens to fall.
            result[k] = energy < templateEnergy * 1e-6 ? 0 : a[k].Real / size / Math.Sqrt(energy * templateEnergy);
        }
        return result;
    }

    /// <summary>Where in the recording the template matches best, and how well.</summary>
    public static (int At, double Score) Best(float[] recording, float[] template)
    {
        var score = Normalised(recording, template);
        var at = Array.IndexOf(score, score.Max());
        return (at, score[at]);
    }

    /// <summary>Offsets (in samples) where the template is heard with a match above <paramref name="threshold"/>,
    /// one per occurrence: matches closer than the template's length belong to one play.</summary>
    public static List<int> Occurrences(float[] recording, float[] template, double threshold)
    {
        var score = Normalised(recording, template);
        var found = new List<int>();
        var k = 0;
        while (k < score.Length)
        {
            if (score[k] < threshold)
            {
                k++;
                continue;
            }
            var best = k;
            var end = Math.Min(score.Length, k + template.Length);
            for (var j = k; j < end; j++)
            {
                if (score[j] > score[best])
                {
                    best = j;
                }
            }
            found.Add(best);
            k = best + template.Length;
        }
        return found;
    }

    private static void Fft(Complex[] x, bool invert)
    {
        var n = x.Length;
        for (int i = 1, j = 0; i < n; i++)
        {
            var bit = n >> 1;
            for (; (j & bit) != 0; bit >>= 1)
            {
                j ^= bit;
            }
            j ^= bit;
            if (i < j)
            {
                (x[i], x[j]) = (x[j], x[i]);
            }
        }
        for (var len = 2; len <= n; len <<= 1)
        {
            var angle = 2 * Math.PI / len * (invert ? 1 : -1);
            var step = new Complex(Math.Cos(angle), Math.Sin(angle));
            for (var i = 0; i < n; i += len)
            {
                var w = Complex.One;
                for (var j = 0; j < len / 2; j++)
                {
                    var u = x[i + j];
                    var v = x[i + j + len / 2] * w;
                    x[i + j] = u + v;
                    x[i + j + len / 2] = u - v;
                    w *= step;
                }
            }
        }
    }
}
