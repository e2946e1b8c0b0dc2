using Frame;
using LevelManagement.Data;

namespace LevelManagement;

/// <summary>
/// The settings menu's master volume, over everything heard. A new save stores 0 there, and a new player must not
/// start in silence: until the player has moved the master slider once (remembered in the preferences, the save's
/// record stays as it is) the game plays at full and the slider shows full.
/// </summary>
public static class MasterVolume
{
    public const string ChosenKey = "masterVolumeChosen";

    /// <summary>The master volume as the player knows it: the saved one once they chose it, full before.</summary>
    public static float Shown(World world, DataManager data) =>
        world.App.Preferences.GetBool(ChosenKey, false) ? data.MasterVolume : 1f;

    /// <summary>Makes the saved master volume heard.</summary>
    public static void Apply(World world, DataManager? data) =>
        world.Audio.MasterGain = data is null ? 1f : VolumeCurve.Gain(Shown(world, data));

    /// <summary>The player moved the slider: the record takes the volume, and it is heard at once.</summary>
    public static void Choose(World world, DataManager? data, float volume)
    {
        world.App.Preferences.SetBool(ChosenKey, true);
        data?.MasterVolume = volume;
        world.Audio.MasterGain = VolumeCurve.Gain(volume);
    }
}
