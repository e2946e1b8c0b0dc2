using System.Numerics;
using Frame;
using LevelManagement.Data;

/// <summary>Spawns the saved number of cashiers at scene start, and one more for the shop's cashier upgrade.</summary>
public sealed class CashierManager : SingletonComponent<CashierManager>
{
    private const float SpawnRadius = 1.1f;

    public Template? cashierAITemplate;
    public SceneNode? spawnPos;
    private DataManager? _dataManager;
    private readonly List<CashierAI> _cashiers = new();

    // The count is only this manager's to save once it has spawned the saved one; before that it would write 0.
    private bool _loaded;
    private int _cashierCount;

    protected override void onCreate()
    {
        base.onCreate();
        _dataManager = FindObjectOfType<DataManager>();
    }

    protected override void onStart() => LoadData();

    protected override void onQuit() => SaveData();

    // At a scene unload the cashiers may be gone before this hook runs, so the count kept at the last change is
    // written, not a fresh count.
    protected override void onRemove() => SaveData();

    public void LoadData()
    {
        if (_dataManager is null)
        {
            SpawnCashiers(1);
            return;
        }
        _dataManager.Load(Object.Name);
        SpawnCashiers(_dataManager.CashierCount);
        _cashierCount = GetCashierCount();
        _loaded = true;
    }

    public void SpawnCashiers(int count)
    {
        for (var i = 0; i < count; i++)
        {
            SpawnOne();
        }
    }

    /// <summary>Random points drawn for each spawn; the one farthest from the other cashiers is kept.</summary>
    private const int SpawnCandidates = 12;

    /// <summary>
    /// A random point within the spawn radius, the one of a few draws that stands farthest from every cashier
    /// already there, so cashiers spawned together do not stand stacked on one another.
    /// </summary>
    public Vector3 GetRandomSpawnPosition()
    {
        var centre = spawnPos?.Position ?? Vector3.Zero;
        var best = centre + Random.InsideUnitSphere * SpawnRadius;
        var bestRoom = RoomAround(best);
        for (var i = 1; i < SpawnCandidates; i++)
        {
            var candidate = centre + Random.InsideUnitSphere * SpawnRadius;
            var room = RoomAround(candidate);
            if (room > bestRoom)
            {
                (best, bestRoom) = (candidate, room);
            }
        }
        return best;
    }

    // Distance on the floor to the nearest live cashier.
    private float RoomAround(Vector3 point)
    {
        var room = float.MaxValue;
        World.FindObjectsOfType(_cashiers);
        foreach (var cashier in _cashiers)
        {
            var d = cashier.Node.Position - point;
            room = MathF.Min(room, new Vector2(d.X, d.Y).Length());
        }
        _cashiers.Clear();
        return room;
    }

    /// <summary>
    /// One more cashier, and the new count goes into the record at once, so the shop's purchase writes it with
    /// the price; a count saved later could miss a quit that comes first.
    /// </summary>
    public void SpawnCashier()
    {
        SpawnOne();
        _cashierCount = GetCashierCount();
        SaveData();
    }

    private void SpawnOne()
    {
        if (cashierAITemplate is not null)
        {
            Spawn(cashierAITemplate, GetRandomSpawnPosition());
        }
    }

    public void SaveData()
    {
        if (!_loaded || _dataManager is null)
        {
            return;
        }
        _dataManager.CashierCount = _cashierCount;
        _dataManager.Save();
    }

    public int GetCashierCount()
    {
        World.FindObjectsOfType(_cashiers);
        var count = _cashiers.Count;
        _cashiers.Clear();
        return count;
    }
}
