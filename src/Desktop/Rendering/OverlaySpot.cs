using System.Numerics;
using Frame;
using Raylib_cs;

namespace Desktop.Rendering;

/// <summary>
/// Where a host overlay stands: the first corner of the window where it covers no control of the game, or else the
/// first free place down the left edge, then the right one.
/// </summary>
internal sealed class OverlaySpot
{
    private const float Gap = 6f;

    // Points tried across the box; closer than the smallest control.
    private const int Columns = 8;
    private const int Rows = 2;

    // Looked for again now and then: the café's controls change as it is built, not every frame.
    private const int PlaceEveryFrames = 120;

    private int _framesLeft;
    private Rectangle _box;

    /// <summary>The box found last, looked for again every so many frames or when its size changes.</summary>
    public Rectangle Place(World world, Vector2 size, Rectangle? avoid = null)
    {
        if (_framesLeft-- <= 0 || _box.Width != size.X || _box.Height != size.Y)
        {
            _box = Find(world, size, avoid);
            _framesLeft = PlaceEveryFrames;
        }
        return _box;
    }

    /// <summary>The overlay's box in window pixels from the top left, clear of <paramref name="avoid"/> too.</summary>
    public static Rectangle Find(World world, Vector2 size, Rectangle? avoid = null)
    {
        var width = world.Screen.Width;
        var height = world.Screen.Height;
        var left = Gap;
        var right = width - size.X - Gap;
        var bottom = height - size.Y - Gap;
        var underPause = new Vector2(left, (GameMenuTemplate.PauseButtonBottom + 8f) * world.Screen.UiScale);
        ReadOnlySpan<Vector2> corners = [new(left, Gap), new(right, Gap), new(left, bottom), new(right, bottom)];
        foreach (var corner in corners)
        {
            if (IsFree(world, new Rectangle(corner, size), avoid))
            {
                return new Rectangle(corner, size);
            }
        }
        foreach (var x in (ReadOnlySpan<float>)[left, right])
        {
            for (var y = underPause.Y; y <= bottom; y += size.Y)
            {
                if (IsFree(world, new Rectangle(x, y, size.X, size.Y), avoid))
                {
                    return new Rectangle(x, y, size.X, size.Y);
                }
            }
        }
        // With no place free (a panel's dimmer covers them all), under the pause button keeps that one working.
        return new Rectangle(underPause, size);
    }

    private static bool IsFree(World world, Rectangle box, Rectangle? avoid)
    {
        if (avoid is { } other && Raylib.CheckCollisionRecs(box, other))
        {
            return false;
        }
        for (var i = 0; i <= Columns; i++)
        {
            for (var j = 0; j <= Rows; j++)
            {
                // The layout counts up from the bottom edge.
                var point = new Vector2(box.X + box.Width * i / Columns, world.Screen.Height - (box.Y + box.Height * j / Rows));
                if (world.Ui.HitTest(point) is not null)
                {
                    return false;
                }
            }
        }
        return true;
    }
}
