/*
 * Fires one burst of 40 particles in one of two worlds with the same seed, then compares the next
 * random draw of both. Equal draws show that the burst took nothing from the world's own sequence.
 */
namespace Frame.Tests;

public class ParticleEffectTests
{
    [Fact]
    public void A_burst_spreads_all_round_and_leaves_the_games_random_sequence_as_it_was()
    {
        using var played = new World(seed: 7);
        using var quiet = new World(seed: 7);
        ParticleEffect effect = null!;
        played.Build(() => effect = played.CreateObject("Sparks").Add(new ParticleEffect { Count = 40 }));
        played.Step(0.01f);
        effect.Play();

        Assert.Equal(quiet.Random.Range(0, 1_000_000), played.Random.Range(0, 1_000_000));
        var velocities = effect.Particles.ToArray().Select(p => p.Velocity).ToList();
        Assert.All(velocities, v => Assert.InRange(v.Length(), 0f, effect.Speed + 1e-4f));
        // Every quarter of the circle gets its share.
        foreach (var (x, y) in new[] { (1, 1), (-1, 1), (-1, -1), (1, -1) })
        {
            // An even spread would put 10 of the 40 in each quarter; 6 to 14 leaves room for
            // chance but fails a one-sided burst.
            Assert.InRange(velocities.Count(v => MathF.Sign(v.X) == x && MathF.Sign(v.Y) == y), 6, 14);
        }
    }
}
