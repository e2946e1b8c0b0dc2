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
        FillBar.Hide(timerImg, barTransform);
    }

    protected override void onTick()
    {
        if (resourceGenerator is { IsAlive: true, isProducing: true })
        {
            FillBar.Show(timerImg, barTransform, 1f - resourceGenerator.GetTimerNormalized());
        }
        else
        {
            FillBar.Hide(timerImg, barTransform);
        }
    }
}
