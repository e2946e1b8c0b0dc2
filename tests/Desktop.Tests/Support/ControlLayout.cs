using System.Numerics;
using Desktop.Rendering;
using Frame;

namespace Desktop.Tests.Support;

/// <summary>
/// How the controls a player can use at one moment stand against each other and against what is drawn over them:
/// each one on the screen lies inside the window, each is clear of every other and nothing covers any part of it;
/// a bouncing marker stays off everything but the control it marks; under a dimmed panel all beneath is dimmed too.
/// </summary>
internal static class ControlLayout
{
    /// <summary>Channel values a dimmed pixel stays under: the dimmer lets through less than half of full white.</summary>
    private const int DimmedAtMost = 130;

    /// <summary>Pixels an overlap or a covered edge may take, for rounding.</summary>
    private const float Slack = 1.5f;

    /// <summary>Pixels a panel's outline reaches past its rectangle.</summary>
    private const float OutlineReach = 6f;

    /// <summary>Points tried across and down each control.</summary>
    private const int Samples = 5;

    private sealed record Control(Component Widget, RectF Rect)
    {
        public SceneObject Object => Widget.Object;
        public string Name => Object.Name;
    }

    public static List<string> Problems(World world, Snapshot shot, SceneObject? front)
    {
        var controls = Shown(world).ToList();
        var modal = ModalLayer(world, front);
        bool Usable(SceneObject obj) => modal is null || Under(obj, front!) || DrawnAbove(obj, modal);
        var live = controls.Where(c => Usable(c.Object)).ToList();
        var problems = new List<string>();
        // SceneChecks.Reachable takes the front's buttons so.
        problems.AddRange(OffTheWindow(world, live.Where(c => !(c.Widget is Button && front is not null && Under(c.Object, front)))));
        problems.AddRange(Overlapping(live));
        problems.AddRange(live.SelectMany(c => Covered(world, c)));
        problems.AddRange(Markers(world, live, Usable));
        if (modal is { } layer && layer.EffectiveColor.A < 1f)
        {
            // The outlines of the cards over the dimmer are drawn a little past their rectangles.
            var cards = world.FindObjectsOfType<Graphic>().Where(g => g != layer && g.Object.ActiveInHierarchy && Usable(g.Object))
                .Select(g => Grown(Normalised(UiLayout.ScreenRect(g.Object)!.Value), OutlineReach)).ToList();
            problems.AddRange(controls.Except(live).SelectMany(c => Undimmed(world, shot, c, layer, cards)));
        }
        return problems;
    }

    /// <summary>Every shown control: buttons, sliders a player can move, text fields.</summary>
    private static IEnumerable<Control> Shown(World world) =>
        world.FindObjectsOfType<Button>().Cast<Component>()
            .Concat(world.FindObjectsOfType<Slider>().Where(s => s.Interactable))
            .Concat(world.FindObjectsOfType<TextInput>())
            .Where(c => c.Enabled && c.Object.ActiveInHierarchy)
            .Select(c => UiLayout.ScreenRect(c.Object) is { } r ? new Control(c, Normalised(r)) : null)
            .OfType<Control>();

    /// <summary>The full-window layer of <paramref name="front"/> that keeps the pointer off what lies under it; null for a panel without one.</summary>
    private static Graphic? ModalLayer(World world, SceneObject? front)
    {
        if (front is null)
        {
            return null;
        }
        var window = new RectF(0f, 0f, world.Screen.Width, world.Screen.Height);
        return front.GetComponentsInChildren<Graphic>().Prepend(front.GetComponent<Graphic>())
            .FirstOrDefault(g => g is { RaycastTarget: true, Object.ActiveInHierarchy: true } && UiLayout.ScreenRect(g.Object) is { } r && Contains(Normalised(r), window));
    }

    private static IEnumerable<string> OffTheWindow(World world, IEnumerable<Control> live)
    {
        var window = new RectF(0f, 0f, world.Screen.Width, world.Screen.Height);
        return live.Where(c => UiLayout.CanvasOf(c.Object) is { Mode: CanvasMode.Screen } && !Contains(window, c.Rect))
            .Select(c => $"{c.Name} {Describe(c.Rect)} runs off the {world.Screen.Width}x{world.Screen.Height} window");
    }

    private static IEnumerable<string> Overlapping(List<Control> live)
    {
        for (var i = 0; i < live.Count; i++)
        {
            for (var j = i + 1; j < live.Count; j++)
            {
                var (a, b) = (live[i], live[j]);
                if (!Under(a.Object, b.Object) && !Under(b.Object, a.Object) && Overlap(a.Rect, b.Rect))
                {
                    yield return $"{a.Name} {Describe(a.Rect)} overlaps {b.Name} {Describe(b.Rect)}";
                }
            }
        }
    }

    /// <summary>A press anywhere on the control's part inside the window reaches it.</summary>
    private static IEnumerable<string> Covered(World world, Control control)
    {
        var r = control.Rect;
        var covers = new HashSet<string>();
        for (var i = 0; i < Samples; i++)
        {
            for (var j = 0; j < Samples; j++)
            {
                var point = new Vector2(
                    r.Min.X + Slack + (r.Width - 2f * Slack) * i / (Samples - 1),
                    r.Min.Y + Slack + (r.Height - 2f * Slack) * j / (Samples - 1));
                if (point.X < 0f || point.Y < 0f || point.X > world.Screen.Width || point.Y > world.Screen.Height)
                {
                    continue;
                }
                if (world.Ui.HitTest(point) is { } hit && !Under(hit.Object, control.Object) && !WaitsUnder(control, hit.Object))
                {
                    covers.Add(hit.Object.Name);
                }
            }
        }
        return covers.Select(name => $"{control.Name} {Describe(r)} is partly under {name}");
    }

    /// <summary>A plot's tile under an open plot or group panel waits until the panel closes: only a group's controls are pressed again and again.</summary>
    private static bool WaitsUnder(Control control, SceneObject over) =>
        control.Object.GetComponentInParent<Plot>() is not null && OpenPanelOf(over) is { } panel && !Under(control.Object, panel);

    private static SceneObject? OpenPanelOf(SceneObject obj)
    {
        for (var n = obj.Node; n is not null; n = n.Parent)
        {
            if (n.Object.Tag == UnlockPanels.Tag)
            {
                return n.Object;
            }
        }
        return null;
    }

    /// <summary>A bouncing marker, over its whole bounce, touches nothing but the control nearest to it and what holds that.</summary>
    private static IEnumerable<string> Markers(World world, List<Control> live, Func<SceneObject, bool> usable)
    {
        var window = new RectF(0f, 0f, world.Screen.Width, world.Screen.Height);
        var panels = world.FindObjectsOfType<Graphic>()
            .Where(g => g is { RaycastTarget: true } && g.Object.ActiveInHierarchy && g.EffectiveColor.A > 0.01f && IsPanel(g.Object) && usable(g.Object))
            .Select(g => (g.Object, Rect: Normalised(UiLayout.ScreenRect(g.Object)!.Value)))
            .Where(p => !Contains(p.Rect, window))
            .ToList();
        foreach (var bounce in world.FindObjectsOfType<Bounce>().Where(b => b.Object.ActiveInHierarchy && usable(b.Object)))
        {
            if (UiLayout.ScreenRect(bounce.Object) is not { } now)
            {
                continue;
            }
            // From its rest up to its height above it, wherever it is in its bounce now.
            var scale = UiLayout.PixelScale(bounce.Object);
            var reach = Normalised(now);
            reach = new RectF(reach.X, reach.Y - bounce.Lift * scale, reach.Width, reach.Height + bounce.height * scale);
            var centre = reach.Center;
            var marked = live.MinBy(c => Vector2.Distance(c.Rect.Center, centre));
            var others = live.Where(c => c != marked).Select(c => (c.Object, c.Rect)).Concat(panels)
                .Where(o => !Under(bounce.Object, o.Object) && (marked is null || (!Under(marked.Object, o.Object) && !Under(o.Object, marked.Object))));
            // A plot's marker under an open panel waits with its tile.
            foreach (var (obj, rect) in others.Where(o => Overlap(o.Rect, reach) && !(marked is not null && WaitsUnder(marked, o.Object))).DistinctBy(o => o.Object))
            {
                yield return $"the marker {bounce.Object.Name} by {marked?.Name} {Describe(reach)} runs into {obj.Name} {Describe(rect)}";
            }
        }
    }

    /// <summary>Where only the modal's layer lies over a control beneath it, the control shows dimmed.</summary>
    private static IEnumerable<string> Undimmed(World world, Snapshot shot, Control control, Graphic layer, List<RectF> cards)
    {
        var r = control.Rect;
        var bright = 0;
        for (var i = 0; i < 2 * Samples; i++)
        {
            for (var j = 0; j < 2 * Samples; j++)
            {
                var point = new Vector2(r.Min.X + r.Width * (i + 0.5f) / (2 * Samples), r.Min.Y + r.Height * (j + 0.5f) / (2 * Samples));
                var (x, y) = ((int)point.X, shot.Height - 1 - (int)point.Y);
                if (x < 0 || y < 0 || x >= shot.Width || y >= shot.Height || world.Ui.HitTest(point) != layer || cards.Any(c => c.Contains(point)))
                {
                    continue;
                }
                var (red, green, blue, _) = shot.At(x, y);
                if (Math.Max(red, Math.Max(green, blue)) > DimmedAtMost)
                {
                    bright++;
                }
            }
        }
        if (bright > 0)
        {
            yield return $"{control.Name} {Describe(r)} under the dimmed {layer.Object.Name} shows {bright} undimmed points";
        }
    }

    /// <summary>A panel a marker must keep off: on a screen canvas, or one of the world's plot and machine group panels.</summary>
    private static bool IsPanel(SceneObject obj) =>
        UiLayout.CanvasOf(obj) is { } canvas && (canvas.Mode == CanvasMode.Screen || canvas.SortingOrder is SortingOrders.WorldPanels or SortingOrders.OpenPanel)
        && obj.GetComponent<Canvas>() is null;

    /// <summary>Whether <paramref name="obj"/>'s canvas is drawn over the one holding <paramref name="layer"/>.</summary>
    private static bool DrawnAbove(SceneObject obj, Graphic layer)
    {
        var (mine, theirs) = (UiLayout.CanvasOf(obj), UiLayout.CanvasOf(layer.Object));
        if (mine is null || theirs is null || mine == theirs)
        {
            return false;
        }
        static (int, int, long) Order(Canvas c) => (c.Mode == CanvasMode.Screen ? 1 : 0, c.SortingOrder, c.Object.Id);
        return Order(mine).CompareTo(Order(theirs)) > 0;
    }

    private static bool Under(SceneObject obj, SceneObject root)
    {
        for (var n = obj.Node; n is not null; n = n.Parent)
        {
            if (n.Object == root)
            {
                return true;
            }
        }
        return false;
    }

    private static RectF Normalised(RectF r)
    {
        var (x0, x1) = (MathF.Min(r.Min.X, r.Max.X), MathF.Max(r.Min.X, r.Max.X));
        var (y0, y1) = (MathF.Min(r.Min.Y, r.Max.Y), MathF.Max(r.Min.Y, r.Max.Y));
        return new RectF(x0, y0, x1 - x0, y1 - y0);
    }

    private static bool Overlap(RectF a, RectF b) =>
        a.Min.X < b.Max.X - Slack && b.Min.X < a.Max.X - Slack && a.Min.Y < b.Max.Y - Slack && b.Min.Y < a.Max.Y - Slack;

    private static bool Contains(RectF outer, RectF inner) =>
        outer.Min.X <= inner.Min.X + Slack && outer.Min.Y <= inner.Min.Y + Slack && outer.Max.X >= inner.Max.X - Slack && outer.Max.Y >= inner.Max.Y - Slack;

    private static RectF Grown(RectF r, float by) => new(r.X - by, r.Y - by, r.Width + 2f * by, r.Height + 2f * by);

    private static string Describe(RectF r) => $"({r.X:0},{r.Y:0} {r.Width:0}x{r.Height:0})";
}
