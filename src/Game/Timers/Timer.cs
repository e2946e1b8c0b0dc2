/*
 * Counts down in a routine that wakes once a second, reporting each value to the change callback
 * and the widgets. Callers chain SetDuration and the On... setters, then call Begin; the order
 * matters because ResetTimer, run at creation and after each End, clears the duration and every
 * callback. Running out and calling End from outside both finish through End.
 */
using System.Globalization;
using Frame;

/// <summary>A whole-second countdown shown as minutes and seconds and as an image fill.</summary>
public sealed class Timer : Component
{
    public Image? uiFillImage;
    public TextLabel? uiText;

    private int remainingDuration;
    private Action? onTimerBeginAction;
    private Action<int>? onTimerChangeAction;
    private Action? onTimerEndAction;
    private Action<bool>? onTimerPauseAction;
    private Routine? _countdown;

    public int Duration { get; private set; }

    public bool IsPaused { get; private set; }

    protected override void onCreate() => ResetTimer();

    protected override void onRemove() => StopCountdown();

    public Timer SetDuration(int seconds)
    {
        // Sets the remaining count and the total together; the total stays fixed as the divisor
        // for the image fill.
        remainingDuration = Duration = seconds;
        return this;
    }

    public Timer OnBegin(Action action)
    {
        onTimerBeginAction = action;
        return this;
    }

    public Timer OnChange(Action<int> action)
    {
        onTimerChangeAction = action;
        return this;
    }

    public Timer OnEnd(Action action)
    {
        onTimerEndAction = action;
        return this;
    }

    public Timer OnPause(Action<bool> action)
    {
        onTimerPauseAction = action;
        return this;
    }

    public void Begin()
    {
        onTimerBeginAction?.Invoke();
        // Stops any earlier countdown first, since two routines would both decrement the same
        // remaining count.
        StopCountdown();
        _countdown = StartRoutine(UpdateTimer());
    }

    public void SetPaused(bool paused)
    {
        IsPaused = paused;
        onTimerPauseAction?.Invoke(paused);
    }

    public void ResetTimer()
    {
        if (uiText is not null)
        {
            uiText.Text = "00:00";
        }

        if (uiFillImage is not null)
        {
            uiFillImage.FillAmount = 0f;
        }

        remainingDuration = Duration = 0;
        onTimerBeginAction = null;
        onTimerChangeAction = null;
        onTimerEndAction = null;
        onTimerPauseAction = null;
        IsPaused = false;
    }

    public void UpdateUI(int seconds)
    {
        if (uiText is not null)
        {
            // For example, 125 seconds gives 125 / 60 = 2 and 125 % 60 = 5, shown as "02:05".
            uiText.Text = string.Format(CultureInfo.CurrentCulture, "{0:D2}:{1:D2}", seconds / 60, seconds % 60);
        }

        if (uiFillImage is not null)
        {
            uiFillImage.FillAmount = Duration == 0 ? 0f : Math.Clamp((float)seconds / Duration, 0f, 1f);
        }
    }

    /// <summary>Ends the countdown now: the end callback runs, then the timer is reset.</summary>
    public void End()
    {
        // An outside End also stops the countdown, so it cannot wake later and run down a newly set duration.
        StopCountdown();
        // Runs before the reset, so a duration or callback set inside this callback is cleared
        // right after.
        onTimerEndAction?.Invoke();
        ResetTimer();
    }

    private IEnumerator<Wait> UpdateTimer()
    {
        // A duration of 3 reports 3, 2 and 1, then ends a second after the 1; zero is not
        // reported. While paused, the loop keeps waking without counting.
        while (remainingDuration > 0)
        {
            if (!IsPaused)
            {
                onTimerChangeAction?.Invoke(remainingDuration);
                UpdateUI(remainingDuration);
                remainingDuration--;
            }

            yield return Wait.ForSeconds(1f);
        }

        // Forgotten first, so that End does not stop the very routine it is being called from.
        _countdown = null;
        End();
    }

    private void StopCountdown()
    {
        _countdown?.Stop();
        _countdown = null;
    }
}
