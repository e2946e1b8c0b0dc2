using System.Numerics;

namespace Frame;

/// <summary>Resolves widget rectangles and maps them to screen pixels (origin bottom-left).</summary>
public static class UiLayout
{
    /// <summary>The rectangle of an object in its canvas's units.</summary>
    public static RectF GetRect(SceneObject obj)
    {
        var canvas = obj.GetComponent<Canvas>();
        var box = obj.GetComponent<RectBox>();
        if (canvas is { Mode: CanvasMode.Screen })
        {
            var s = obj.World.Screen;
            var scale = canvas.ScreenScale(s);
            return new RectF(0f, 0f, s.Width / scale, s.Height / scale);
        }
        if (canvas is { Mode: CanvasMode.World })
        {
            return box is null ? new RectF(0f, 0f, 0f, 0f) : box.Resolve(new RectF(0f, 0f, 0f, 0f));
        }
        var parent = obj.Node.Parent is { } p ? GetRect(p.Object) : new RectF(0f, 0f, 0f, 0f);
        return box is null ? parent : box.Resolve(parent);
    }

    /// <summary>The canvas that holds this object, or null.</summary>
    public static Canvas? CanvasOf(SceneObject obj) => obj.GetComponentInParent<Canvas>();

    /// <summary>The object's rectangle in screen pixels, or null when it is on no canvas.</summary>
    public static RectF? ScreenRect(SceneObject obj)
    {
        var canvas = CanvasOf(obj);
        if (canvas is null)
        {
            return null;
        }
        var r = GetRect(obj);
        if (canvas.Mode == CanvasMode.Screen)
        {
            var scale = canvas.ScreenScale(obj.World.Screen);
            return new RectF(r.X * scale, r.Y * scale, r.Width * scale, r.Height * scale);
        }
        var world = WorldRect(obj)!.Value;
        var cam = obj.World.MainCamera;
        var min = cam.WorldToScreen(new Vector3(world.Min, 0f));
        var max = cam.WorldToScreen(new Vector3(world.Max, 0f));
        return new RectF(min.X, min.Y, max.X - min.X, max.Y - min.Y);
    }

    /// <summary>The rectangle of an object on a world canvas, in world units; null off a world canvas.</summary>
    public static RectF? WorldRect(SceneObject obj)
    {
        if (CanvasOf(obj) is not { Mode: CanvasMode.World } canvas)
        {
            return null;
        }
        var r = GetRect(obj);
        var origin = canvas.Node.Position;
        var s = canvas.WorldScale;
        return new RectF(origin.X + r.X * s, origin.Y + r.Y * s, r.Width * s, r.Height * s);
    }

    /// <summary>Pixels per canvas unit of the canvas that holds this object.</summary>
    public static float PixelScale(SceneObject obj)
    {
        var canvas = CanvasOf(obj);
        if (canvas is null)
        {
            return obj.World.Screen.UiScale;
        }
        if (canvas.Mode == CanvasMode.Screen)
        {
            return canvas.ScreenScale(obj.World.Screen);
        }
        return canvas.WorldScale * obj.World.MainCamera.PixelsPerUnit;
    }
}
