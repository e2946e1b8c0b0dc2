using System.Globalization;
using Frame;
using LevelManagement.Data;

/// <summary>Owns the player's money and the highest money ever held, and persists both.</summary>
public sealed class MoneyManager : SingletonComponent<MoneyManager>
{
    /// <summary>Raised after every change of the money, with the new value.</summary>
    public event Action<double>? OnMoneyChanged;

    private double money;
    private double highestMoney;
    private DataManager? _dataManager;

    // Only a manager that took over the stored money writes it back: before its load it holds 0, and a quit
    // before the scene's first frame would write that over the stored balance.
    private bool _loaded;

    /// <summary>Writing announces the new value; it neither saves nor touches the highest money.</summary>
    public double Money
    {
        get => money;
        set
        {
            money = Finite(value, "set to");
            OnMoneyChanged?.Invoke(money);
        }
    }

    public double HighestMoney => highestMoney;

    protected override void onCreate()
    {
        base.onCreate();
        _dataManager = FindObjectOfType<DataManager>();
    }

    protected override void onStart() => LoadData();

    protected override void onQuit() => SaveMoney();

    // Leaving the scene (back to the menu, a restart) must not drop what was earned since the last peak. The data
    // manager may have gone first in the same unload; its record is still this scene's.
    protected override void onRemove()
    {
        if (_loaded && _dataManager is not null)
        {
            WriteMoney(_dataManager);
        }
    }

    /// <summary>Announces the new balance first, then checks the peak, which saves when it rises.</summary>
    public double IncreaseMoney(double amount)
    {
        money = Finite(money + amount, "raised by " + amount.ToString(CultureInfo.InvariantCulture) + " to");
        OnMoneyChanged?.Invoke(money);
        CheckAndUpdateHighestMoney();
        return money;
    }

    /// <summary>
    /// Spending saves, and before the change is announced: the file then holds the purchase it pays for (see
    /// <see cref="Purchase"/>) by the time anyone hears of it, and a later load cannot give the money back.
    /// </summary>
    public double DecreaseMoney(double amount)
    {
        money = Finite(money - amount, "lowered by " + amount.ToString(CultureInfo.InvariantCulture) + " to");
        SaveMoney();
        OnMoneyChanged?.Invoke(money);
        return money;
    }

    public void CheckAndUpdateHighestMoney()
    {
        if (money > highestMoney)
        {
            highestMoney = money;
            SaveMoney();
        }
    }

    public void SaveMoney()
    {
        if (SavesTo is { } dataManager)
        {
            WriteMoney(dataManager);
        }
    }

    /// <summary>The data manager this manager's money is saved through; null while nothing would be saved.</summary>
    internal DataManager? SavesTo => _loaded && _dataManager is { IsAlive: true } ? _dataManager : null;

    private void WriteMoney(DataManager dataManager)
    {
        dataManager.Money = money;
        dataManager.HighestMoney = highestMoney;
        dataManager.Save();
    }

    /// <summary>
    /// A balance that is no finite number could never be saved again (the writer refuses it), so it stops here:
    /// an overflow keeps the largest finite amount of its sign, a value that is no number keeps the old balance.
    /// </summary>
    private double Finite(double value, string change)
    {
        if (double.IsFinite(value))
        {
            return value;
        }
        var kept = double.IsNaN(value) ? money : value > 0 ? double.MaxValue : double.MinValue;
        Log.Warning(string.Create(CultureInfo.InvariantCulture, $"Money {change} {value}, which is not a finite number; the money is {kept} instead."));
        return kept;
    }

    public void LoadData()
    {
        if (_dataManager is not { IsAlive: true })
        {
            return;
        }
        _dataManager.Load(Object.Name);
        highestMoney = _dataManager.HighestMoney;
        Money = _dataManager.Money;
        _loaded = true;
    }
}
