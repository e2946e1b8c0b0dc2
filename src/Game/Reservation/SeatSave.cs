using LevelManagement.Data;

/// <summary>How a bought seat is recorded in the save, shared by the seat plot and the reservation registry.</summary>
public static class SeatSave
{
    /// <summary>Lists the seat and saves; a seat already listed leaves the file as it is.</summary>
    public static void Register(DataManager dataManager, ReservationSO seat)
    {
        var saved = dataManager.ReservationSOs;
        if (saved.Contains(seat))
        {
            return;
        }
        saved.Add(seat);
        dataManager.Save();
    }
}
