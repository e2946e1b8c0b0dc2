/*
 * Turns the café list into the missions of the level select, copying each café's fields in list
 * order and building a new list on every call, so a café added to Cafes.All appears here without a
 * change.
 */
using LevelManagement.Missions;

/// <summary>The missions offered on the level select: every café in the order they open, then the practice level.</summary>
public static class GameMissions
{
    public static MissionList Create()
    {
        var missions = new MissionList();
        foreach (var cafe in Cafes.All)
        {
            missions._missions.Add(new MissionSpecs
            {
                _id = cafe.Id,
                _name = cafe.DisplayName,
                _description = cafe.Description,
                _sceneName = cafe.SceneName,
                _image = cafe.Picture,
                _progress = cafe.Progress,
            });
        }
        // Not a café, so its values are written out here, and it sets no _progress.
        missions._missions.Add(new MissionSpecs
        {
            _id = "sample",
            _name = "Star Walk",
            _description = "A tiny practice level: walk to the star with the arrow keys or WASD, or click where to go.",
            _sceneName = GameScenes.SampleLevel,
            _image = Art.Star,
        });
        return missions;
    }
}
