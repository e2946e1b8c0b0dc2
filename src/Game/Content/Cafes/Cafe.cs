using Frame;
using LevelManagement.Data;
using LevelManagement.Missions;

/// <summary>
/// One café of the mission screen: its scene, name, look and content, and what opens it. Each keeps its progress
/// in a save file of its own (<see cref="JsonSaver.FileNameFor"/>) and its welcome-back, investor and other
/// remembered state under preference keys of its own (<see cref="PreferenceKey"/>).
/// </summary>
public sealed class Cafe
{
    /// <summary>Short and stable: it names the café's save file and preference keys.</summary>
    public required string Id { get; init; }
    public required string SceneName { get; init; }
    public required string DisplayName { get; init; }
    public required string Description { get; init; }

    /// <summary>What the sign calls the place after the player's name ("Zoe's Bakery").</summary>
    public required string SignNoun { get; init; }
    public required Picture Picture { get; init; }
    public required CafeAssets Content { get; init; }
    public required CafeLook Look { get; init; }

    /// <summary>What opens the café; null for the one open from the start.</summary>
    public CafeUnlock? Unlock { get; init; }

    public bool IsFirst => ReferenceEquals(this, Cafes.First);

    /// <summary>The first café keeps the keys it always had, so nothing remembered is lost; the others add their id.</summary>
    public string PreferenceKey(string key) => IsFirst ? key : key + "." + Id;

    /// <summary>Whether the café can be entered now, and how far the player is from opening it.</summary>
    public UnlockProgress Progress() => Unlock?.ProgressOf(this) ?? UnlockProgress.Open;

    public override string ToString() => Id;
}
