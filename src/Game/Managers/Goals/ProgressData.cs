/// <summary>The goals claimed and each café's statistics: the record of "progress.json", never part of the save.</summary>
public sealed class ProgressData
{
    public const int CurrentVersion = 1;

    public int version = CurrentVersion;

    /// <summary>IDs of the goals whose reward was paid, in the order they were claimed.</summary>
    public List<string> claimedGoals = new();

    /// <summary>Statistics per café, by the café's <see cref="Cafe.Id"/>.</summary>
    public Dictionary<string, CafeStatistics> cafes = new(StringComparer.Ordinal);
}
