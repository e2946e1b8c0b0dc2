using System.Numerics;
using Desktop.Rendering;
using Frame;

namespace Desktop.Tests.Support;

/// <summary>What a picture of a scene must show of its widgets: their text, their buttons, where a player can reach them.</summary>
internal static class SceneChecks
{
    /// <summary>Text this many pixels high or more reads; a little under the target allows for rounding.</summary>
    private const float ReadablePixels = 13.5f;

    /// <summary>Every shown label's text and every shown plain button's colour is drawn (under <paramref name="front"/> when given).</summary>
    public static List<string> Drawn(World world, Snapshot shot, SceneObject? front = null)
    {
        var problems = new List<string>();
        var labels = world.FindObjectsOfType<TextLabel>()
            .Where(l => !string.IsNullOrWhiteSpace(l.Text) && l.EffectiveColor.A > 0.9f && Under(l.Object, front)).ToList();
        if (labels.Count == 0)
        {
            problems.Add("no label shown");
        }
        foreach (var label in labels)
        {
            // A label the window's edge cuts may show only the blank end of its box; the pan brings it in whole.
            if (OnScreen(label.Object, shot) is not { } r || !Whole(label.Object, shot))
            {
                continue;
            }
            var ink = shot.Count(r.X, r.Y, r.W, r.H, Near(label.EffectiveColor, 60));
            if (ink < 12)
            {
                problems.Add($"label \"{label.Text}\" has {ink} pixels of its colour in {r}");
            }
        }
        foreach (var button in world.FindObjectsOfType<Button>().Where(b => Under(b.Object, front)))
        {
            if (button is not { Interactable: true, TargetGraphic: { Sprite: null } image } || image.EffectiveColor.A < 0.9f
                || OnScreen(button.Object, shot) is not { } r)
            {
                continue;
            }
            var filled = shot.Count(r.X, r.Y, r.W, r.H, Near(image.EffectiveColor, 50));
            if (filled < r.W * r.H / 4)
            {
                problems.Add($"button {button.Object.Name} shows its colour on {filled} of {r.W * r.H} pixels");
            }
        }
        return problems;
    }

    /// <summary>
    /// Every shown button under <paramref name="front"/> (every one when null) on a screen canvas lies wholly on
    /// screen, and a click at its centre reaches it (nothing covers it); its text and every label there reads.
    /// World buttons off screen are left to the pan.
    /// </summary>
    public static List<string> Reachable(World world, SceneObject? front)
    {
        var problems = new List<string>();
        var screen = world.Screen;
        foreach (var button in world.FindObjectsOfType<Button>().Where(b => b.Object.ActiveInHierarchy && b.Interactable && Under(b.Object, front)))
        {
            if (UiLayout.ScreenRect(button.Object) is not { } r)
            {
                continue;
            }
            var (x0, x1) = (MathF.Min(r.Min.X, r.Max.X), MathF.Max(r.Min.X, r.Max.X));
            var (y0, y1) = (MathF.Min(r.Min.Y, r.Max.Y), MathF.Max(r.Min.Y, r.Max.Y));
            var inside = x0 >= -0.5f && y0 >= -0.5f && x1 <= screen.Width + 0.5f && y1 <= screen.Height + 0.5f;
            var onScreenCanvas = UiLayout.CanvasOf(button.Object) is { Mode: CanvasMode.Screen };
            if (onScreenCanvas && !inside)
            {
                problems.Add($"button {button.Object.Name} at {r} runs off the {screen.Width}x{screen.Height} window");
            }
            var centre = new Vector2((x0 + x1) / 2f, (y0 + y1) / 2f);
            if (centre.X < 0f || centre.Y < 0f || centre.X > screen.Width || centre.Y > screen.Height)
            {
                continue;
            }
            var hit = world.Ui.HitTest(centre);
            if (hit is null || !Under(hit.Object, button.Object))
            {
                problems.Add($"button {button.Object.Name} is covered at its centre by {hit?.Object.Name ?? "nothing"}");
            }
        }
        foreach (var label in world.FindObjectsOfType<TextLabel>().Where(l => l.Object.ActiveInHierarchy && l.Text.Length > 0 && Under(l.Object, front)))
        {
            var pixels = label.FontSize * UiLayout.PixelScale(label.Object);
            if (pixels < ReadablePixels)
            {
                problems.Add($"\"{label.Text}\" is only {pixels:0.0} px high");
            }
        }
        return problems;
    }

    private static bool Under(SceneObject obj, SceneObject? root)
    {
        if (root is null)
        {
            return true;
        }
        for (var n = obj.Node; n is not null; n = n.Parent)
        {
            if (n.Object == root)
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>The part of an object's rectangle inside the picture, in picture pixels (origin top-left); null when too small.</summary>
    public static (int X, int Y, int W, int H)? OnScreen(SceneObject obj, Snapshot shot)
    {
        if (UiLayout.ScreenRect(obj) is not { } r)
        {
            return null;
        }
        var x0 = Math.Max(0, (int)r.X);
        var x1 = Math.Min(shot.Width, (int)(r.X + r.Width));
        var y0 = Math.Max(0, shot.Height - (int)(r.Y + r.Height));
        var y1 = Math.Min(shot.Height, shot.Height - (int)r.Y);
        return x1 - x0 < 4 || y1 - y0 < 4 ? null : (x0, y0, x1 - x0, y1 - y0);
    }

    private static bool Whole(SceneObject obj, Snapshot shot) =>
        UiLayout.ScreenRect(obj) is { } r && r.X >= -0.5f && r.Y >= -0.5f && r.X + r.Width <= shot.Width + 0.5f && r.Y + r.Height <= shot.Height + 0.5f;

    public static Func<byte, byte, byte, bool> Near(Frame.Color c, int tolerance)
    {
        var (r, g, b) = ((int)(c.R * 255f), (int)(c.G * 255f), (int)(c.B * 255f));
        return (pr, pg, pb) => Math.Abs(pr - r) <= tolerance && Math.Abs(pg - g) <= tolerance && Math.Abs(pb - b) <= tolerance;
    }
}
