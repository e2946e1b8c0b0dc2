/*
 * Watches the objective every tick and, once it is complete, runs the ending a single time.
 * EndLevel starts the goal effect and a routine that plays the transition, waits and opens the win
 * screen. One manager per world holds the slot; a later one removes its own object.
 */
using Frame;
using LevelManagement;

namespace SampleGame;

/// <summary>Ends the sample level once its objective is complete: goal effect, end transition, win screen.</summary>
public sealed class GameManager : Component
{
    internal Template? _endTransitionTemplate;

    private static readonly WorldSlot<GameManager> s_instance = new();
    private GoalEffect? _goalEffect;
    private Objective? _objective;
    private bool _isGameOver;

    public static GameManager? Instance => s_instance.Current is { IsAlive: true } manager ? manager : null;

    public bool IsGameOver => _isGameOver;

    protected override void onCreate()
    {
        if (s_instance[World] is { IsAlive: true })
        {
            Remove(Object);
        }
        else
        {
            s_instance[World] = this;
        }
        // Looked up only here, so an objective or effect created later goes unnoticed.
        _objective = FindObjectOfType<Objective>();
        _goalEffect = FindObjectOfType<GoalEffect>();
    }

    protected override void onRemove()
    {
        // A rejected duplicate is removed too, and must not clear the slot of the manager that
        // holds it.
        if (s_instance[World] == this)
        {
            s_instance[World] = null;
        }
    }

    protected override void onTick()
    {
        if (_objective is { IsAlive: true, IsComplete: true })
        {
            EndLevel();
        }
    }

    /// <summary>Ends the level once; without a goal effect in the scene the level never ends.</summary>
    public void EndLevel()
    {
        // The objective stays complete, so onTick keeps calling; the flag stops a second ending.
        if (_goalEffect is not { IsAlive: true } || _isGameOver)
        {
            return;
        }
        _isGameOver = true;
        _goalEffect.PlayEffect();
        StartRoutine(WinRoutine());
    }

    private IEnumerator<Wait> WinRoutine()
    {
        var transition = TransitionFader.PlayTransition(_endTransitionTemplate);
        // A delay of 0.5 and a fade of 1 wait 1.5 seconds; without a transition the wait is zero.
        yield return Wait.ForSeconds(transition is null ? 0f : transition.Delay + transition.FadeOnDuration);
        WinScreen.Open();
        SoundManager.Instance?.PlaySound(SoundEnum.GameOver);
    }
}
