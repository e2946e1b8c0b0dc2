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

    /// <summary>Writing announces the new value; it neither saves nor touches the highest money.</summary>
    public double Money
    {
        get => money;
        set
        {
            money = value;
            OnMoneyChanged?.Invoke(value);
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

    /// <summary>Announces the new balance first, then checks the peak, which saves when it rises.</summary>
    public double IncreaseMoney(double amount)
    {
        money += amount;
        OnMoneyChanged?.Invoke(money);
        CheckAndUpdateHighestMoney();
        return money;
    }

    /// <summary>Spending never saves; the next money save carries the lower balance.</summary>
    public double DecreaseMoney(double amount)
    {
        money -= amount;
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
        if (_dataManager is not { IsAlive: true })
        {
            return;
        }
        _dataManager.Money = money;
        _dataManager.HighestMoney = highestMoney;
        _dataManager.Save();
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
    }
}
