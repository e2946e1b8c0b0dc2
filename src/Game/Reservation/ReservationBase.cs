using LevelManagement;
using LevelManagement.Data;

/// <summary>A seat plot: shows the seat's price, lets the player buy it while affordable, and turns into the seat.</summary>
public sealed class ReservationBase : Plot
{
    public ReservationSO reservationSO = null!;

    private DataManager? _dataManager;

    protected override void onCreate() => reservationSO = GetComponent<ReservationHolder>()!.reservation;

    protected override void onStart()
    {
        _dataManager = FindObjectOfType<DataManager>();
        LoadData();
        ShowPrice(reservationSO.reservationBuildingCost);
        UpdateUI();
    }

    protected override void onTick() => UpdateUI();

    public void UpdateUI() => ShowAffordable(reservationSO.reservationBuildingCost);

    // A seat is bought rather than built: the coin and its sparkle.
    protected override void PlayBought() => SoundManager.Instance?.PlaySound(SoundEnum.PlayerShoot);

    public void SpawnReservation()
    {
        var bought = TryBuy(reservationSO.reservationBuildingCost,
            apply: () => ReservationManager.Instance?.AddReservation(SpawnSeat()),
            record: dataManager =>
            {
                reservationSO.isUnlocked = true;
                SeatSave.List(dataManager, reservationSO);
            });
        if (bought)
        {
            Remove(Object);
        }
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
        IsPurchasing = true;
        ReservationManager.Instance?.AddReservation(SpawnSeat());
        Remove(Object);
    }

    private Reservation SpawnSeat() =>
        Spawn(reservationSO.reservationTransform!, Node.Position).GetComponent<Reservation>()!;
}
