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

    // Only a manager that took over the stored money writes it back; a removed duplicate never does.
    private bool _loaded;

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
        money += amount;
        OnMoneyChanged?.Invoke(money);
        CheckAndUpdateHighestMoney();
        return money;
    }

    /// <summary>Spending saves: the purchase it pays for is saved too, and a later load must not give the money back.</summary>
    public double DecreaseMoney(double amount)
    {
        money -= amount;
        OnMoneyChanged?.Invoke(money);
        SaveMoney();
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
        WriteMoney(_dataManager);
    }

    private void WriteMoney(DataManager dataManager)
    {
        dataManager.Money = money;
        dataManager.HighestMoney = highestMoney;
        dataManager.Save();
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
