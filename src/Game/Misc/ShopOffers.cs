using Frame;

/// <summary>
/// Everything the café offers the player at this moment, each with its price: machine plots, seat plots, the next
/// level of each machine group and the shop's upgrade rows. Read by the scripted player to choose and click, and by
/// the headless run to note when something new first becomes affordable.
/// </summary>
public sealed class ShopOffers
{
    private readonly List<BuildingBase> _machinePlots = new();
    private readonly List<ReservationBase> _seatPlots = new();
    private readonly List<BuildingUI> _machineGroups = new();

    /// <summary>The offers found by the last <see cref="Refresh"/>.</summary>
    public List<ShopOffer> Current { get; } = new();

    public void Refresh(World world)
    {
        Current.Clear();
        world.FindObjectsOfType(_machinePlots);
        world.FindObjectsOfType(_seatPlots);
        world.FindObjectsOfType(_machineGroups);
        foreach (var plot in _machinePlots)
        {
            if (!plot.IsPurchasing)
            {
                Current.Add(new ShopOffer(plot, PurchaseKind.MachinePlot, plot.building.buildingCost, plot.buildButton.Interactable, plot));
            }
        }
        foreach (var plot in _seatPlots)
        {
            Current.Add(new ShopOffer(plot, PurchaseKind.SeatPlot, plot.reservationSO.reservationBuildingCost, plot.buildButton.Interactable, plot));
        }
        foreach (var group in _machineGroups)
        {
            var record = group.building.resourceGeneratorData;
            if (group.canUpgrade && record.level < record.maxLevel)
            {
                var next = record.level + 1;
                var milestone = LevelMilestones.Marks(next, group.holder.levelToBuildBooth) ? new LevelMilestone(group.building, next) : (object?)null;
                Current.Add(new ShopOffer(group, PurchaseKind.LevelUp, record.upgradeCost, group.upgradeButton.Interactable, milestone));
            }
        }
        // The rows are read from the list itself: they exist, and know their price, also while the shop is closed.
        if (GameMenuUI.Instance is { } menu)
        {
            var rows = menu.upgradeItemContainer.Node;
            for (var i = 0; i < rows.ChildCount; i++)
            {
                if (rows.GetChild(i).Object.GetComponent<UpgradeItemUI>() is { hasPurchased: false } row && row.canApply())
                {
                    Current.Add(new ShopOffer(row, PurchaseKind.ShopUpgrade, row.cost, row.upgradeButton.Interactable && row.IsActiveAndEnabled, row));
                }
            }
        }
    }

    /// <summary>Clicks the offer's buy button the way a player would, opening the plot's panel first; true when it bought.</summary>
    public static bool Buy(ShopOffer offer) => offer.Control switch
    {
        BuildingBase plot => OpenPanel(plot.unlockUI, plot.ShowHideUnlockUI) && plot.buildButton.Click(),
        ReservationBase plot => OpenPanel(plot.unlockUI, plot.ShowHideUnlockUI) && plot.buildButton.Click(),
        BuildingUI group => group.upgradeButton.Click(),
        UpgradeItemUI row => row.upgradeButton.Click(),
        _ => false,
    };

    /// <summary>Taps the panel's toggle until the panel shows: twice when another panel closed it while its flag still read shown.</summary>
    private static bool OpenPanel(SceneObject panel, Action toggle)
    {
        for (var tap = 0; tap < 2 && !panel.ActiveSelf; tap++)
        {
            toggle();
        }
        return panel.ActiveSelf;
    }
}

/// <summary>
/// One offer: the control that sells it, what it is, its price, whether its button takes a click now, and the new
/// thing it brings (a plot, an upgrade row, a level milestone), or null for an ordinary level-up.
/// </summary>
public readonly record struct ShopOffer(Component Control, PurchaseKind Kind, double Price, bool Clickable, object? Novelty);

/// <summary>A machine group's level that counts as a milestone, as a new thing to reach.</summary>
public sealed record LevelMilestone(BuildingTypeSO Machine, int Level);
