using Frame;

/// <summary>
/// The welcome back in the real shop scene, over restarts and trips to the menu, with a wall clock the test
/// moves (forwards and back) and the save file's time set as the game's saves would have left it.
/// </summary>
public sealed class WelcomeBackTests : IDisposable
{
    private const float Frame = 1f / 60f;

    // Half an order a second of coffee: a small café with a known rate, whatever its layout.
    private static readonly EarningsSample Sample = EarningsSample.Parse("measured|600|300|101")!;

    private readonly SaveFolder _save = new();
    private readonly ManualClock _clock = new(DateTimeOffset.UtcNow);

    public WelcomeBackTests()
    {
        OpenShop();
        Leave(saved: true);
        World.App.Preferences.SetString(EarningsMeter.SampleKey, Sample.Format());
    }

    public void Dispose()
    {
        _save.Dispose();
    }

    private World World => _save.World;

    private MoneyManager Money => MoneyManager.Instance!;

    private WelcomeBackUI WelcomeBack => World.FindObjectOfType<WelcomeBackUI>()!;

    private void Run(float seconds)
    {
        for (var t = 0f; t < seconds; t += Frame)
        {
            World.Step(Frame);
        }
    }

    /// <summary>Opens the café and lets the offer run; returns what the welcome back paid.</summary>
    private double OpenShop()
    {
        World.App.Clock = _clock;
        ShopScene.Build(World);
        Run(1f);
        return WelcomeBack.PaidAmount;
    }

    /// <summary>
    /// Ends the process, by the quit path (the file's time is then now) or killed without a save (the file
    /// keeps its time); the next process starts over the same folder.
    /// </summary>
    private void Leave(bool saved)
    {
        var written = File.GetLastWriteTimeUtc(_save.SaveFile);
        if (saved)
        {
            World.Quit();
        }
        _save.Restart();
        File.SetLastWriteTimeUtc(_save.SaveFile, saved ? _clock.Now.UtcDateTime : written);
    }

    private void SaveWrittenNow() => File.SetLastWriteTimeUtc(_save.SaveFile, _clock.Now.UtcDateTime);

    /// <summary>Opens the café in the new process after <paramref name="away"/> on the wall clock.</summary>
    private double ReturnAfter(TimeSpan away)
    {
        _clock.Advance(away);
        return OpenShop();
    }

    private static double Worth(TimeSpan away) => WelcomeBackUI.Estimate(Sample, away);

    [Theory]
    [InlineData(120, 120)]
    [InlineData(600, 180)]      // capped at three hours
    [InlineData(200_000, 180)]  // a clock far ahead pays the cap, once
    [InlineData(0.5, 0)]        // too short to be worth a panel
    [InlineData(-1440, 0)]      // clock set back a day
    public void Coming_back_pays_the_time_away_up_to_the_cap_through_the_money_manager(double awayMinutes, double paidMinutes)
    {
        var paid = ReturnAfter(TimeSpan.FromMinutes(awayMinutes));

        var worth = Worth(TimeSpan.FromMinutes(paidMinutes));
        Assert.Equal(worth, paid, 6);
        Assert.Equal(paidMinutes > 0, WelcomeBack.panel.ActiveSelf);
        if (paidMinutes > 0)
        {
            Assert.True(worth > 100);
            Assert.Equal(Money.Money, Money.HighestMoney);
            Assert.Contains(IdleBignum.IdleNumber.FromValue(worth).ToStringWithUnit(), WelcomeBack.amountText.Text, StringComparison.Ordinal);
            // The payment shows like every other earning: rising from the panel's amount.
            Assert.Contains(MoneyFeedback.AmountText(worth), World.FindObjectsOfType<RisingAmount>().Select(r => r.GetComponent<Frame.TextLabel>()!.Text));
        }
    }

    [Fact]
    public void A_restart_without_a_save_pays_only_the_new_time_away_and_never_the_old_hours_again()
    {
        Assert.Equal(Worth(TimeSpan.FromHours(2)), ReturnAfter(TimeSpan.FromHours(2)), 6);

        Leave(saved: false);
        Assert.Equal(0, ReturnAfter(TimeSpan.FromSeconds(20)));
        // The short visit paid nothing and saved nothing, so its 20 seconds count with the next absence.
        Leave(saved: false);
        Assert.Equal(Worth(TimeSpan.FromSeconds(620)), ReturnAfter(TimeSpan.FromMinutes(10)), 6);
    }

    [Fact]
    public void Beyond_the_cap_the_time_is_forfeit_not_paid_at_the_next_start()
    {
        Assert.Equal(Worth(TimeSpan.FromHours(3)), ReturnAfter(TimeSpan.FromHours(10)), 6);

        Leave(saved: false);
        Assert.Equal(0, ReturnAfter(TimeSpan.FromSeconds(30)));
    }

    [Fact]
    public void Winding_the_clock_back_pays_nothing_and_setting_it_right_pays_only_the_real_time_since()
    {
        ReturnAfter(TimeSpan.FromHours(1));
        Leave(saved: true);

        Assert.Equal(0, ReturnAfter(TimeSpan.FromDays(-1)));
        Leave(saved: true);
        Assert.Equal(0, ReturnAfter(TimeSpan.FromHours(2)));
        Leave(saved: true);

        Assert.Equal(Worth(TimeSpan.FromMinutes(10)), ReturnAfter(TimeSpan.FromDays(1) - TimeSpan.FromHours(2) + TimeSpan.FromMinutes(10)), 6);
    }

    [Fact]
    public void A_trip_to_the_menu_pays_the_minutes_in_the_menu_once()
    {
        ReturnAfter(TimeSpan.FromHours(1));
        GameScenes.Register(World);

        World.Scenes.LoadNow(GameScenes.MainMenu);
        SaveWrittenNow();
        _clock.Advance(TimeSpan.FromMinutes(5));
        World.Scenes.LoadNow(GameScenes.Shop);
        Run(1f);
        Assert.Equal(Worth(TimeSpan.FromMinutes(5)), WelcomeBack.PaidAmount, 6);

        World.Scenes.LoadNow(GameScenes.MainMenu);
        World.Scenes.LoadNow(GameScenes.Shop);
        Run(1f);
        Assert.Equal(0, WelcomeBack.PaidAmount);
    }

    [Fact]
    public void Turned_off_in_the_preferences_it_pays_nothing()
    {
        World.App.Preferences.SetBool(WelcomeBackUI.EnabledKey, false);

        Assert.Equal(0, ReturnAfter(TimeSpan.FromHours(2)));
        Assert.False(WelcomeBack.panel.ActiveSelf);
    }
}
