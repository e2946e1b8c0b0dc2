using System.Numerics;

namespace SampleGame;

/// <summary>Floor a walker cannot enter: every point within <see cref="Radius"/> of the segment from <see cref="A"/> to <see cref="B"/>.</summary>
public readonly record struct FloorObstacle(Vector2 A, Vector2 B, float Radius)
{
    public static FloorObstacle Circle(Vector2 centre, float radius) => new(centre, centre, radius);

    /// <summary>The point of the segment nearest to <paramref name="point"/>.</summary>
    public Vector2 Nearest(Vector2 point)
    {
        var ab = B - A;
        var length = ab.LengthSquared();
        if (length <= 0f)
        {
            return A;
        }
        var t = Math.Clamp(Vector2.Dot(point - A, ab) / length, 0f, 1f);
        return A + ab * t;
    }
}
