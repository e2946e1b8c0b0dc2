using System.Globalization;
using Desktop.Tests.Support;
using Frame;
using LevelManagement.Data;

namespace Desktop.Tests;

/// <summary>
/// The real game in its window played by the keyboard alone (Tab, Shift+Tab, Enter, Escape): from the main menu into
/// the café, a machine built, a group levelled, an upgrade bought, the investor seen, a setting changed, and out through
/// the quit dialog. The save afterwards holds each purchase. Each step's picture stays in the test's output folder
/// under keyboard-play/. The window is 800x600: small, and drawn at less cost beside the tests running meanwhile.
/// </summary>
public sealed class KeyboardPlayTests : IClassFixture<DisplayFixture>, IDisposable
{
    private const double StartingMoney = 100_000;

    /// <summary>Seconds a scene takes to fade in, and some.</summary>
    private const double SceneFade = 2;

    private readonly DisplayFixture _display;
    private readonly string _home = Directory.CreateTempSubdirectory("cornercafe-keys").FullName;
    private readonly string _pictures = Path.Combine(AppContext.BaseDirectory, "keyboard-play");

    public KeyboardPlayTests(DisplayFixture display) => _display = display;

    public void Dispose() => Directory.Delete(_home, recursive: true);

    private string DataFolder => Path.Combine(_home, GameSetup.ProductName);

    private string MoneyLogPath => Path.Combine(_home, "money.csv");

    [Fact]
    public void The_whole_café_plays_by_the_keyboard_from_the_main_menu_to_the_quit_dialog()
    {
        WithSaveFolder(() => new JsonSaver().Save(new SaveData { playerName = "Keys", money = StartingMoney, highestMoney = StartingMoney }));
        if (Directory.Exists(_pictures))
        {
            Directory.Delete(_pictures, recursive: true);
        }
        using var game = GameProcess.Start(new Dictionary<string, string?>
        {
            ["DISPLAY"] = _display.Xvfb.Display,
            ["WAYLAND_DISPLAY"] = null,
            ["XDG_DATA_HOME"] = _home,
        }, "--size", "800x600", "--focus-log", Path.Combine(_home, "focus.csv"), "--money-log", MoneyLogPath);
        Assert.True(game.WaitForLine("[info] Window open"), game.Stderr);
        var player = new KeyboardPlayer(_display.Xvfb.Display, game, Path.Combine(_home, "focus.csv"), _pictures);

        // The splash gives way to the main menu; Tab finds its buttons once it is there.
        player.TabTo("MainMenu/Content/Buttons/Play");
        player.Picture("main-menu", SceneFade);
        player.Press("Return");
        player.TabTo("LevelSelectMenu/Content/Card/Play");
        player.Picture("mission-select");
        player.Press("Return");
        // Into the café: its screen first, then the world.
        player.TabTo(Hud("ShopButton"));
        player.Picture("cafe", SceneFade);

        var tile = player.TabTo(p => p.StartsWith("Plots/MachinePlot ", StringComparison.Ordinal) && p.EndsWith("/Tile", StringComparison.Ordinal), "a machine plot");
        var plot = tile.Split('/')[1];
        player.Press("Return");
        Assert.Equal($"Plots/{plot}/PlotCanvas/UnlockUI/BuildButton", player.Tab());
        player.Picture("build-panel");
        player.Press("Return");
        player.Picture("built");

        player.TabTo(p => p.StartsWith("MachineGroup ", StringComparison.Ordinal) && p.EndsWith("/UpgradeButton", StringComparison.Ordinal), "a Level up button");
        var group = player.Focused.Split('/')[0];
        player.Press("Return");
        player.Picture("levelled");

        player.TabTo(Hud("ShopButton"), back: true);
        player.Press("Return");
        player.TabTo(p => p.Contains("/ShopUI/", StringComparison.Ordinal) && p.EndsWith("/BuyButton", StringComparison.Ordinal), "an upgrade's Buy button");
        player.Picture("upgrades");
        player.Press("Return");
        player.Picture("upgrade-bought");
        player.Press("Escape");

        player.TabTo(Hud("InvestButton"));
        player.Press("Return");
        player.TabTo(p => p.Contains("/InvestUI/", StringComparison.Ordinal), "the investor's panel");
        player.Picture("investor");
        player.Press("Escape");

        player.TabTo(Hud("SettingsButton"));
        player.Press("Return");
        player.TabTo("SettingsPanel/Card/MusicUp");
        player.Press("Return");
        player.Picture("settings");
        player.Press("Escape");

        // With no panel open Escape asks; the dialog keeps Tab to itself.
        player.Press("Escape");
        player.TabTo("/QuitUI/Panel/QuitButton");
        player.Picture("quit-dialog");
        player.Press("Return");
        Assert.Equal(0, game.WaitForExit());

        var saved = Saved();
        var machine = plot["MachinePlot ".Length..];
        var groupMachine = group["MachineGroup ".Length..];
        Assert.Contains(saved.resourceGeneratorData, r => r.resourceID == machine);
        Assert.Equal(2, saved.resourceGeneratorData.Single(r => r.resourceID == groupMachine).level);
        var upgrade = Assert.Single(saved.purchasedUpgradeIDs);
        Assert.True(saved.musicVolume > new SaveData().musicVolume, $"music volume {saved.musicVolume}");

        // Every fall of the money is a purchase: the machine, the level and the upgrade at least, and the save holds what was left.
        var content = Cafes.First.Content;
        var least = content.Machines.Single(m => m.buildingID == machine).buildingCost + content.Upgrades.Single(u => u.upgradeData.upgradeID == upgrade).upgradeData.upgradeCost;
        var money = LoggedMoney();
        var spent = money.Zip(money.Skip(1), (a, b) => Math.Max(0, a - b)).Sum();
        Assert.True(spent > least, $"spent {spent}, the machine and the upgrade cost {least}");
        Assert.Equal(money[^1], saved.money, 6);
        Assert.Equal(StartingMoney, money[0]);
    }

    private static string Hud(string button) => "Hud/ShopHud/" + button;

    private List<double> LoggedMoney() =>
        File.ReadAllLines(MoneyLogPath).Skip(1).Select(l => double.Parse(l.Split(',')[1], CultureInfo.InvariantCulture)).ToList();

    private SaveData Saved()
    {
        var record = new SaveData();
        WithSaveFolder(() => Assert.True(new JsonSaver().Load(record, "the keyboard play"), "no save file"));
        return record;
    }

    private void WithSaveFolder(Action act)
    {
        using var world = new World(seed: 1);
        world.App.PersistentDataPath = DataFolder;
        act();
    }
}
