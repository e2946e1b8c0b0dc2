/*
 * Checks how the graphics quality is read from the preferences, from the player's choice and from
 * the value detected for Auto. Chosen gives the choice, Effective resolves Auto to a concrete
 * quality, and Next with Choose steps through the choices and stores them. A new World on the same
 * folder stands for a restart.
 */
namespace Frame.Tests;

public sealed class GraphicsSettingsTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("graphics-").FullName;
    private readonly World _world = new(seed: 1);

    public GraphicsSettingsTests() => _world.App.PersistentDataPath = _folder;

    public void Dispose()
    {
        _world.Dispose();
        Directory.Delete(_folder, recursive: true);
    }

    // chosen and detected are what the preferences file holds (null: no such key).
    [Theory]
    [InlineData(null, null, GraphicsQuality.Auto, GraphicsQuality.Fast)]
    [InlineData(null, "smooth", GraphicsQuality.Auto, GraphicsQuality.Smooth)]
    [InlineData("auto", "fast", GraphicsQuality.Auto, GraphicsQuality.Fast)]
    [InlineData("auto", "smooth", GraphicsQuality.Auto, GraphicsQuality.Smooth)]
    [InlineData("fast", "smooth", GraphicsQuality.Fast, GraphicsQuality.Fast)]
    [InlineData("smooth", "fast", GraphicsQuality.Smooth, GraphicsQuality.Smooth)]
    [InlineData("ultra", "smooth", GraphicsQuality.Auto, GraphicsQuality.Smooth)]
    [InlineData("smooth", "auto", GraphicsQuality.Smooth, GraphicsQuality.Smooth)]
    [InlineData(null, "auto", GraphicsQuality.Auto, GraphicsQuality.Fast)]
    public void The_quality_in_force_is_the_choice_or_what_auto_found(string? chosen, string? detected,
        GraphicsQuality expectedChoice, GraphicsQuality expectedInForce)
    {
        var prefs = _world.App.Preferences;
        // A null leaves the key unwritten, which is a different case from storing "auto".
        if (chosen is not null)
        {
            prefs.SetString(GraphicsSettings.QualityKey, chosen);
        }
        if (detected is not null)
        {
            prefs.SetString(GraphicsSettings.DetectedKey, detected);
        }

        // An unknown choice such as "ultra" counts as Auto. Auto then takes the detected value,
        // and falls back to Fast when that is missing or is itself "auto"; an explicit choice
        // ignores the detected value.
        Assert.Equal(expectedChoice, GraphicsSettings.Chosen(prefs));
        Assert.Equal(expectedInForce, GraphicsSettings.Effective(prefs));
    }

    [Fact]
    public void The_cycle_visits_every_choice_and_each_survives_a_restart()
    {
        var prefs = _world.App.Preferences;
        var seen = new List<GraphicsQuality>();
        var quality = GraphicsSettings.Chosen(prefs);
        // With nothing stored the start is Auto, so three steps give Fast, Smooth and Auto again,
        // closing the cycle.
        for (var i = 0; i < 3; i++)
        {
            quality = GraphicsSettings.Next(quality);
            GraphicsSettings.Choose(prefs, quality);
            using var restarted = new World(seed: 1);
            restarted.App.PersistentDataPath = _folder;
            seen.Add(GraphicsSettings.Chosen(restarted.App.Preferences));
        }

        Assert.Equal([GraphicsQuality.Fast, GraphicsQuality.Smooth, GraphicsQuality.Auto], seen);
    }
}
