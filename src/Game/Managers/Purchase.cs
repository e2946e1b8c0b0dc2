using LevelManagement.Data;

/// <summary>
/// Spending money on something: what is bought and the lower balance reach the save file in one write, so no
/// file ever holds the price paid without the thing owned, or the thing without its price.
/// </summary>
public static class Purchase
{
    /// <summary>Whether the money manager holds at least <paramref name="price"/>; false without one.</summary>
    public static bool CanAfford(double price) => MoneyManager.Instance is { } money && money.Money >= price;

    /// <summary>
    /// Buys for <paramref name="price"/>, or refuses (false, nothing done) when the money does not suffice.
    /// <paramref name="apply"/> does what is bought (spawns, levels up); <paramref name="record"/> writes it into
    /// the save record, and is left out when nothing is saved. Saves either asks for wait; then the price is
    /// taken, the file written once, and only then is the new balance announced.
    /// </summary>
    public static bool TryMake(double price, Action? apply = null, Action<DataManager>? record = null)
    {
        if (!CanAfford(price))
        {
            return false;
        }
        var money = MoneyManager.Instance!;
        // The record the money is saved in: what is bought must go into the same file as its price.
        var dataManager = money.SavesTo;
        dataManager?.HoldSaves();
        try
        {
            apply?.Invoke();
            if (dataManager is not null)
            {
                record?.Invoke(dataManager);
            }
        }
        finally
        {
            dataManager?.ReleaseSaves();
        }
        money.DecreaseMoney(price);
        return true;
    }
}
