using System.Globalization;
using Desktop.Tests.Support;
using Frame;
using LevelManagement.Data;
using Xunit.Abstractions;

namespace Desktop.Tests;

/// <summary>
/// The real game in its window, earning, killed with SIGKILL at a random moment: the save it leaves holds at least
/// the money it had one save interval before the kill. The money log is the truth the save is held against.
/// </summary>
public sealed class KillTests : IClassFixture<DisplayFixture>, IDisposable
{
    private const int SigKill = 9;
    private const double StoredMoney = 10;

    // The beat counts the frames' own time, which a loaded machine can let fall behind the clock a little.
    private static readonly TimeSpan Slack = TimeSpan.FromSeconds(2);

    private readonly DisplayFixture _display;
    private readonly ITestOutputHelper _output;
    private readonly string _home = Directory.CreateTempSubdirectory("cornercafe-kill").FullName;

    public KillTests(DisplayFixture display, ITestOutputHelper output)
    {
        _display = display;
        _output = output;
    }

    public void Dispose() => Directory.Delete(_home, recursive: true);

    private string DataFolder => Path.Combine(_home, GameSetup.ProductName);

    private string MoneyLogPath => Path.Combine(_home, "money.csv");

    [Fact]
    public void A_kill_at_a_random_moment_loses_at_most_one_save_interval_of_earnings()
    {
        var interval = TimeSpan.FromSeconds(new AutoSave().intervalSeconds);
        // Far below its peak: no new highest money saves it, only the steady beat and the quit do.
        WithSaveFolder(() => new JsonSaver().Save(new SaveData { playerName = "Kill", money = StoredMoney, highestMoney = 1_000_000 }));
        using var game = GameProcess.Start(new Dictionary<string, string?>
        {
            ["DISPLAY"] = _display.Xvfb.Display,
            ["WAYLAND_DISPLAY"] = null,
            ["XDG_DATA_HOME"] = _home,
        }, "--scene", GameScenes.Shop, "--money-log", MoneyLogPath);
        Assert.True(game.WaitForLine("[info] Window open"), game.Stderr);

        // A kill before anything was earned a whole interval ago could lose nothing: the moment is drawn from after
        // that, over one interval, so it falls anywhere between two saves.
        var firstPay = WaitForFirstPayment(game);
        var killAt = firstPay + interval + Slack + TimeSpan.FromSeconds(1) + interval * Random.Shared.NextDouble();
        Thread.Sleep(Later(killAt));
        var killed = DateTimeOffset.UtcNow;
        game.Signal(SigKill);
        game.WaitForExit();

        var changes = MoneyChanges();
        var earnedAnIntervalBefore = changes.Last(c => c.At <= killed - interval - Slack).Money;
        var heldAtTheKill = changes.Last(c => c.At <= killed).Money;
        var saved = SavedMoney();
        var oldestLost = changes.FirstOrDefault(c => c.Money > saved && c.At <= killed).At;
        _output.WriteLine(FormattableString.Invariant(
            $"killed {(killed - firstPay).TotalSeconds:F1} s after the first payment; held {heldAtTheKill}, saved {saved}: lost {heldAtTheKill - saved}")
            + (heldAtTheKill > saved ? FormattableString.Invariant($", earned from {(killed - oldestLost).TotalSeconds:F1} s before the kill on") : ""));
        Assert.True(earnedAnIntervalBefore > StoredMoney, "nothing was earned an interval before the kill");
        Assert.True(saved >= earnedAnIntervalBefore,
            $"the save holds {saved}, the game held {earnedAnIntervalBefore} one interval before the kill\n" + game.Stderr);
    }

    private DateTimeOffset WaitForFirstPayment(GameProcess game)
    {
        var deadline = DateTime.UtcNow + TimeSpan.FromSeconds(120);
        while (DateTime.UtcNow < deadline)
        {
            if (MoneyChanges().FirstOrDefault(c => c.Money > StoredMoney) is { Money: > 0 } paid)
            {
                return paid.At;
            }
            Thread.Sleep(100);
        }
        throw new TimeoutException("no buyer paid in two minutes:\n" + game.Stderr);
    }

    private static TimeSpan Later(DateTimeOffset moment) => TimeSpan.FromTicks(Math.Max(0, (moment - DateTimeOffset.UtcNow).Ticks));

    /// <summary>The money log's whole lines: a kill can cut the last one short.</summary>
    private List<(DateTimeOffset At, double Money)> MoneyChanges()
    {
        if (!File.Exists(MoneyLogPath))
        {
            return [];
        }
        var changes = new List<(DateTimeOffset, double)>();
        foreach (var line in File.ReadAllLines(MoneyLogPath).Skip(1))
        {
            var parts = line.Split(',');
            if (parts.Length == 2 && long.TryParse(parts[0], CultureInfo.InvariantCulture, out var ms)
                && double.TryParse(parts[1], CultureInfo.InvariantCulture, out var money))
            {
                changes.Add((DateTimeOffset.FromUnixTimeMilliseconds(ms), money));
            }
        }
        return changes;
    }

    private double SavedMoney()
    {
        var record = new SaveData();
        WithSaveFolder(() =>
        {
            Assert.True(new JsonSaver().Load(record, "the kill test"), "no save file");
            Assert.Empty(World.Current!.Log.Entries);
        });
        return record.money;
    }

    private void WithSaveFolder(Action act)
    {
        using var world = new World(seed: 1);
        world.App.PersistentDataPath = DataFolder;
        act();
    }
}
