/// <summary>One one-off shop upgrade.</summary>
public sealed class UpgradeItemSO : ContentAsset
{
    public UpgradeData upgradeData = new();

    public override string ToString() => upgradeData.upgradeID;
}
