using Frame;
using LevelManagement.Data;

/// <summary>The progress services of the shop scene: data manager, money manager, game manager and the money label.</summary>
public sealed class ShopProgressScene
{
    private ShopProgressScene(World world) => World = world;

    public World World { get; }
    public DataManager? Data { get; private set; }
    public MoneyManager Money { get; private set; } = null!;
    public GameManager Game { get; private set; } = null!;
    public TextLabel MoneyLabel { get; private set; } = null!;

    /// <summary>Builds the scene and runs its first frame, so every start hook has run.</summary>
    public static ShopProgressScene Start(World world, bool withDataManager = true, bool labelFirst = false)
    {
        var scene = Build(world, withDataManager, labelFirst);
        world.Step(1f / 60f);
        return scene;
    }

    /// <summary>Builds the scene only: every onCreate has run, no start hook yet.</summary>
    public static ShopProgressScene Build(World world, bool withDataManager = true, bool labelFirst = false)
    {
        var scene = new ShopProgressScene(world);
        world.Build(() =>
        {
            if (labelFirst)
            {
                scene.AddLabel();
            }
            if (withDataManager)
            {
                scene.Data = world.CreateObject("DataManager").Add(new DataManager());
            }
            scene.Money = world.CreateObject("MoneyManager").Add(new MoneyManager());
            scene.Game = world.CreateObject("GameManager").Add(new GameManager());
            if (!labelFirst)
            {
                scene.AddLabel();
            }
        });
        return scene;
    }

    private void AddLabel()
    {
        var label = World.CreateObject("MoneyText");
        MoneyLabel = label.Add(new TextLabel());
        label.Add(new MoneyUI { moneyText = MoneyLabel });
    }
}
