using Frame;

/// <summary>
/// A stand-in player for headless runs: every <see cref="decisionInterval"/> seconds it buys the cheapest
/// purchase it can afford (machine plot, seat plot, machine-group level-up or shop upgrade), by opening the
/// panel a player would open and clicking its buy button; with <see cref="habits"/> it plays as a person
/// does instead, in short visits. Reached goals are claimed (at each decision, or at the start of a visit).
/// Free cash is left alone; the investor is claimed whenever a video is available only with
/// <see cref="claimsInvestor"/>, and nothing is bought or claimed without <see cref="buys"/>.
/// </summary>
public sealed class ScriptedPlayer : Component
{
    public float decisionInterval = 0.25f;
    public bool buys = true;
    public bool claimsInvestor;
    public PlayerHabits? habits;

    private readonly ShopOffers _offers = new();
    private float _sinceDecision;
    private bool _visiting;
    private int _pressesLeft;
    private double _nextVisit;
    private InvestorUI? _investor;

    /// <summary>Clicks that bought something.</summary>
    public int Purchases { get; private set; }

    /// <summary>Every purchase in order, with the game time it was made at.</summary>
    public List<ScriptedPurchase> Bought { get; } = new();

    /// <summary>Investor payments received, and their sum.</summary>
    public int InvestorClaims { get; private set; }

    public double InvestorEarned { get; private set; }

    /// <summary>Goal rewards claimed, and their sum.</summary>
    public int GoalClaims { get; private set; }

    public double GoalsEarned { get; private set; }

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
        if (!buys || MoneyManager.Instance is not { } money)
        {
            return;
        }
        if (habits is null)
        {
            ClaimGoals();
        }
        if ((habits is null ? BuyCheapest(money.Money) : Visit(habits, money)) is { } offer)
        {
            Purchases++;
            Bought.Add(new ScriptedPurchase(World.Time.Now, offer.Kind, offer.Novelty));
        }
    }

    /// <summary>Opens the investor panel once a video is available and starts the video; the panel closes itself after paying.</summary>
    private void ClaimInvestor()
    {
        if (GameMenuUI.Instance is not { } menu)
        {
            return;
        }
        // A new café brings a panel of its own.
        if (_investor is { IsAlive: false })
        {
            _investor = null;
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

    /// <summary>Claims every goal reached, as a player would from the goals panel.</summary>
    private void ClaimGoals()
    {
        if (GoalManager.Instance is not { } goals)
        {
            return;
        }
        foreach (var kind in GoalContent.Kinds)
        {
            while (goals.Open(kind) is { } goal && goals.Claim(goal) is { } paid)
            {
                GoalClaims++;
                GoalsEarned += paid;
            }
        }
    }

    private void CountInvestorPayment(double amount)
    {
        InvestorClaims++;
        InvestorEarned += amount;
    }

    /// <summary>One click of the cheapest offer it can afford; what was bought, or null when nothing was.</summary>
    private ShopOffer? BuyCheapest(double money) =>
        Buy(Pick(money, static o => true, static o => -o.Price));

    /// <summary>
    /// One click of a visit: the cheapest new thing it can afford, else a level-up of the group that adds most to
    /// the price per coin spent while presses are left; the visit ends when neither is there.
    /// </summary>
    private ShopOffer? Visit(PlayerHabits habits, MoneyManager money)
    {
        if (!_visiting)
        {
            if (World.Time.Now < _nextVisit)
            {
                return null;
            }
            _visiting = true;
            _pressesLeft = habits.LevelPressesPerVisit;
            ClaimGoals();
        }
        var pick = Pick(money.Money, static o => o.Kind != PurchaseKind.LevelUp, static o => -o.Price)
            ?? (_pressesLeft > 0 ? Pick(money.Money, static o => o.Kind == PurchaseKind.LevelUp, PaysPerCoin) : null);
        if (pick is not { } offer)
        {
            _visiting = false;
            _nextVisit = World.Time.Now + habits.VisitInterval;
            return null;
        }
        if (offer.Kind == PurchaseKind.LevelUp)
        {
            _pressesLeft--;
        }
        return Buy(offer);
    }

    /// <summary>What a level-up adds to the product's price, per coin it costs.</summary>
    private static double PaysPerCoin(ShopOffer offer)
    {
        var product = ((BuildingUI)offer.Control).building.resourceGeneratorData.resourceType;
        return product is null ? 0 : product.sellPrice * (product.sellPriceUpgradeRatio - 1) / offer.Price;
    }

    /// <summary>The clickable, affordable offer of the kinds <paramref name="wanted"/> that scores highest, or null.</summary>
    private ShopOffer? Pick(double money, Func<ShopOffer, bool> wanted, Func<ShopOffer, double> score)
    {
        // The shop panel stays open so that its rows keep checking the money and take clicks.
        if (GameMenuUI.Instance is { } menu && !menu.shopUI.ActiveSelf)
        {
            menu.ShowShopUI();
        }
        _offers.Refresh(World);
        ShopOffer? best = null;
        var bestScore = double.NegativeInfinity;
        foreach (var offer in _offers.Current)
        {
            if (offer.Clickable && offer.Price <= money && wanted(offer) && score(offer) is var s && s > bestScore)
            {
                best = offer;
                bestScore = s;
            }
        }
        return best;
    }

    private static ShopOffer? Buy(ShopOffer? offer) => offer is { } o && ShopOffers.Buy(o) ? o : null;
}

/// <summary>
/// How a person plays rather than a script: looks in every <paramref name="VisitInterval"/> seconds, buys every
/// new thing it can afford, then presses Level up at most <paramref name="LevelPressesPerVisit"/> times.
/// </summary>
public sealed record PlayerHabits(double VisitInterval, int LevelPressesPerVisit);

/// <summary>What the scripted player can buy.</summary>
public enum PurchaseKind
{
    MachinePlot,
    SeatPlot,
    LevelUp,
    ShopUpgrade,
}

/// <summary>One purchase of the scripted player: when (game seconds), what, and the new thing it brought if any.</summary>
public readonly record struct ScriptedPurchase(double At, PurchaseKind Kind, object? Novelty = null);
