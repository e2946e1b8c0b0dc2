using Frame;

/// <summary>A machine group's level-up shows on the machines: they pop larger for a moment and a burst of sparks goes off.</summary>
public sealed class LevelUpFlourish : Component
{
    public const float PopSeconds = 0.4f;
    public const float PopGrowth = 0.3f;

    public BuildingUI buildingUI = null!;
    public List<Building> machines = new();
    public ParticleEffect burst = null!;

    private float _pop;

    /// <summary>How far into its pop the group is: 1 just after a level-up, 0 at rest.</summary>
    public float Pop => _pop;

    protected override void onStart() => buildingUI.OnBuildingUpgrade.Subscribe(BuildingUI_OnBuildingUpgrade);

    protected override void onRemove() => buildingUI.OnBuildingUpgrade.Unsubscribe(BuildingUI_OnBuildingUpgrade);

    private void BuildingUI_OnBuildingUpgrade()
    {
        _pop = 1f;
        burst.Stop();
        burst.Play();
    }

    protected override void onTick()
    {
        if (_pop <= 0f)
        {
            return;
        }
        _pop = MathF.Max(0f, _pop - Time.UnscaledDeltaTime / PopSeconds);
        var scale = 1f + PopGrowth * MathF.Sin(MathF.PI * (1f - _pop));
        foreach (var machine in machines)
        {
            machine.Node.Scale = scale;
        }
    }
}
