using System.Globalization;
using Frame;

/// <summary>
/// A caption that reads <see cref="readyText"/> while a rewarded video can start, and otherwise the time
/// until the next one (minutes and seconds) in <see cref="waitingFormat"/>.
/// </summary>
public sealed class VideoWaitLabel : Component
{
    public TextLabel label = null!;
    public string readyText = "";
    public string waitingFormat = "{0}";

    private int _shownSeconds = -1;

    protected override void onActivate() => _shownSeconds = -1;

    protected override void onTick()
    {
        // The text is rebuilt only when the whole second changes, not every frame.
        var seconds = (int)Math.Ceiling(Advertisement.RewardedVideoWait().TotalSeconds);
        if (seconds == _shownSeconds)
        {
            return;
        }
        _shownSeconds = seconds;
        label.Text = seconds <= 0 ? readyText : string.Format(CultureInfo.CurrentCulture, waitingFormat, Clock(seconds));
    }

    /// <summary>"4:05" for 245 seconds.</summary>
    public static string Clock(int seconds) => string.Format(CultureInfo.CurrentCulture, "{0}:{1:D2}", seconds / 60, seconds % 60);
}
