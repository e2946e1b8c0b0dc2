namespace Desktop.Tests.Support.Sound;

/// <summary>Level measures of a stretch of samples, in linear units or dBFS (0 dB is a full-scale square wave).</summary>
internal static class Levels
{
    public static double Rms(ReadOnlySpan<float> x)
    {
        if (x.IsEmpty)
        {
            return 0;
        }
        var sum = 0.0;
        foreach (var v in x)
        {
            sum += v * (double)v;
        }
        return Math.Sqrt(sum / x.Length);
    }

    public static double Peak(ReadOnlySpan<float> x)
    {
        var peak = 0.0;
        foreach (var v in x)
        {
            peak = Math.Max(peak, Math.Abs(v));
        }
        return peak;
    }

    public static double Mean(ReadOnlySpan<float> x)
    {
        var sum = 0.0;
        foreach (var v in x)
        {
            sum += v;
        }
        return x.IsEmpty ? 0 : sum / x.Length;
    }

    /// <summary>The largest step from one sample to the next: a click shows as a step far above the signal's own.</summary>
    public static double MaxStep(ReadOnlySpan<float> x)
    {
        var step = 0.0;
        for (var i = 1; i < x.Length; i++)
        {
            step = Math.Max(step, Math.Abs(x[i] - x[i - 1]));
        }
        return step;
    }

    /// <summary>The gain at which <paramref name="reference"/> is heard in <paramref name="heard"/> (least squares over the shorter).</summary>
    public static double GainOf(ReadOnlySpan<float> heard, ReadOnlySpan<float> reference)
    {
        double dot = 0, energy = 0;
        for (var i = 0; i < reference.Length && i < heard.Length; i++)
        {
            dot += heard[i] * (double)reference[i];
            energy += reference[i] * (double)reference[i];
        }
        return dot / energy;
    }

    public static double Db(double linear) => 20 * Math.Log10(Math.Max(linear, 1e-9));

    /// <summary>RMS of consecutive windows of <paramref name="window"/> samples.</summary>
    public static double[] WindowRms(ReadOnlySpan<float> x, int window)
    {
        var result = new double[x.Length / window];
        for (var i = 0; i < result.Length; i++)
        {
            result[i] = Rms(x.Slice(i * window, window));
        }
        return result;
    }

    /// <summary>The loudest RMS over any window of <paramref name="window"/> samples (stepped by a quarter window):
    /// how loud a short sound is heard.</summary>
    public static double LoudestWindowRms(ReadOnlySpan<float> x, int window)
    {
        if (x.Length <= window)
        {
            return Rms(x);
        }
        var best = 0.0;
        for (var i = 0; i + window <= x.Length; i += Math.Max(1, window / 4))
        {
            best = Math.Max(best, Rms(x.Slice(i, window)));
        }
        return best;
    }
}
