/// <summary>A countdown bar over a machine while it produces.</summary>
public sealed class ResourceGeneratorOverlay : FillBarUI
{
    public ResourceGenerator? resourceGenerator;

    protected override float? Fill =>
        resourceGenerator is { IsAlive: true, isProducing: true } ? 1f - resourceGenerator.GetTimerNormalized() : null;
}
