/*
 * Pairs each mission's texts and picture with a scene name taken from GameScenes, the same
 * constants its Register method uses, so the names cannot drift apart.
 */
using LevelManagement.Missions;

/// <summary>The missions offered on the level select.</summary>
public static class GameMissions
{
    /// <summary>
    /// Each call builds a new list with new specs.
    /// </summary>
    public static MissionList Create() => new()
    {
        _missions =
        [
            new MissionSpecs
            {
                // Separate from the scene name: "shop" here, "Shop" there.
                _id = "shop",
                _name = "The Corner Café",
                _description = "Run your own café: seat the buyers, build machines, hire cashiers and grow your money.",
                _sceneName = GameScenes.Shop,
                _image = Art.Coffee,
            },
            new MissionSpecs
            {
                _id = "sample",
                _name = "Star Walk",
                _description = "A tiny practice level: walk to the star with the arrow keys or WASD, or click where to go.",
                _sceneName = GameScenes.SampleLevel,
                _image = Art.Star,
            },
        ],
    };
}
