using Frame;

/// <summary>A countdown bar over a machine while it produces.</summary>
public sealed class ResourceGeneratorOverlay : Component
{
    public ResourceGenerator? resourceGenerator;
    public Image? barTransform;
    public Image? timerImg;

    protected override void onStart()
    {
        timerImg = GetComponent<Image>();
        Show(false);
    }

    protected override void onTick()
    {
        if (resourceGenerator is not { IsAlive: true, isProducing: true })
        {
            Show(false);
            return;
        }
        Show(true);
        if (barTransform is not null)
        {
            barTransform.FillAmount = 1f - resourceGenerator.GetTimerNormalized();
        }
    }

    private void Show(bool shown)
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
