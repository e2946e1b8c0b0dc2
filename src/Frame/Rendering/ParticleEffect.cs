using System.Numerics;

namespace Frame;

/// <summary>A burst of coloured particles around the node; the host draws the live ones.</summary>
public sealed class ParticleEffect : Component
{
    public struct Particle
    {
        public Vector2 Position;
        public Vector2 Velocity;
        public float Age;
        public Color Color;
    }

    private Particle[] _particles = Array.Empty<Particle>();

    public int Count { get; set; } = 40;
    public float Lifetime { get; set; } = 1.5f;
    public float Speed { get; set; } = 3f;
    public float ParticleSize { get; set; } = 0.12f;
    public Color[] Colors { get; set; } = { Color.FromHex(0xFFD166), Color.FromHex(0xEF476F), Color.FromHex(0x06D6A0), Color.FromHex(0x118AB2) };
    public bool PlayOnStart { get; set; }
    public bool IsPlaying { get; private set; }
    public int SortingOrder { get; set; } = 1000;

    public ReadOnlySpan<Particle> Particles => _particles;

    protected internal override void onStart()
    {
        if (PlayOnStart)
        {
            Play();
        }
    }

    public void Play()
    {
        if (_particles.Length != Count)
        {
            _particles = new Particle[Count];
        }
        for (var i = 0; i < _particles.Length; i++)
        {
            _particles[i] = new Particle
            {
                Position = Vector2.Zero,
                Velocity = SpreadDirection(i, _particles.Length) * Speed,
                Age = 0f,
                Color = Colors.Length == 0 ? Color.White : Colors[i % Colors.Length],
            };
        }
        IsPlaying = true;
    }

    public void Stop() => IsPlaying = false;

    private const float GoldenAngle = 2.39996323f;

    /// <summary>
    /// Particle <paramref name="i"/> of <paramref name="count"/> on a sunflower spiral filling the unit disc evenly.
    /// A pattern, not the game's random source: a burst on screen must not change what the game draws next.
    /// </summary>
    public static Vector2 SpreadDirection(int i, int count)
    {
        var radius = MathF.Sqrt((i + 0.5f) / count);
        var angle = i * GoldenAngle;
        return new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * radius;
    }

    protected internal override void onTick()
    {
        if (!IsPlaying)
        {
            return;
        }
        var dt = World.Time.UnscaledDeltaTime;
        var alive = false;
        for (var i = 0; i < _particles.Length; i++)
        {
            ref var p = ref _particles[i];
            p.Age += dt;
            p.Position += p.Velocity * dt;
            p.Velocity *= 0.98f;
            alive |= p.Age < Lifetime;
        }
        IsPlaying = alive;
    }
}
