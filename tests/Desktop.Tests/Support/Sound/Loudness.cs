namespace Desktop.Tests.Support.Sound;

/// <summary>
/// Integrated loudness in LUFS as broadcast meters give it (ITU-R BS.1770): K-weighted, summed over the channels,
/// in 400 ms blocks stepped by 100 ms, gated at -70 LUFS and then 10 LU under the mean of the blocks left.
/// </summary>
internal static class Loudness
{
    private const double BlockSeconds = 0.4;
    private const double StepSeconds = 0.1;

    /// <summary>The loudness of the channels together; silence measures -inf.</summary>
    public static double Integrated(IReadOnlyList<float[]> channels, int rate)
    {
        var blocks = BlockPowers(channels, rate);
        var gated = blocks.Where(p => Lufs(p) > -70).ToList();
        if (gated.Count == 0)
        {
            return double.NegativeInfinity;
        }
        var relative = Lufs(gated.Average()) - 10;
        var kept = gated.Where(p => Lufs(p) > relative).ToList();
        return Lufs(kept.Average());
    }

    /// <summary>The loudest 400 ms block, in LUFS (the "momentary" loudness's maximum).</summary>
    public static double LoudestMomentary(IReadOnlyList<float[]> channels, int rate)
    {
        var blocks = BlockPowers(channels, rate);
        return blocks.Count == 0 ? double.NegativeInfinity : Lufs(blocks.Max());
    }

    private static double Lufs(double power) => -0.691 + 10 * Math.Log10(Math.Max(power, 1e-20));

    /// <summary>Mean K-weighted power of each block, summed over the channels (all weighted 1: left and right).</summary>
    private static List<double> BlockPowers(IReadOnlyList<float[]> channels, int rate)
    {
        var length = channels.Min(c => c.Length);
        var squares = new double[length];
        foreach (var channel in channels)
        {
            var weighted = KWeighted(channel, rate);
            for (var i = 0; i < length; i++)
            {
                squares[i] += weighted[i] * weighted[i];
            }
        }
        var prefix = new double[length + 1];
        for (var i = 0; i < length; i++)
        {
            prefix[i + 1] = prefix[i] + squares[i];
        }
        var block = (int)(BlockSeconds * rate);
        var step = (int)(StepSeconds * rate);
        var powers = new List<double>();
        for (var at = 0; at + block <= length; at += step)
        {
            powers.Add((prefix[at + block] - prefix[at]) / block);
        }
        return powers;
    }

    /// <summary>The two filters of the K weighting (a shelf of about +4 dB above 1.5 kHz, a high-pass at 38 Hz), for any rate.</summary>
    private static double[] KWeighted(float[] x, int rate)
    {
        var k = Math.Tan(Math.PI * 1681.974450955533 / rate);
        var q = 0.7071752369554196;
        var vh = Math.Pow(10, 3.999843853973347 / 20);
        var vb = Math.Pow(vh, 0.4996667741545416);
        var a0 = 1 + k / q + k * k;
        var shelf = new Biquad((vh + vb * k / q + k * k) / a0, 2 * (k * k - vh) / a0, (vh - vb * k / q + k * k) / a0,
            2 * (k * k - 1) / a0, (1 - k / q + k * k) / a0);
        k = Math.Tan(Math.PI * 38.13547087602444 / rate);
        q = 0.5003270373238773;
        a0 = 1 + k / q + k * k;
        var highPass = new Biquad(1, -2, 1, 2 * (k * k - 1) / a0, (1 - k / q + k * k) / a0);
        var y = new double[x.Length];
        for (var i = 0; i < x.Length; i++)
        {
            y[i] = highPass.Next(shelf.Next(x[i]));
        }
        return y;
    }

    private sealed class Biquad(double b0, double b1, double b2, double a1, double a2)
    {
        private double _x1, _x2, _y1, _y2;

        public double Next(double x)
        {
            var y = b0 * x + b1 * _x1 + b2 * _x2 - a1 * _y1 - a2 * _y2;
            (_x2, _x1, _y2, _y1) = (_x1, x, _y1, y);
            return y;
        }
    }
}
