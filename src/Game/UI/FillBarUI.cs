using Frame;

/// <summary>
/// A progress bar drawn by two images: <see cref="timerImg"/>, the bar's own image, and <see cref="barTransform"/>,
/// whose fill fraction shows the progress. Both show only while the watched work runs.
/// </summary>
public abstract class FillBarUI : Component
{
    public Image? barTransform;
    public Image? timerImg;

    /// <summary>The fill fraction while the watched work runs; null while it does not.</summary>
    protected abstract float? Fill { get; }

    protected override void onStart()
    {
        timerImg = GetComponent<Image>();
        SetShown(false);
    }

    protected override void onTick()
    {
        var fill = Fill;
        SetShown(fill is not null);
        if (fill is { } f && barTransform is not null)
        {
            barTransform.FillAmount = f;
        }
    }

    private void SetShown(bool shown)
    {
        if (timerImg is not null)
        {
            timerImg.Enabled = shown;
        }
        if (barTransform is not null)
        {
            barTransform.Enabled = shown;
        }
    }
}
