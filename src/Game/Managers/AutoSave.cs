using Frame;
using LevelManagement.Data;

/// <summary>
/// Saves the running shop on a steady beat, so that a crash, a kill or a power cut costs at most one beat of
/// earnings: the other save points write the money only at a purchase, a new highest money or the quit. The beat
/// counts real seconds, as a kill's cost is counted by the clock. It writes only when the money differs from what
/// the save last received, so a paused shop, or one where nothing is paid, is not written again and again.
/// </summary>
public sealed class AutoSave : Component
{
    /// <summary>Real seconds between two saves; never less than <see cref="ShortestInterval"/>.</summary>
    public float intervalSeconds = 15f;

    /// <summary>No beat comes faster, however it is set: each save forces the file to disk.</summary>
    public const float ShortestInterval = 1f;

    private DataManager? _dataManager;
    private double _due;

    private float Interval => Math.Max(intervalSeconds, ShortestInterval);

    protected override void onStart()
    {
        _dataManager = FindObjectOfType<DataManager>();
        _due = World.Time.RealNow + Interval;
    }

    protected override void onTick()
    {
        if (World.Time.RealNow < _due)
        {
            return;
        }
        _due = World.Time.RealNow + Interval;
        if (MoneyManager.Instance is { } money && _dataManager is { IsAlive: true } data
            && (money.Money != data.Money || money.HighestMoney != data.HighestMoney))
        {
            money.SaveMoney();
        }
    }
}
