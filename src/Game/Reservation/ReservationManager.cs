using Frame;
using LevelManagement.Data;

/// <summary>
/// Every reservation of the scene and the list of free ones. A reservation is in <see cref="AvailableSlots"/>
/// exactly when its asset's free flag is set.
/// </summary>
public sealed class ReservationManager : SingletonComponent<ReservationManager>
{
    public List<Reservation> reservationList = new();
    public readonly List<Reservation> AvailableSlots = new();
    public event Action? OnReservationChanged;
    private DataManager? _dataManager;
    private readonly List<ReservationHolder> _plots = new();

    protected override void onStart()
    {
        _dataManager = FindObjectOfType<DataManager>();
        LoadData();
        ResetAllRoom();
    }

    public bool IsRoomAvailable => AvailableSlots.Count > 0;

    /// <summary>A random free reservation, left in the free list for the caller to take; null when none is free.</summary>
    public Reservation? GetReservation() =>
        AvailableSlots.Count == 0 ? null : AvailableSlots[GetRandomIndexAvailableRoom()];

    public int GetRandomIndexAvailableRoom() => Random.Range(0, AvailableSlots.Count);

    public void DecreaseAvailableSlot(Reservation reservation)
    {
        reservation.ReservationData.IsAvailable = false;
        AvailableSlots.Remove(reservation);
        OnReservationChanged?.Invoke();
    }

    public void IncreaseAvailableSlot(Reservation reservation)
    {
        reservation.ReservationData.IsAvailable = true;
        if (!AvailableSlots.Contains(reservation))
        {
            AvailableSlots.Add(reservation);
        }
        OnReservationChanged?.Invoke();
    }

    /// <summary>Registers a reservation as free; a second registration of the same one does nothing.</summary>
    public void AddReservation(Reservation reservation)
    {
        if (reservationList.Contains(reservation))
        {
            return;
        }
        reservation.ReservationData.IsAvailable = true;
        reservationList.Add(reservation);
        AvailableSlots.Add(reservation);
        OnReservationChanged?.Invoke();
    }

    /// <summary>Repairs the free list from the free flags.</summary>
    public void CheckReservations()
    {
        foreach (var r in reservationList)
        {
            var listed = AvailableSlots.Contains(r);
            if (r.ReservationData.IsAvailable && !listed)
            {
                AvailableSlots.Add(r);
            }
            else if (!r.ReservationData.IsAvailable && listed)
            {
                AvailableSlots.Remove(r);
            }
        }
    }

    public void ResetAllRoom()
    {
        AvailableSlots.Clear();
        foreach (var r in reservationList)
        {
            r.ReservationData.IsAvailable = true;
            AvailableSlots.Add(r);
        }
        OnReservationChanged?.Invoke();
    }

    /// <summary>
    /// Spawns the bought reservations from the save. A reservation that a plot of this scene sells is left
    /// to that plot, which restores it at its own place, so every bought seat exists exactly once.
    /// </summary>
    public void LoadData()
    {
        if (_dataManager is null)
        {
            return;
        }
        _dataManager.Load("");
        var saved = _dataManager.ReservationSOs;
        if (saved is null)
        {
            Log.Warning("No ReservationSO data loaded.");
            return;
        }
        World.FindObjectsOfType(_plots);
        foreach (var entry in saved)
        {
            if (entry?.reservationTransform is not { } template)
            {
                Log.Warning("ReservationSO or its transform is null.");
                continue;
            }
            if (!IsSoldOnAPlot(entry))
            {
                Spawn(template, template.Position);
            }
        }
    }

    private bool IsSoldOnAPlot(ReservationSO reservation)
    {
        foreach (var plot in _plots)
        {
            if (plot.reservation == reservation)
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>Adds one more reservation (the shop's upgrade) and records it as bought.</summary>
    public void SpawnReservationBase(Template reservationBaseTemplate)
    {
        var copy = Spawn(reservationBaseTemplate, reservationBaseTemplate.Position);
        var reservation = copy.GetComponent<Reservation>();
        if (reservation is not null)
        {
            SaveDataReservation(reservation.ReservationData);
        }
    }

    public void SaveDataReservation(ReservationSO reservation)
    {
        reservation.isUnlocked = true;
        if (_dataManager is not null)
        {
            SeatSave.Register(_dataManager, reservation);
        }
    }
}
