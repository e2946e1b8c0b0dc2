using Frame;
using LevelManagement.Data;

/// <summary>Keeps the products buyers may order, rebuilt from the save, and saves when the game quits.</summary>
public sealed class GameManager : SingletonComponent<GameManager>
{
    /// <summary>One list for the manager's whole life: refilled, never replaced, so holders see each reload.</summary>
    public readonly List<ResourceTypeSO> resourceTypeList = new();

    private DataManager? _dataManager;

    // The quit save is only this manager's once it has read the save: a quit before the scene's first frame, or a
    // removed duplicate, writes nothing.
    private bool _loaded;

    protected override void onCreate()
    {
        base.onCreate();
        _dataManager = FindObjectOfType<DataManager>();
    }

    protected override void onStart() => LoadData();

    protected override void onQuit()
    {
        if (_loaded && _dataManager is { IsAlive: true })
        {
            _dataManager.Save();
        }
    }

    public List<ResourceTypeSO> resourceTypeSOs() => resourceTypeList;

    /// <summary>The saved products in saved order, each once; empty references (unknown numbers) are not orderable.</summary>
    public void LoadData()
    {
        if (_dataManager is not { IsAlive: true })
        {
            return;
        }
        _dataManager.Load(Object.Name);
        _loaded = true;
        resourceTypeList.Clear();
        foreach (var resourceType in _dataManager.ResourceTypes)
        {
            if (resourceType is not null && !resourceTypeList.Contains(resourceType))
            {
                resourceTypeList.Add(resourceType);
            }
        }
    }
}
