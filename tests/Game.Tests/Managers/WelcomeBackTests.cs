using Frame;
using LevelManagement;

/// <summary>
/// The welcome back in the real shop scene, over restarts, kills and trips to the menu, with a wall clock the
/// test moves (forwards and back).
/// </summary>
public sealed class WelcomeBackTests : IDisposable
{
    private const float Frame = 1f / 60f;

    // Half the orders the café could serve: a known share, whatever its layout.
    private static readonly EarningsSample Sample = EarningsSample.Parse("measured|600|300|1")!;

    private readonly SaveFolder _save = new();
    // A day behind: a test can set it right, as a save written by the game now would be.
    private readonly ManualClock _clock = new(DateTimeOffset.UtcNow - TimeSpan.FromDays(1));

    public WelcomeBackTests()
    {
        OpenShop();
        Quit();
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

    /// <summary>Ends the process by the quit path; the next process starts over the same folder.</summary>
    private void Quit()
    {
        World.Quit();
        Restart();
    }

    /// <summary>Ends the process without a hook: the folder stays exactly as it was at this moment.</summary>
    private void Kill()
    {
        var files = Directory.GetFiles(_save.Folder).ToDictionary(path => path, File.ReadAllBytes);
        Restart();
        foreach (var path in Directory.GetFiles(_save.Folder).Except(files.Keys))
        {
            File.Delete(path);
        }
        foreach (var (path, bytes) in files)
        {
            File.WriteAllBytes(path, bytes);
        }
    }

    private void Restart()
    {
        _save.Restart();
        World.App.Clock = _clock;
    }

    /// <summary>Opens the café in the new process after <paramref name="away"/> on the wall clock.</summary>
    private double ReturnAfter(TimeSpan away)
    {
        _clock.Advance(away);
        return OpenShop();
    }

    /// <summary>What the café open now earns over <paramref name="away"/> at the sample's share.</summary>
    private double Worth(TimeSpan away) => WelcomeBackUI.Estimate(Sample, ServiceCapacity.Of(World), away);

    private void AssertPaid(TimeSpan returnAfter, TimeSpan worth)
    {
        var paid = ReturnAfter(returnAfter);
        Assert.Equal(Worth(worth), paid, 6);
    }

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
        // The coins are heard with the panel, once.
        Assert.Equal(paidMinutes > 0 ? 1 : 0, ((Frame.RecordingAudioOutput)World.Audio.Output).OneShots.Count(s => s.Clip.Name == "PickupCoin"));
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
    public void A_restart_after_a_kill_pays_only_the_new_time_away_and_never_the_old_hours_again()
    {
        AssertPaid(TimeSpan.FromHours(2), TimeSpan.FromHours(2));

        Kill();
        Assert.Equal(0, ReturnAfter(TimeSpan.FromSeconds(20)));
        // The short visit paid nothing and counted nothing, so its 20 seconds count with the next absence.
        Kill();
        AssertPaid(TimeSpan.FromMinutes(10), TimeSpan.FromSeconds(620));
    }

    [Fact]
    public void A_payment_below_the_highest_money_survives_a_kill_right_after_it_is_shown()
    {
        var record = _save.AddDataManager();
        record.HighestMoney = 1e12;
        record.Save();
        Restart();
        var paid = ReturnAfter(TimeSpan.FromHours(1));
        var balance = Money.Money;
        Assert.True(paid > 0 && balance < Money.HighestMoney);

        Kill();
        Assert.Equal(0, OpenShop());
        Assert.Equal(balance, Money.Money, 6);
    }

    [Fact]
    public void A_pause_is_no_time_away_even_when_the_game_is_killed_during_it()
    {
        ReturnAfter(TimeSpan.FromHours(1));
        World.Time.TimeScale = 0f;
        for (var second = 0; second < 600; second++)
        {
            _clock.Advance(TimeSpan.FromSeconds(1));
            World.Step(1f);
        }

        Kill();
        var paid = ReturnAfter(TimeSpan.FromMinutes(2));
        // What the minutes after the kill are worth, and at most the last half minute of the pause.
        Assert.InRange(paid, Worth(TimeSpan.FromMinutes(2)), Worth(TimeSpan.FromMinutes(2.5)));
    }

    [Fact]
    public void Beyond_the_cap_the_time_is_forfeit_not_paid_at_the_next_start()
    {
        AssertPaid(TimeSpan.FromHours(10), TimeSpan.FromHours(3));

        Kill();
        Assert.Equal(0, ReturnAfter(TimeSpan.FromSeconds(30)));
    }

    [Fact]
    public void Winding_the_clock_back_pays_nothing_and_setting_it_right_pays_only_the_real_time_since()
    {
        ReturnAfter(TimeSpan.FromHours(1));
        Quit();

        Assert.Equal(0, ReturnAfter(TimeSpan.FromDays(-1)));
        Quit();
        Assert.Equal(0, ReturnAfter(TimeSpan.FromHours(2)));
        Quit();

        AssertPaid(TimeSpan.FromDays(1) - TimeSpan.FromHours(2) + TimeSpan.FromMinutes(10), TimeSpan.FromMinutes(10));
    }

    [Fact]
    public void A_trip_to_the_menu_pays_the_minutes_in_the_menu_once()
    {
        ReturnAfter(TimeSpan.FromHours(1));
        GameScenes.Register(World);

        World.Scenes.LoadNow(GameScenes.MainMenu);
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
    public void Saving_the_settings_in_the_main_menu_before_opening_the_cafe_does_not_cut_the_time_away()
    {
        // The café ran an hour ago by the clock; the clock is right, so the settings' save is written now.
        var now = DateTimeOffset.UtcNow;
        _clock.Now = now - TimeSpan.FromHours(1);
        OpenShop();
        Quit();
        _clock.Now = now;
        GameScenes.Register(World);
        World.Scenes.LoadNow(GameScenes.MainMenu);
        World.Step(Frame);
        MainMenu.Instance!.OnSettingsPressed();
        World.Step(Frame);
        SettingsMenu.Instance!.OnBackPressed();

        World.Scenes.LoadNow(GameScenes.Shop);
        Run(1f);
        Assert.Equal(Worth(TimeSpan.FromHours(1)), WelcomeBack.PaidAmount, 6);
    }

    public static TheoryData<string, string> EditedSamples => new()
    {
        { "a thousand times the orders", "measured|600|300000|101" },
        { "a capacity edited down", "measured|600|300|0.000001" },
        { "a layout of its own", "s99c99 101@0.001|600|300000|1" },
    };

    [Theory]
    [MemberData(nameof(EditedSamples))]
    public void An_edited_sample_is_paid_no_more_than_the_cafe_as_it_stands_can_serve(string edit, string sample)
    {
        World.App.Preferences.SetString(EarningsMeter.SampleKey, sample);

        var paid = ReturnAfter(TimeSpan.FromHours(2));

        var capacity = ServiceCapacity.Of(World);
        Assert.True(capacity.OrdersPerSecond > 0);
        Assert.True(paid <= capacity.OrdersPerSecond * capacity.MoneyPerOrder * TimeSpan.FromHours(2).TotalSeconds * (1 + 1e-9), edit);
    }

    [Fact]
    public void Turned_off_in_the_preferences_it_pays_nothing()
    {
        World.App.Preferences.SetBool(WelcomeBackUI.EnabledKey, false);

        Assert.Equal(0, ReturnAfter(TimeSpan.FromHours(2)));
        Assert.False(WelcomeBack.panel.ActiveSelf);
    }
}
