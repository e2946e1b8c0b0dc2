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
        var ha = HalfExtents();
        var hb = other.HalfExtents();
        return MathF.Abs(a.X - b.X) <= ha.X + hb.X && MathF.Abs(a.Y - b.Y) <= ha.Y + hb.Y;
    }

    private Vector2 HalfExtents() => Radius > 0f ? new Vector2(Radius) : Size / 2f;
}
