/*
 * Waits out the delay in a routine, plays a sound, then restarts each particle effect below the
 * configured node.
 */
using Frame;
using LevelManagement;

namespace SampleGame;

/// <summary>Restarts the particle effects under its node a moment after the goal is reached.</summary>
public sealed class GoalEffect : Component
{
    internal SceneNode? _particleEffectXform;
    internal float _delay = 1f;

    public void PlayEffect() => StartRoutine(PlayEffectRoutine());

    internal IEnumerator<Wait> PlayEffectRoutine()
    {
        yield return Wait.ForSeconds(_delay);
        SoundManager.Instance?.PlaySound(SoundEnum.BrakeCrate);
        // The sound has already played, so a missing node drops only the particles.
        if (_particleEffectXform is null)
        {
            yield break;
        }
        foreach (var effect in _particleEffectXform.Object.GetComponentsInChildren<ParticleEffect>())
        {
            // Stopping first makes an effect that is already running start over.
            effect.Stop();
            effect.Play();
        }
    }
}
