using Frame;

namespace LevelManagement;

/// <summary>
/// The order Tab walks controls in: the screen's first, in reading order (rows from the top, each left to right);
/// then the world's, by where the thing they belong to stands, rows from the back of the room to the front, each
/// left to right, and a thing's own controls in the order it holds them (a plot's tile before its Build button).
/// </summary>
public static class TabOrder
{
    /// <summary>Sorts shown controls (each on a canvas) into Tab order.</summary>
    public static void Sort(List<Component> controls)
    {
        var sorted = controls.Select(static (control, index) => (Control: control, Key: KeyOf(control, index))).OrderBy(static c => c.Key).Select(static c => c.Control).ToList();
        controls.Clear();
        controls.AddRange(sorted);
    }

    private static (int Layer, float Row, float X, int Index) KeyOf(Component control, int index)
    {
        var canvas = UiLayout.CanvasOf(control.Object);
        if (canvas is { Mode: CanvasMode.World })
        {
            // The room's rows lie a unit or more apart; a whole unit groups a counter's plots with its machines.
            var owner = (canvas.Node.Parent ?? canvas.Node).Position;
            return (1, -MathF.Round(owner.Y), owner.X, index);
        }
        var rect = UiLayout.ScreenRect(control.Object)!.Value;
        return (0, -MathF.Round(rect.Y + rect.Height / 2f), rect.X, index);
    }
}
