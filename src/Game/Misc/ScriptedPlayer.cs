using Frame;

/// <summary>
/// A stand-in player for headless runs: every <see cref="decisionInterval"/> seconds it buys the cheapest
/// purchase it can afford (machine plot, seat plot, machine-group level-up or shop upgrade), by opening the
/// panel a player would open and clicking its buy button. Free cash is left alone; the investor is claimed
/// whenever a video is available only with <see cref="claimsInvestor"/>, and nothing is bought without
/// <see cref="buys"/>.
/// </summary>
public sealed class ScriptedPlayer : Component
{
    public float decisionInterval = 0.25f;
    public bool buys = true;
    public bool claimsInvestor;

    private readonly List<BuildingBase> _machinePlots = new();
    private readonly List<ReservationBase> _seatPlots = new();
    private readonly List<BuildingUI> _machineGroups = new();
    private readonly List<UpgradeItemUI> _upgradeRows = new();
    private float _sinceDecision;
    private InvestorUI? _investor;

    /// <summary>Clicks that bought something.</summary>
    public int Purchases { get; private set; }

    /// <summary>Every purchase in order, with the game time it was made at.</summary>
    public List<ScriptedPurchase> Bought { get; } = new();

    /// <summary>Investor payments received, and their sum.</summary>
    public int InvestorClaims { get; private set; }

    public double InvestorEarned { get; private set; }

    protected override void onRemove()
    {
        if (_investor is not null)
        {
            _investor.OnRewardPaid -= CountInvestorPayment;
        }
    }

    protected override void onTick()
    {
        _sinceDecision += Time.DeltaTime;
        if (_sinceDecision < decisionInterval)
        {
            return;
        }
        _sinceDecision = 0f;
        if (claimsInvestor)
        {
            ClaimInvestor();
        }
        if (buys && MoneyManager.Instance is { } money && BuyCheapest(money.Money) is { } kind)
        {
            Purchases++;
            Bought.Add(new ScriptedPurchase(World.Time.Now, kind));
        }
    }

    /// <summary>Opens the investor panel once a video is available and starts the video; the panel closes itself after paying.</summary>
    private void ClaimInvestor()
    {
        if (GameMenuUI.Instance is not { } menu)
        {
            return;
        }
        if (_investor is null && menu.investUI.GetComponent<InvestorUI>() is { } investor)
        {
            _investor = investor;
            investor.OnRewardPaid += CountInvestorPayment;
        }
        if (!menu.investUI.ActiveSelf)
        {
            if (Advertisement.IsRewardedVideoAvailable())
            {
                menu.ShowInvestUI();
            }
            return;
        }
        _investor?.rewardedButton.Click();
    }

    private void CountInvestorPayment(double amount)
    {
        InvestorClaims++;
        InvestorEarned += amount;
    }

    /// <summary>What was bought, or null when nothing was.</summary>
    private PurchaseKind? BuyCheapest(double money)
    {
        // The shop panel stays open so that its rows keep checking the money and can be found.
        if (GameMenuUI.Instance is { } menu && !menu.shopUI.ActiveSelf)
        {
            menu.ShowShopUI();
        }
        World.FindObjectsOfType(_machinePlots);
        World.FindObjectsOfType(_seatPlots);
        World.FindObjectsOfType(_machineGroups);
        World.FindObjectsOfType(_upgradeRows);

        var cost = double.PositiveInfinity;
        Component? pick = null;
        foreach (var plot in _machinePlots)
        {
            Consider(plot, plot.building.buildingCost, !plot.IsPurchasing && plot.buildButton.Interactable);
        }
        foreach (var plot in _seatPlots)
        {
            Consider(plot, plot.reservationSO.reservationBuildingCost, plot.buildButton.Interactable);
        }
        foreach (var group in _machineGroups)
        {
            Consider(group, group.building.resourceGeneratorData.upgradeCost, group.canUpgrade && group.upgradeButton.Interactable);
        }
        foreach (var row in _upgradeRows)
        {
            Consider(row, row.cost, !row.hasPurchased && row.upgradeButton.Interactable);
        }
        var (bought, kind) = pick switch
        {
            BuildingBase plot => (OpenPanel(plot.unlockUI, plot.ShowHideUnlockUI) && plot.buildButton.Click(), PurchaseKind.MachinePlot),
            ReservationBase plot => (OpenPanel(plot.unlockUI, plot.ShowHideUnlockUI) && plot.buildButton.Click(), PurchaseKind.SeatPlot),
            BuildingUI group => (group.upgradeButton.Click(), PurchaseKind.LevelUp),
            UpgradeItemUI row => (row.upgradeButton.Click(), PurchaseKind.ShopUpgrade),
            _ => (false, PurchaseKind.LevelUp),
        };
        return bought ? kind : null;

        void Consider(Component offer, double price, bool clickable)
        {
            if (clickable && price <= money && price < cost)
            {
                cost = price;
                pick = offer;
            }
        }
    }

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

/// <summary>What the scripted player can buy.</summary>
public enum PurchaseKind
{
    MachinePlot,
    SeatPlot,
    LevelUp,
    ShopUpgrade,
}

/// <summary>One purchase of the scripted player: when (game seconds) and what.</summary>
public readonly record struct ScriptedPurchase(double At, PurchaseKind Kind);
