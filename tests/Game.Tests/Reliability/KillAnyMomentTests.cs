using Frame;
using LevelManagement.Data;

/// <summary>
/// Each café played by a buyer of everything, ended at any frame: abruptly (the file as it is at that moment,
/// as a killed process leaves it) or through the quit path. The next start must restore everything paid for.
/// </summary>
public sealed class KillAnyMomentTests : IDisposable
{
    private const float Frame = 1f / 60f;
    // In the first café's money; each café gets as much more as its prices are.
    private const double StoredMoney = 1_234_582;
    // A bought plot stands as a machine group from the second frame of the next start.
    private const int RestoredAfterFrames = 30;
    // Long enough for machine plots, seats, level-ups and cashier, timer and seat upgrades to be bought.
    private const int PlayedFrames = 240;

    private static readonly PlayerHabits NewThingsFirst = new(VisitInterval: 0, LevelPressesPerVisit: 1);

    private readonly SaveFolder _save = new();
    private Cafe _cafe = Cafes.First;

    public void Dispose()
    {
        _save.Dispose();
    }

    private World World => _save.World;

    private string SaveFile => _save.SaveFileOf(_cafe);

    public static TheoryData<string, int> QuitMoments()
    {
        var cases = new TheoryData<string, int>();
        foreach (var cafe in Cafes.All)
        {
            foreach (var frames in (int[])[0, 1, 2, 3, 8, 13, 30, 61, 150])
            {
                cases.Add(cafe.Id, frames);
            }
        }
        return cases;
    }

    /// <summary>
    /// A new process: the content as authored, the shop built from the save, a player buying every frame: the
    /// cheapest thing, or with <paramref name="habits"/> whatever new thing it can afford before a level-up.
    /// </summary>
    private void StartShop(PlayerHabits? habits = null)
    {
        ShopScene.Build(World, _cafe);
        World.Build(() => World.CreateObject("Player").Add(new ScriptedPlayer { decisionInterval = Frame, habits = habits }));
    }

    private void Play(int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            World.Step(Frame);
        }
    }

    /// <summary>A first session buys for a while and quits, so that there is progress a later kill could lose.</summary>
    private PaidFor FirstSession()
    {
        var money = StoredMoney * _cafe.Content.Products[0].baseSellPrice / CafeContent.Coffee.baseSellPrice;
        new JsonSaver(_cafe).Save(new SaveData { money = money, highestMoney = money });
        StartShop();
        Play(PlayedFrames / 2);
        var paid = PaidFor.In(World);
        Assert.NotEmpty(paid.Upgrades);
        World.Quit();
        _save.Restart();
        return paid;
    }

    /// <summary>The next start, over <paramref name="file"/> when given: written once the last run has ended for good.</summary>
    private PaidFor Restored(byte[]? file = null)
    {
        _save.Restart();
        if (file is not null)
        {
            File.WriteAllBytes(SaveFile, file);
        }
        StartShop();
        World.FindObjectOfType<ScriptedPlayer>()!.Enabled = false;
        Play(RestoredAfterFrames);
        return PaidFor.In(World);
    }

    [Theory]
    [MemberData(nameof(CafeCases.All), MemberType = typeof(CafeCases))]
    public void A_kill_at_any_frame_leaves_a_file_that_restores_everything_paid_for_and_no_money_spent(string cafe)
    {
        _cafe = CafeCases.Named(cafe);
        var before = FirstSession();
        // New things first: a café whose levels climb slowly would otherwise spend the whole session on levels.
        StartShop(NewThingsFirst);
        var moments = new List<(int Frame, byte[] File, PaidFor Paid)> { (0, File.ReadAllBytes(SaveFile), before) };
        var framesInPlotPause = 0;
        for (var frame = 1; frame <= PlayedFrames; frame++)
        {
            World.Step(Frame);
            moments.Add((frame, File.ReadAllBytes(SaveFile), before.With(PaidFor.In(World))));
            framesInPlotPause += World.FindObjectsOfType<BuildingBase>().Any(p => p.IsPurchasing) ? 1 : 0;
        }
        var boughtLater = moments[^1].Paid;
        Assert.True(boughtLater.Upgrades.Count > before.Upgrades.Count && boughtLater.Cashiers > before.Cashiers, "the second session bought too little");
        Assert.True(framesInPlotPause > 0, "no machine plot was bought in the second session");

        foreach (var (frame, file, paid) in moments)
        {
            var restored = Restored(file);
            paid.AssertRestoredBy(restored, $"killed at frame {frame}");
            Assert.True(restored.Money <= paid.Money, $"killed at frame {frame}: {paid.Money} restored as {restored.Money}");
        }
    }

    [Theory]
    [MemberData(nameof(QuitMoments))]
    public void Quitting_at_any_frame_keeps_everything_paid_for_and_the_balance(string cafe, int frames)
    {
        _cafe = CafeCases.Named(cafe);
        var before = FirstSession();
        StartShop();
        Play(frames);
        var paid = before.With(PaidFor.In(World));
        var money = frames == 0 ? before.Money : paid.Money;
        World.Quit();

        var restored = Restored();

        paid.AssertRestoredBy(restored, $"quit at frame {frames}");
        Assert.Equal(money, restored.Money);
    }
}
