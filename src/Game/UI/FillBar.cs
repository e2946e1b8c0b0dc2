using Frame;

/// <summary>A progress bar drawn by two images: its frame, and the bar whose fill fraction shows the progress.</summary>
public static class FillBar
{
    /// <summary>Shows both images with the bar filled to <paramref name="fill"/>.</summary>
    public static void Show(Image? frame, Image? bar, float fill)
    {
        SetShown(frame, bar, true);
        if (bar is not null)
        {
            bar.FillAmount = fill;
        }
    }

    public static void Hide(Image? frame, Image? bar) => SetShown(frame, bar, false);

    private static void SetShown(Image? frame, Image? bar, bool shown)
    {
        if (frame is not null)
        {
            frame.Enabled = shown;
        }
        if (bar is not null)
        {
            bar.Enabled = shown;
        }
    }
}
