using LevelManagement.Data;

/// <summary>How a bought seat is recorded in the save, shared by the seat plot and the reservation registry.</summary>
public static class SeatSave
{
    /// <summary>Lists the seat and saves; a seat already listed leaves the file as it is.</summary>
    public static void Register(DataManager dataManager, ReservationSO seat)
    {
        if (List(dataManager, seat))
        {
            dataManager.Save();
        }
    }

    /// <summary>Lists the seat in the record held in memory unless it is listed; writes nothing. True when it was added.</summary>
    public static bool List(DataManager dataManager, ReservationSO seat)
    {
        var saved = dataManager.ReservationSOs;
        if (saved.Contains(seat))
        {
            return false;
        }
        saved.Add(seat);
        return true;
    }
}
