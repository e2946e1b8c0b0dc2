using Frame;
using IdleBignum;
using LevelManagement;
using LevelManagement.Data;

/// <summary>
/// A seat plot: shows the seat's price, lets the player buy it while affordable, and turns into the seat.
/// A bought plot ignores further clicks, so a double tap buys and charges once.
/// </summary>
public sealed class ReservationBase : Component
{
    public Button buildButton = null!;
    public SceneObject upgradeIcon = null!;
    public SceneObject unlockUI = null!;
    public TextLabel buildingCostText = null!;

    /// <summary>The price again on the build button, so the player sees what the tap spends.</summary>
    public TextLabel? buildPriceText;
    public ReservationSO reservationSO = null!;
    public IdleNumber? buildingCostNumber;
    public bool isUnlockUIShown;

    private DataManager? _dataManager;
    private bool _isBought;

    protected override void onCreate() => reservationSO = GetComponent<ReservationHolder>()!.reservation;

    protected override void onStart()
    {
        _dataManager = FindObjectOfType<DataManager>();
        LoadData();
        buildingCostNumber = IdleNumber.FromValue(reservationSO.reservationBuildingCost);
        buildingCostText.Text = buildingCostNumber.ToStringWithUnit();
        if (buildPriceText is not null)
        {
            buildPriceText.Text = buildingCostText.Text;
        }
        UpdateUI();
    }

    protected override void onTick() => UpdateUI();

    public void UpdateUI()
    {
        var affordable = !_isBought && MoneyManager.Instance is { } money && money.Money >= reservationSO.reservationBuildingCost;
        buildButton.Interactable = affordable;
        upgradeIcon.SetActive(affordable);
    }

    public void SpawnReservation()
    {
        if (_isBought)
        {
            return;
        }
        _isBought = true;
        buildButton.Interactable = false;
        SoundManager.Play(static s => s.Build);
        var seat = SpawnSeat();
        ReservationManager.Instance?.AddReservation(seat);
        // Recorded before it is paid for: a file that holds the charge always holds the seat too.
        SaveDataReservation();
        MoneyManager.Instance?.DecreaseMoney(reservationSO.reservationBuildingCost);
        Remove(Object);
    }

    public void SaveDataReservation()
    {
        if (_dataManager is null)
        {
            return;
        }
        reservationSO.isUnlocked = true;
        SeatSave.Register(_dataManager, reservationSO);
    }

    /// <summary>A bought plot gives way to its seat at its own place; the registry leaves seats sold on plots to them.</summary>
    public void LoadData()
    {
        if (_dataManager is null)
        {
            return;
        }
        _dataManager.Load("");
        if (!_dataManager.ReservationSOs.Contains(reservationSO))
        {
            return;
        }
        _isBought = true;
        ReservationManager.Instance?.AddReservation(SpawnSeat());
        Remove(Object);
    }

    public void ShowHideUnlockUI() => isUnlockUIShown = UnlockPanels.Toggle(unlockUI, isUnlockUIShown);

    public static void DisableAllUnlockUIs() => UnlockPanels.HideAll();

    private Reservation SpawnSeat() =>
        Spawn(reservationSO.reservationTransform!, Node.Position).GetComponent<Reservation>()!;
}
