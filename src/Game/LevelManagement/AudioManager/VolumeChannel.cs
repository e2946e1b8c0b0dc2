using LevelManagement.Data;

namespace LevelManagement;

/// <summary>
/// One volume the player steps on the game screen (effects or music): taken from the save at start, moved a
/// tenth at a time within [0, 1], and each step written into the record for the settings panel's save.
/// </summary>
internal sealed class VolumeChannel(Func<DataManager, float> read, Action<DataManager, float> write)
{
    public const float Step = 0.1f;

    private DataManager? _dataManager;

    public float Volume { get; private set; } = 0.5f;

    /// <summary>The gain the volume is heard at.</summary>
    public float Gain => VolumeCurve.Gain(Volume);

    /// <summary>Takes the saved volume; without a data manager the volume stays as it is and false is returned.</summary>
    public bool Load(DataManager? dataManager)
    {
        _dataManager = dataManager;
        if (dataManager is null)
        {
            return false;
        }
        Volume = read(dataManager);
        return true;
    }

    public void Up() => Set(Volume + Step);

    public void Down() => Set(Volume - Step);

    /// <summary>Takes a volume from a slider, clamped to [0, 1] and written into the record like a step.</summary>
    public void Set(float volume)
    {
        Volume = Math.Clamp(volume, 0f, 1f);
        if (_dataManager is not null)
        {
            write(_dataManager, Volume);
        }
    }
}
