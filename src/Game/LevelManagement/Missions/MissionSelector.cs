using Frame;

namespace LevelManagement.Missions;

/// <summary>Browses the mission list; next after the last shows the first and previous before the first the last.</summary>
public sealed class MissionSelector : Component
{
    internal MissionList? _missionList;
    private int _currentIndex;

    public int CurrentIndex => _currentIndex;

    public void ClampIndex()
    {
        var count = _missionList?.TotalMissions ?? 0;
        if (count == 0)
        {
            Log.Warning("MISSIONSELECTOR ClampIndex ERROR: No Mission!");
            return;
        }
        // With 3 missions, 3 becomes 0 and -1 becomes 2; a far jump wraps to an end too, so 7 also
        // gives 0.
        if (_currentIndex >= count)
        {
            _currentIndex = 0;
        }
        else if (_currentIndex < 0)
        {
            _currentIndex = count - 1;
        }
    }

    public void SetIndex(int index)
    {
        _currentIndex = index;
        ClampIndex();
    }

    public void IncreamentIndex() => SetIndex(_currentIndex + 1);

    public void DecreamentIndex() => SetIndex(_currentIndex - 1);

    public MissionSpecs? GetMission(int index) => _missionList?.GetMission(index);

    /// <summary>Shows the mission with <paramref name="id"/>; an id the list does not hold changes nothing.</summary>
    public void SelectId(string? id)
    {
        if (_missionList?.IndexOf(id) is >= 0 and var index)
        {
            SetIndex(index);
        }
    }

    public MissionSpecs? GetCurrentMission() => GetMission(_currentIndex);
}
