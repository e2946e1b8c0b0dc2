namespace LevelManagement.Data;

/// <summary>
/// The player's name and the three volumes belong to the player, not to one café: they live in the first café's
/// save, which the menus read and write. A further café's record carries copies of them; its data manager takes
/// the first café's values at each load and, when they changed in the café, writes them back there. The first
/// café's file is only ever rewritten from one that would be taken over whole, so a missing, unreadable or
/// refused one is left as it is and the copies stand in for it.
/// </summary>
internal sealed class SharedSettings
{
    private readonly JsonSaver _first = new(Cafes.First);
    private Values? _known;

    private readonly record struct Values(string PlayerName, float MasterVolume, float SfxVolume, float MusicVolume)
    {
        public static Values Of(SaveData record) => new(record.playerName, record.masterVolume, record.sfxVolume, record.musicVolume);

        public void CopyTo(SaveData record)
        {
            record.playerName = PlayerName;
            record.masterVolume = MasterVolume;
            record.sfxVolume = SfxVolume;
            record.musicVolume = MusicVolume;
        }
    }

    /// <summary>Overwrites the record's copies with the first café's values, where its file reads.</summary>
    public void CopyInto(SaveData record)
    {
        if (_first.Peek() is { } first)
        {
            Values.Of(first).CopyTo(record);
        }
        _known = Values.Of(record);
    }

    /// <summary>Writes the record's values into the first café's file when they changed since the last load or write. Raises as a save does.</summary>
    public void WriteBack(SaveData record)
    {
        var values = Values.Of(record);
        if (values == _known || _first.Peek() is not { } first)
        {
            return;
        }
        values.CopyTo(first);
        _first.Save(first);
        _known = values;
    }
}
