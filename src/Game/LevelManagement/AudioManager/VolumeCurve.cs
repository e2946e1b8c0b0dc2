namespace LevelManagement;

/// <summary>
/// The gain a stored volume plays at. Hearing follows ratios, not differences: every tenth from 0.1 up is the same
/// step in decibels, so each press of a volume button sounds like the same change. The steps are small because the
/// saved defaults (music 0.3, effects 0.5) must still be a comfortable level with full scale at 1. Below the first
/// tenth a slider fades the rest of the way to silence, and 0 is silent.
/// </summary>
public static class VolumeCurve
{
    public const double DecibelsPerTenth = 1.0;

    private const float FirstTenth = 0.1f;

    public static float Gain(float volume)
    {
        if (float.IsNaN(volume) || volume <= 0f)
        {
            return 0f;
        }
        var v = Math.Min(volume, 1f);
        var tenths = Math.Max(v, FirstTenth) * 10;
        var gain = (float)Math.Pow(10, DecibelsPerTenth * (tenths - 10) / 20);
        return v < FirstTenth ? gain * v / FirstTenth : gain;
    }
}
