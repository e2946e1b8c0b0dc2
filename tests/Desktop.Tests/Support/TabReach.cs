using Frame;
using LevelManagement;

namespace Desktop.Tests.Support;

/// <summary>
/// Every control a player can use is reachable by Tab: one round of Tab presses puts the ring on each shown,
/// clickable button, slider and text field under the front panel (every one when there is none), and a world
/// control it lands on is panned whole into the window. The round runs with the game's clock held, and the view is
/// put back after it.
/// </summary>
internal static class TabReach
{
    private const float Frame = 1f / 60f;

    public static List<string> Unreached(World world, SceneObject? front)
    {
        var problems = new List<string>();
        var wanted = Controls(world).Where(c => c.Object.ActiveInHierarchy && Under(c.Object, front)).ToHashSet();
        var keyboard = world.FindObjectOfType<MenuKeyboard>();
        if (keyboard is null)
        {
            if (wanted.Count > 0)
            {
                problems.Add($"no keyboard for {wanted.Count} controls");
            }
            return problems;
        }
        var view = world.MainCamera.Follow;
        var viewAt = view?.Position;
        var timeScale = world.Time.TimeScale;
        world.Time.TimeScale = 0f;
        try
        {
            var reached = new HashSet<Component>();
            // A popup that is not modal leaves the whole café in the round, so the round may pass every control.
            var presses = 2 * Controls(world).Count() + 4;
            for (var i = 0; i < presses; i++)
            {
                world.Input.Press(Key.Tab);
                world.Step(Frame);
                world.Input.SetHeld(Key.Tab, false);
                if (keyboard.Ringed is not { } focused || !reached.Add(focused))
                {
                    break;
                }
                problems.AddRange(InView(world, focused));
            }
            problems.AddRange(wanted.Where(b => !reached.Contains(b)).Select(b => $"Tab never reaches {b.Object.Name} (of {b.Object.Node.Parent?.Object.Name})"));
        }
        finally
        {
            world.Time.TimeScale = timeScale;
            if (view is not null && viewAt is { } at)
            {
                view.Position = at;
            }
        }
        return problems;
    }

    /// <summary>Clickable buttons and sliders (a locked slider is a progress bar) and every text field.</summary>
    private static IEnumerable<Component> Controls(World world) =>
        world.FindObjectsOfType<Button>().Where(b => b.Interactable).Cast<Component>()
            .Concat(world.FindObjectsOfType<Slider>().Where(s => s.Interactable))
            .Concat(world.FindObjectsOfType<TextInput>());

    private static IEnumerable<string> InView(World world, Component focused)
    {
        if (UiLayout.CanvasOf(focused.Object) is not { Mode: CanvasMode.World } || UiLayout.ScreenRect(focused.Object) is not { } r)
        {
            yield break;
        }
        var screen = world.Screen;
        if (r.X < -0.5f || r.Y < -0.5f || r.Max.X > screen.Width + 0.5f || r.Max.Y > screen.Height + 0.5f)
        {
            yield return $"Tab puts the ring on {focused.Object.Name} of {UiLayout.CanvasOf(focused.Object)!.Node.Parent?.Object.Name} at {r}, off the {screen.Width}x{screen.Height} window";
        }
    }

    private static bool Under(SceneObject obj, SceneObject? root) => root is null || obj.Node == root.Node || obj.Node.IsDescendantOf(root.Node);
}
