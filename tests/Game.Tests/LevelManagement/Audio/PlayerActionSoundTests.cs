/*
 * Performs one shop action per case and compares the player's sounds that follow with the expected
 * one. The constructor builds the shop scene and adds money; each case then runs in two switches
 * over the same action name, the first preparing the scene and the second acting. The recorded
 * sounds are cleared between the two, so a new action needs a row in Actions, a case in the second
 * switch and, if it depends on a state, one in the first.
 */
using Frame;

/// <summary>Each thing the player does in the shop is answered by its own sound, played once.</summary>
public sealed class PlayerActionSoundTests : IDisposable
{
    private const float Frame = 1f / 60f;

    // The sounds of the player's own doings; the customers' and cashiers' sounds may come and go meanwhile.
    private static readonly HashSet<string> PlayerSounds =
        ["Click", "Cancel", "Build", "LevelUp", "UpgradeBought", "Reward", "PanelOpen", "PanelClose", "PlayerShoot", "ButtonPop"];

    private readonly SaveFolder _save = new();

    public PlayerActionSoundTests()
    {
        ShopScene.Build(World);
        Run(0.1f);
        // Enough money for the build, level-up and upgrade cases, whose buttons must be clickable
        // when pressed. The frames run afterwards let the screens take up the new sum.
        MoneyManager.Instance!.IncreaseMoney(50_000);
        Run(0.1f);
    }

    public void Dispose()
    {
        _save.Dispose();
    }

    private World World => _save.World;

    private RecordingAudioOutput Output => (RecordingAudioOutput)World.Audio.Output;

    private void Run(float seconds)
    {
        for (var t = 0f; t < seconds; t += Frame)
        {
            World.Step(Frame);
        }
    }

    /// <summary>
    /// Click reports whether the press was taken, so a disabled button fails here by name instead
    /// of later as a missing sound.
    /// </summary>
    private void Press(Button button) => Assert.True(button.Click(), button.Object.Name + " should be clickable");

    private T Single<T>(Func<T, bool> match) where T : class => World.FindObjectsOfType<T>().Single(match);

    /// <summary>
    /// An empty sound means that the action must be silent, as when a panel is told to close while
    /// it is already closed.
    /// </summary>
    public static TheoryData<string, string> Actions => new()
    {
        { "build a machine", "Build" },
        { "build a seat", "PlayerShoot" },
        { "step the levels a press buys", "ButtonPop" },
        { "level a machine group up", "LevelUp" },
        { "buy a shop upgrade", "UpgradeBought" },
        { "take the free cash", "Reward" },
        { "open the upgrade shop", "PanelOpen" },
        { "close the upgrade shop", "PanelClose" },
        { "open a plot's panel", "PanelOpen" },
        { "close a plot's panel", "PanelClose" },
        { "close the upgrade shop that is not open", "" },
        { "open the upgrade shop that is open", "" },
        { "close the goals panel that is not open", "" },
    };

    [Theory]
    [MemberData(nameof(Actions))]
    public void Each_action_plays_its_own_sound_once(string action, string sound)
    {
        var donutPlot = Single<BuildingBase>(p => p.building == CafeContent.DonutFryer);
        var seatPlot = Single<ReservationBase>(p => p.reservationSO == CafeContent.Table3);
        var menu = GameMenuUI.Instance!;
        // What comes before the action itself is not part of it.
        switch (action)
        {
            case "build a machine":
                donutPlot.ShowHideUnlockUI();
                break;
            case "build a seat":
                seatPlot.ShowHideUnlockUI();
                break;
            case "buy a shop upgrade" or "close the upgrade shop" or "open the upgrade shop that is open":
                menu.ShowShopUI();
                break;
            case "close a plot's panel":
                donutPlot.ShowHideUnlockUI();
                break;
        }
        Run(0.1f);
        // Drops the sounds of the money, the scene's start and the preparation, so that opening a
        // panel in order to close it is not counted.
        Output.OneShots.Clear();

        switch (action)
        {
            case "build a machine":
                Press(donutPlot.buildButton);
                break;
            case "build a seat":
                Press(seatPlot.buildButton);
                break;
            case "step the levels a press buys":
                LevelUpChoice.Instance!.Cycle();
                break;
            case "level a machine group up":
                Press(Single<BuildingUI>(_ => true).upgradeButton);
                break;
            case "buy a shop upgrade":
                // Rows that are hidden or can't be bought are skipped, since Press would fail on
                // them.
                Press(World.FindObjectsOfType<UpgradeItemUI>().First(r => r.upgradeButton.Object.ActiveInHierarchy && r.upgradeButton.Interactable).upgradeButton);
                break;
            case "take the free cash":
                Press(Single<IncreaseMoneyUI>(_ => true).rewardedButton);
                break;
            case "open the upgrade shop":
                menu.ShowShopUI();
                break;
            case "close the upgrade shop" or "close the upgrade shop that is not open":
                menu.HideShopUI();
                break;
            case "open the upgrade shop that is open":
                menu.ShowShopUI();
                break;
            case "close the goals panel that is not open":
                Single<GoalsUI>(_ => true).Hide();
                break;
            // The same call opens and closes the panel. For "close a plot's panel" it has already
            // run once in the preparation, so this second call closes it.
            case "open a plot's panel" or "close a plot's panel":
                donutPlot.ShowHideUnlockUI();
                break;
        }
        Run(0.5f);

        // Removing empty entries turns "" into an empty array, which stands for silence; "Build"
        // becomes a single entry, so a sound played twice fails.
        Assert.Equal(sound.Split(' ', StringSplitOptions.RemoveEmptyEntries), Output.OneShots.Select(s => s.Clip.Name).Where(PlayerSounds.Contains));
    }
}
