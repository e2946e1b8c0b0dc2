using System.Numerics;

namespace Frame;

/// <summary>An axis-aligned rectangle; in canvas units its origin is bottom-left and y grows upwards.</summary>
public readonly record struct RectF(float X, float Y, float Width, float Height)
{
    public Vector2 Min => new(X, Y);
    public Vector2 Max => new(X + Width, Y + Height);
    public Vector2 Center => new(X + Width / 2f, Y + Height / 2f);

    public bool Contains(Vector2 p) => p.X >= X && p.X <= X + Width && p.Y >= Y && p.Y <= Y + Height;

    /// <summary>True when the two share more than an edge (either may have a negative size).</summary>
    public bool Overlaps(RectF other) =>
        MathF.Min(X, X + Width) < MathF.Max(other.X, other.X + other.Width) && MathF.Min(other.X, other.X + other.Width) < MathF.Max(X, X + Width)
        && MathF.Min(Y, Y + Height) < MathF.Max(other.Y, other.Y + other.Height) && MathF.Min(other.Y, other.Y + other.Height) < MathF.Max(Y, Y + Height);
}
