using System.Numerics;

namespace Frame;

/// <summary>A 2D trigger area: a circle (Radius) or a box (Size) around the node, with an offset.</summary>
public sealed class TriggerBody2D : Component
{
    public float Radius { get; set; }
    public Vector2 Size { get; set; }
    public Vector2 Offset { get; set; }

    public Vector2 Center
    {
        get
        {
            var p = Node.Position;
            return new Vector2(p.X, p.Y) + Offset;
        }
    }

    public bool Overlaps(TriggerBody2D other)
    {
        var a = Center;
        var b = other.Center;
        if (Radius > 0f && other.Radius > 0f)
        {
            var r = Radius + other.Radius;
            return Vector2.DistanceSquared(a, b) <= r * r;
        }
        if (Radius > 0f)
        {
            return CircleMeetsBox(a, Radius, b, other.Size / 2f);
        }
        if (other.Radius > 0f)
        {
            return CircleMeetsBox(b, other.Radius, a, Size / 2f);
        }
        var ha = Size / 2f;
        var hb = other.Size / 2f;
        return MathF.Abs(a.X - b.X) <= ha.X + hb.X && MathF.Abs(a.Y - b.Y) <= ha.Y + hb.Y;
    }

    // The box's nearest point to the circle's centre decides; near a corner that is the corner itself.
    private static bool CircleMeetsBox(Vector2 centre, float radius, Vector2 boxCentre, Vector2 half)
    {
        var nearest = Vector2.Clamp(centre, boxCentre - half, boxCentre + half);
        return Vector2.DistanceSquared(centre, nearest) <= radius * radius;
    }
}
