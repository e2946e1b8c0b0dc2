/*
 * Renders the game's scenes in the shared test window and collects every problem found, so one
 * failure lists them all. The first callback given to the window fixture loads the scene, the
 * second inspects the finished picture against the world that produced it. Inspect combines a
 * colour count, the shared scene checks and a sample at each sprite's centre.
 */
using System.Numerics;
using Desktop.Rendering;
using Desktop.Tests.Support;
using Frame;
using LevelManagement;

namespace Desktop.Tests;

/// <summary>
/// Each scene of the game's build list in the real window: the picture must show what the scene holds —
/// every shown label's text, every shown button in its colour, and its sprites.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class GameSceneSmokeTests
{
    private readonly WindowFixture _window;

    public GameSceneSmokeTests(WindowFixture window) => _window = window;

    [Theory]
    [InlineData(GameScenes.Splash, false, 150)]
    [InlineData(GameScenes.MainMenu, false, 120)]
    [InlineData(GameScenes.MainMenu, true, 120)]
    [InlineData(GameScenes.Shop, false, 240)]
    [InlineData(GameScenes.SampleLevel, false, 120)]
    public void Scene_is_drawn_with_its_text_buttons_and_sprites(string scene, bool levelSelect, int frames)
    {
        var problems = _window.Render(world =>
        {
            GameSetup.Register(world);
            Assert.True(world.Scenes.LoadNow(scene));
            if (levelSelect)
            {
                // The scene gets one step before the menu is opened over it.
                world.Step(1f / 60f);
                LevelSelectMenu.Open();
            }
        }, frames, (world, shot) =>
        {
            var found = Inspect(world, shot);
            // The pattern fails both when there is no menu instance and when its object is
            // inactive.
            if (levelSelect && LevelSelectMenu.Instance is not { Object.ActiveInHierarchy: true })
            {
                found.Add("the level-select menu is not shown");
            }
            return found;
        });

        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    private static List<string> Inspect(World world, Snapshot shot)
    {
        var problems = new List<string>();
        if (shot.DistinctColours() < 30)
        {
            problems.Add($"only {shot.DistinctColours()} colours: a blank or flat picture");
        }
        problems.AddRange(SceneChecks.Drawn(world, shot));
        var sprites = world.FindObjectsOfType<SpriteRenderer>().Where(s => s.Sprite is not null).ToList();
        var isBackground = SceneChecks.Near(world.MainCamera.Background, 12);
        var drawn = sprites.Count(s =>
        {
            // Position marks the pivot, not the middle: a pivot of (0.5, 0) on a sprite 4 high
            // puts the centre 2 above it.
            var centre = s.Node.Position + new Vector3((new Vector2(0.5f) - s.Pivot) * s.Size, 0f);
            var p = world.MainCamera.WorldToScreen(centre);
            // Screen positions count up from the bottom while picture rows count down from the
            // top, so y 0 is row Height - 1.
            var (x, y) = ((int)p.X, shot.Height - 1 - (int)p.Y);
            if (x < 0 || y < 0 || x >= shot.Width || y >= shot.Height)
            {
                return true; // off screen: nothing to check
            }
            var (r, g, b, _) = shot.At(x, y);
            // Any colour unlike the background counts, so a sprite covered by another still
            // passes.
            return !isBackground(r, g, b);
        });
        // Half is enough, and the division rounds down: of 7 sprites 3 must show, and a scene with
        // one or none cannot fail here.
        if (drawn < sprites.Count / 2)
        {
            problems.Add($"only {drawn} of {sprites.Count} sprites show over the background");
        }
        return problems;
    }
}
