using Frame;
using LevelManagement;
using LevelManagement.Data;

/// <summary>
/// Plays the whole game from the main menu with random clicks on whatever a pointer can reach, quitting and
/// starting again from the save now and then, and checks the game's promises after every frame.
/// </summary>
public sealed class MonkeyRun : IDisposable
{
    private const double MeanSecondsBetweenClicks = 1.5;
    private const double MeanSecondsBetweenRestarts = 20 * 60;
    private const double LeavingChance = 0.05;

    private readonly string _folder;
    private readonly Random _random;
    private readonly List<Button> _buttons = new();
    private readonly Queue<string> _lastClicks = new();
    private World _world = null!;
    private ShopInvariants _invariants = null!;
    private int _worlds;

    public MonkeyRun(string folder, int seed)
    {
        _folder = folder;
        _random = new Random(seed);
        Start();
    }

    public long Frames { get; private set; }
    public int Clicks { get; private set; }
    public Dictionary<string, int> ClicksByButton { get; } = new();
    public int Restarts { get; private set; }
    public double SteppedSeconds { get; private set; }
    public double ShopSeconds { get; private set; }
    public (int Payments, int Charges, int Rewards, int Orders) Economy { get; private set; }

    public void Run(double seconds, float step)
    {
        while (SteppedSeconds < seconds)
        {
            _world.Step(step);
            SteppedSeconds += step;
            Frames++;
            try
            {
                _invariants.AfterFrame();
            }
            catch (InvalidOperationException broken)
            {
                throw new InvalidOperationException(
                    $"frame {Frames} ({SteppedSeconds:0.##} s, world {_worlds}), last clicks: {string.Join(" > ", _lastClicks)}", broken);
            }
            if (_world.App.QuitRequested || _random.NextDouble() < step / MeanSecondsBetweenRestarts)
            {
                Restart();
            }
            else if (_random.NextDouble() < step / MeanSecondsBetweenClicks)
            {
                ClickSomething();
            }
        }
        Collect();
    }

    public void Dispose()
    {
        _world.Dispose();
        // Leaves the shared content as authored for the tests that follow.
    }

    private void Start()
    {
        // A new process starts from the authored content; only the save carries progress over.
        _world = new World(seed: ++_worlds);
        _world.App.PersistentDataPath = _folder;
        GameScenes.Register(_world);
        _invariants = new ShopInvariants(_world);
        _world.Scenes.LoadNow(LevelLoader.mainMenuIndex);
    }

    /// <summary>Clicks one button a pointer could reach now: shown, clickable and not covered by another widget.</summary>
    private void ClickSomething()
    {
        _world.FindObjectsOfType(_buttons);
        _buttons.RemoveAll(b => !b.Interactable || !b.IsActiveAndEnabled || !IsReachable(b));
        if (_buttons.Count == 0)
        {
            return;
        }
        var button = _buttons[_random.Next(_buttons.Count)];
        // Leaving is one click away almost everywhere; pressed at the same rate it would leave no long shop stretches.
        if (IsLeaving(button) && _random.NextDouble() > LeavingChance)
        {
            return;
        }
        _invariants.Clicking(button);
        Assert.True(button.Click());
        Clicks++;
        ClicksByButton[button.Object.Name] = ClicksByButton.GetValueOrDefault(button.Object.Name) + 1;
        _lastClicks.Enqueue(button.Object.Name);
        if (_lastClicks.Count > 10)
        {
            _lastClicks.Dequeue();
        }
    }

    private static bool IsLeaving(Button button) =>
        button.Object.Name.Contains("Quit", StringComparison.Ordinal) || button.Object.Name == "MainMenu";

    private bool IsReachable(Button button) =>
        UiLayout.ScreenRect(button.Object) is { } rect && ReferenceEquals(_world.Ui.HitTest(rect.Center), button);

    /// <summary>Quits as the host does, checks the save it left, and starts a new game on the same folder.</summary>
    private void Restart()
    {
        var money = MoneyManager.Instance?.Money;
        // The café being played: each keeps its progress in a file of its own.
        var cafe = Cafes.Of(_world);
        var cashiers = _world.FindObjectsOfType<CashierAI>().Count;
        var inShop = CashierManager.Instance is not null;
        _world.Quit();
        var saved = ReadSave(cafe);
        if (money is { } quitMoney)
        {
            Assert.Equal(quitMoney, saved.money);
        }
        if (inShop)
        {
            Assert.Equal(cashiers, saved.cashierCount);
        }
        Collect();
        _world.Dispose();
        Restarts++;
        Start();
    }

    /// <summary>The save file as a new reader sees it; a refused or broken file fails the run.</summary>
    private SaveData ReadSave(Cafe cafe)
    {
        var record = new SaveData();
        var warnings = _world.Log.Count(LogLevel.Warning);
        if (JsonSaver.SaveExists(cafe))
        {
            new JsonSaver(cafe).Load(record, "monkey");
        }
        Assert.Equal(warnings, _world.Log.Count(LogLevel.Warning));
        return record;
    }

    private void Collect()
    {
        ShopSeconds += _invariants.ShopSeconds;
        var (payments, charges, rewards, orders) = Economy;
        Economy = (payments + _invariants.Payments, charges + _invariants.Charges, rewards + _invariants.Rewards, orders + _invariants.Orders);
    }
}
