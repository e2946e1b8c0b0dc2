using Frame;

/// <summary>Shows a marker while any row of the upgrade shop can be bought, so the player notices the shop.</summary>
public sealed class AffordableUpgradeMarker : Component
{
    public GameMenuUI menu = null!;
    public SceneObject marker = null!;

    protected override void onTick() => marker.SetActive(menu.AnyUpgradeBuyable());
}
