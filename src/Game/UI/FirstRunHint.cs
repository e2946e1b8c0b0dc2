using System.Numerics;
using Frame;
using LevelManagement.Data;

/// <summary>
/// Teaches a new player on the first start (nothing bought yet when the shop opened): a hint line, and a glowing
/// frame over the cheapest plot or level-up the money covers (else the cheapest plot to
/// save up for). Its first steps end once anything is bought; then, while one cashier works alone, orders left
/// waiting bring it back once to suggest the second cashier (pointing at the Upgrades button). Once a second
/// cashier is hired it suggests levelling up, at the affordable Level up that adds the most to a price for its
/// money, until the player has gained a few levels. It goes for good once dismissed; "Got it" is remembered
/// across restarts.
/// </summary>
public sealed class FirstRunHint : Component
{
    public const string BuildText = "Tap the glowing plot to build it";
    public const string LevelUpText = "Tap Level up to earn more per sale";
    public const string SaveUpText = "Serve customers to save up for this plot";
    public const string CashierText = "Orders are waiting: hire a second cashier in Upgrades";
    public const string KeepLevellingText = "Each level raises every sale: keep levelling up";

    /// <summary>Levels above the first, over all machine groups, after which levelling needs no more suggesting.</summary>
    public int levelsToLearn = 3;

    /// <summary>Preference set once the player dismissed the hint by hand.</summary>
    public const string DismissedKey = "firstRunHintDismissed";

    public SceneObject line = null!;
    public TextLabel lineText = null!;
    public Button dismissButton = null!;

    /// <summary>Laid over the target in screen canvas units; holds the glow.</summary>
    public RectBox pointer = null!;
    public Image glow = null!;
    public float pickInterval = 0.25f;
    public float pulseSpeed = 4f;

    /// <summary>The Upgrades button, where the second cashier is sold.</summary>
    public SceneObject? upgradesButton;

    /// <summary>How long orders must have stood in the queue before the cashier suggestion shows.</summary>
    public float queuedSeconds = 5f;

    private readonly List<BuildingBase> _machinePlots = new();
    private readonly List<ReservationBase> _seatPlots = new();
    private readonly List<BuildingUI> _machineGroups = new();
    private readonly List<SceneObject> _openPanels = new();
    private SceneObject? _target;
    private SceneObject? _revealed;
    private bool _panelOpen;
    private float _sincePick = float.MaxValue;
    private float _phase;
    private double _lastMoney;
    private MoneyManager? _money;
    private bool _watchingOrders;
    private bool _watchingLevels;
    private float _queuedFor;

    public bool IsShowing { get; private set; }

    /// <summary>What the hint points at: a plot's tile or a machine group's level-up button; null when nothing.</summary>
    public SceneObject? Target => _target;

    protected override void onCreate()
    {
        // Plots not yet restored stand for every machine the player could have bought.
        IsShowing = !World.App.Preferences.GetBool(DismissedKey, false)
            && FindObjectOfType<DataManager>() is { } data
            && FirstRunProgress.IsFirstRun(data, World.FindObjectsOfType<BuildingBase>().Select(p => p.resourceID));
        dismissButton.OnClick.Subscribe(GotIt);
        Show(IsShowing);
    }

    protected override void onStart()
    {
        if (!IsShowing || MoneyManager.Instance is not { } money)
        {
            return;
        }
        _money = money;
        _lastMoney = money.Money;
        money.OnMoneyChanged += MoneyManager_OnMoneyChanged;
    }

    protected override void onRemove() => StopWatchingMoney();

    /// <summary>The player said they know: hidden now and on every later start.</summary>
    public void GotIt()
    {
        World.App.Preferences.SetBool(DismissedKey, true);
        Dismiss();
    }

    /// <summary>Hides the hint for the rest of the run.</summary>
    public void Dismiss()
    {
        _watchingOrders = false;
        _watchingLevels = false;
        IsShowing = false;
        _target = null;
        StopWatchingMoney();
        Show(false);
    }

    // Only a purchase takes money away, so the first drop is the first purchase.
    private void MoneyManager_OnMoneyChanged(double money)
    {
        if (money < _lastMoney)
        {
            Dismiss();
            _watchingOrders = true;
            return;
        }
        _lastMoney = money;
    }

    private void StopWatchingMoney()
    {
        if (_money is not null)
        {
            _money.OnMoneyChanged -= MoneyManager_OnMoneyChanged;
            _money = null;
        }
    }

    // After the tick, so the glow stands where the camera shows the target this frame.
    protected override void onLateTick()
    {
        if (_watchingOrders)
        {
            WatchOrders();
            return;
        }
        if (!IsShowing && !_watchingLevels)
        {
            return;
        }
        _sincePick += Time.UnscaledDeltaTime;
        if (_sincePick >= pickInterval)
        {
            _sincePick = 0f;
            if (_watchingLevels)
            {
                PickLevelUp();
            }
            else
            {
                PickTarget();
            }
        }
        PlacePointer();
    }

    // Runs every pickInterval while the hint shows, so plain loops and reused lists.
    private void PickTarget()
    {
        LookForOpenPanels();
        var money = MoneyManager.Instance?.Money ?? 0d;

        SceneObject? plot = null;
        var plotPrice = double.PositiveInfinity;
        World.FindObjectsOfType(_machinePlots);
        foreach (var p in _machinePlots)
        {
            Cheaper(ref plot, ref plotPrice, TileOf(p.unlockUI), p.building.buildingCost);
        }
        World.FindObjectsOfType(_seatPlots);
        foreach (var p in _seatPlots)
        {
            Cheaper(ref plot, ref plotPrice, TileOf(p.unlockUI), p.reservationSO.reservationBuildingCost);
        }
        SceneObject? levelUp = null;
        var levelUpPrice = double.PositiveInfinity;
        World.FindObjectsOfType(_machineGroups);
        foreach (var g in _machineGroups)
        {
            if (g.canUpgrade)
            {
                Cheaper(ref levelUp, ref levelUpPrice, g.upgradeButton.Object, g.building.resourceGeneratorData.upgradeCost);
            }
        }

        if (plot is not null && plotPrice <= money)
        {
            Point(plot, BuildText);
        }
        else if (levelUp is not null && levelUpPrice <= money)
        {
            Point(levelUp, LevelUpText);
        }
        else if (plot is not null)
        {
            Point(plot, SaveUpText);
        }
        else
        {
            Dismiss();
        }
    }

    // An open plot or group panel is the player already at it: stay out of its way.
    private void LookForOpenPanels()
    {
        World.FindObjectsWithTag(UnlockPanels.Tag, _openPanels);
        _panelOpen = _openPanels.Count > 0;
    }

    /// <summary>
    /// The levelling suggestion: shown while a level-up is affordable, at the one whose press adds the most to a
    /// price for its money; over once the groups have gained enough levels.
    /// </summary>
    private void PickLevelUp()
    {
        LookForOpenPanels();
        World.FindObjectsOfType(_machineGroups);
        var gained = 0;
        BuildingUI? best = null;
        var bestReturn = 0d;
        foreach (var g in _machineGroups)
        {
            gained += g.building.resourceGeneratorData.level - 1;
            var plan = g.Plan();
            var gain = (plan.PriceAfter - plan.PriceBefore) / plan.Cost;
            if (g.canUpgrade && plan.Affordable && (best is null || gain > bestReturn))
            {
                best = g;
                bestReturn = gain;
            }
        }
        if (gained >= levelsToLearn)
        {
            Dismiss();
            return;
        }
        if (IsShowing != best is not null)
        {
            IsShowing = best is not null;
            Show(IsShowing);
        }
        _target = best?.upgradeButton.Object;
        lineText.Text = KeepLevellingText;
    }

    /// <summary>The cashier suggestion: shown once orders have queued long enough; a second cashier hired moves on to levelling.</summary>
    private void WatchOrders()
    {
        if (CashierManager.Instance is not { } cashiers)
        {
            Dismiss();
            return;
        }
        if (cashiers.GetCashierCount() > 1)
        {
            Dismiss();
            _watchingLevels = true;
            return;
        }
        if (!IsShowing)
        {
            _queuedFor = OrderManager.Instance is { orders.Count: > 0 } ? _queuedFor + Time.DeltaTime : 0f;
            if (_queuedFor < queuedSeconds)
            {
                return;
            }
            IsShowing = true;
            Show(true);
            Point(upgradesButton!, CashierText);
        }
        // The shop panel, once open, shows the cashier row itself.
        _panelOpen = GameMenuUI.Instance is { } menu && menu.shopUI.ActiveSelf;
        PlacePointer();
    }

    /// <summary>Keeps the first of the cheapest: a later offer replaces the pick only when it costs strictly less.</summary>
    private static void Cheaper(ref SceneObject? pick, ref double pickPrice, SceneObject? offer, double price)
    {
        if (offer is not null && (pick is null || price < pickPrice))
        {
            pick = offer;
            pickPrice = price;
        }
    }

    /// <summary>A plot's tile is the canvas its panel sits on.</summary>
    private static SceneObject? TileOf(SceneObject plotPanel) => UiLayout.CanvasOf(plotPanel)?.Object;

    private void Point(SceneObject target, string text)
    {
        _target = target;
        lineText.Text = text;
    }

    private void PlacePointer()
    {
        RevealTarget();
        var rect = _target is { IsAlive: true } && !_panelOpen ? UiLayout.ScreenRect(_target) : null;
        pointer.Object.SetActive(rect is not null);
        if (rect is not { } r)
        {
            return;
        }
        var scale = UiLayout.PixelScale(pointer.Object);
        pointer.AnchoredPosition = new Vector2(r.X + r.Width / 2f, r.Y + r.Height / 2f) / scale;
        pointer.SizeDelta = new Vector2(r.Width, r.Height) / scale + new Vector2(16f, 16f);
        _phase += Time.UnscaledDeltaTime * pulseSpeed;
        glow.SetAlpha(0.45f + 0.35f * MathF.Sin(_phase));
    }

    /// <summary>Glides a narrow view (a tall window's) once to each new thing in the world it points at, so the glow is seen.</summary>
    private void RevealTarget()
    {
        if (_target == _revealed)
        {
            return;
        }
        _revealed = _target;
        if (_target is { IsAlive: true } && UiLayout.WorldRect(_target) is { } area && FindObjectOfType<CameraSystem>() is { } view)
        {
            view.Reveal(area);
        }
    }

    private void Show(bool shown)
    {
        line.SetActive(shown);
        pointer.Object.SetActive(shown);
    }
}
