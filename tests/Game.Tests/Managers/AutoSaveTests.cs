using LevelManagement.Data;

/// <summary>The running shop reaches the save on a steady beat of real time, and only when the money moved.</summary>
public sealed class AutoSaveTests : IDisposable
{
    private const float Step = 0.1f;
    private readonly SaveFolder _save = new();

    public void Dispose() => _save.Dispose();

    /// <summary>A shop whose money is far below its peak, so no peak saves it: only the beat does.</summary>
    private ShopProgressScene StartBelowThePeak(float interval)
    {
        new JsonSaver().Save(new SaveData { money = 50, highestMoney = 1_000_000 });
        var scene = ShopProgressScene.Start(_save.World);
        _save.World.Build(() => _save.World.CreateObject("AutoSave").Add(new AutoSave { intervalSeconds = interval }));
        return scene;
    }

    /// <summary>Steps for <paramref name="seconds"/>, calling <paramref name="eachStep"/> first; returns when the save file was written, with what money.</summary>
    private List<(double Time, double Money)> Play(double seconds, Action eachStep)
    {
        var written = new List<(double, double)>();
        File.Delete(_save.SaveFile);
        for (var t = 0.0; t < seconds - 1e-6; t += Step)
        {
            eachStep();
            _save.World.Step(Step);
            if (File.Exists(_save.SaveFile))
            {
                written.Add((_save.World.Time.RealNow, StoredMoney()));
                File.Delete(_save.SaveFile);
            }
        }
        return written;
    }

    private double StoredMoney()
    {
        var record = new SaveData();
        new JsonSaver().Load(record, "check");
        return record.money;
    }

    [Theory]
    [InlineData(10f)]
    [InlineData(15f)]
    [InlineData(30f)]
    public void Money_earned_below_the_peak_is_written_once_every_interval_and_the_last_write_holds_it(float interval)
    {
        var scene = StartBelowThePeak(interval);

        var written = Play(4 * interval + 1, () => scene.Money.IncreaseMoney(1));

        Assert.Equal(4, written.Count);
        Assert.All(written.Zip(written.Skip(1)), pair => Assert.InRange(pair.Second.Time - pair.First.Time, interval - Step / 2, interval + Step * 1.5));
        // Each write holds the money of its own frame: one earned each step since the start.
        Assert.All(written, w => Assert.Equal(50 + Math.Round(w.Time / Step), w.Money));
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(0.3f)]
    public void A_shorter_interval_still_saves_at_most_once_a_second(float interval)
    {
        var scene = StartBelowThePeak(interval);

        var written = Play(10, () => scene.Money.IncreaseMoney(1));

        Assert.InRange(written.Count, 9, 10);
        Assert.All(written.Zip(written.Skip(1)), pair => Assert.True(pair.Second.Time - pair.First.Time >= AutoSave.ShortestInterval - Step / 2));
    }

    [Fact]
    public void A_shop_where_the_money_does_not_move_is_not_written_again_even_paused_for_long()
    {
        var scene = StartBelowThePeak(15f);
        scene.Money.IncreaseMoney(5);
        Assert.Single(Play(16, () => { }));

        _save.World.Time.TimeScale = 0f;
        Assert.Empty(Play(120, () => { }));

        scene.Money.IncreaseMoney(5);
        Assert.Equal(60, Assert.Single(Play(16, () => { })).Money);
    }
}
