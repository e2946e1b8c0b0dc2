namespace LevelManagement.Missions;

/// <summary>The ordered missions of the level select.</summary>
public sealed class MissionList
{
    internal List<MissionSpecs> _missions = new();

    public int TotalMissions => _missions.Count;

    /// <summary>The mission at <paramref name="index"/>, or null outside the list.</summary>
    public MissionSpecs? GetMission(int index) =>
        index >= 0 && index < _missions.Count ? _missions[index] : null;

    /// <summary>Where the mission with <paramref name="id"/> stands in the list, or -1.</summary>
    public int IndexOf(string? id) => _missions.FindIndex(m => m.Id == id);
}
