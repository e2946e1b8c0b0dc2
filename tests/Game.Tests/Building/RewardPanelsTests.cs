/*
 * Checks two panels that give money: a reward button that pays at once, and an investor offer that
 * is paid after a video. Start builds the ad manager, money manager and panel in one world;
 * StartRewardButton and StartInvestor wire the click and set a peak, since both rewards are worked
 * out from the highest money reached and not from the money held. The tests then click, step the
 * world through the lock or the video, and compare money, offer and label.
 */
using Frame;

public sealed class RewardPanelsTests : IDisposable
{
    private const float Frame = 1f / 60f;
    private readonly SaveFolder _folder = new(seed: 7);
    private MoneyManager _money = null!;

    public void Dispose() => _folder.Dispose();

    private World Running => _folder.World;

    /// <summary>A scene without a data manager: money and highest money start at 0 and nothing is saved.</summary>
    private T Start<T>(Func<SceneObject, T> addPanel)
    {
        T panel = default!;
        Running.Build(() =>
        {
            Running.CreateObject("AdsManager").Add(new AdsManager());
            _money = Running.CreateObject("MoneyManager").Add(new MoneyManager());
            panel = addPanel(Running.CreateObject("Panel"));
        });
        Running.Step(Frame);
        return panel;
    }

    private static (TextLabel Text, Button Button) Widgets(SceneObject panel) =>
        (panel.CreateChild("Text").Add(new TextLabel()), panel.CreateChild("Button").Add(new Button()));

    private IncreaseMoneyUI StartRewardButton(double highestMoney)
    {
        var reward = Start(obj =>
        {
            var (text, button) = Widgets(obj);
            var ui = obj.Add(new IncreaseMoneyUI { rewardMoneyText = text, rewardedButton = button });
            button.OnClick.Subscribe(ui.AddReward);
            return ui;
        });
        // IncreaseMoney lifts money and peak together; setting Money to 0 afterwards leaves the
        // peak, so what Money holds after a click was paid by the panel.
        _money.IncreaseMoney(highestMoney);
        _money.Money = 0;
        return reward;
    }

    /// <summary>
    /// The factor is 0.001 as a float, which is 0.0010000000474974513 as a double, so 5,000,000
    /// gives 5000.0002374872565 and not 5000. A peak of 900 would give about 0.9, below the minimum
    /// of 1.
    /// </summary>
    [Theory]
    [InlineData(0d, 1d, "+1")]
    [InlineData(5_000_000d, 5000.0002374872565, "+5K")]
    [InlineData(900d, 1d, "+1")]
    public void The_reward_button_pays_a_single_precision_thousandth_of_the_peak_or_the_minimum(double highest, double paid, string shown)
    {
        var reward = StartRewardButton(highest);

        Assert.True(reward.rewardedButton.Click());

        Assert.Equal(paid, _money.Money);
        Assert.Equal(paid, reward.rewardAmount);
        Assert.Equal(shown, reward.rewardMoneyText.Text);
    }

    [Fact]
    public void The_label_follows_a_rising_peak_before_any_click_and_pays_nothing_for_it()
    {
        var reward = StartRewardButton(0d);
        Assert.Equal("+1", reward.rewardMoneyText.Text);

        _money.IncreaseMoney(5_000_000d);
        Running.Step(Frame);

        Assert.Equal("+5K", reward.rewardMoneyText.Text);
        Assert.Equal(5_000_000d, _money.Money);
    }

    [Fact]
    public void Two_clicks_within_the_lock_pay_once_and_the_next_click_pays_from_the_new_peak()
    {
        var reward = StartRewardButton(5_000_000d);
        // Money is put back at the peak, so the first reward lifts the peak too and the second is
        // worked out from a new one, about 5,005,000.
        _money.Money = 5_000_000d;

        Assert.True(reward.rewardedButton.Click());
        Assert.False(reward.rewardedButton.Click());
        // The lock still holds after one frame and is off after the second.
        Running.Step(Frame);
        Assert.False(reward.rewardedButton.Interactable);
        Running.Step(Frame);
        Assert.True(reward.rewardedButton.Interactable);

        var peak = _money.HighestMoney;
        Assert.Equal(5_000_000d + 5000.0002374872565, peak);
        Assert.True(reward.rewardedButton.Click());
        Assert.Equal(peak * 0.0010000000474974513, reward.rewardAmount);
        Assert.Equal(peak + reward.rewardAmount, _money.Money);
    }

    private InvestorUI StartInvestor(double highestMoney)
    {
        var investor = Start(obj =>
        {
            var (text, button) = Widgets(obj);
            var ui = obj.Add(new InvestorUI { rewardMoneyText = text, rewardedButton = button });
            button.OnClick.Subscribe(ui.ShowRewardedVideo);
            return ui;
        });
        _money.IncreaseMoney(highestMoney);
        _money.Money = 0;
        // The panel sets its offer when it is switched on. It was first on with a peak of 0, so it
        // is closed and opened again to take the new one.
        investor.Object.SetActive(false);
        investor.Object.SetActive(true);
        Running.Step(Frame);
        return investor;
    }

    private void Run(float seconds)
    {
        for (var t = 0f; t < seconds; t += Frame)
        {
            Running.Step(Frame);
        }
    }

    /// <summary>
    /// Three tenths of 100 is 30, so the minimum of 100 holds in both cases.
    /// </summary>
    [Theory]
    [InlineData(0d)]
    [InlineData(100d)]
    public void The_investor_offers_the_minimum_when_a_share_of_the_peak_is_smaller(double highest)
    {
        var investor = StartInvestor(highest);

        Assert.Equal(100d, investor.rewardAmount);
        Assert.Equal("100", investor.rewardMoneyText.Text);
    }

    [Fact]
    public void Each_opening_offers_a_single_precision_share_between_a_fifth_and_three_tenths()
    {
        var investor = StartInvestor(1_000_000d);
        var offers = new HashSet<double>();
        for (var i = 0; i < 20; i++)
        {
            investor.Object.SetActive(false);
            investor.Object.SetActive(true);
            var factor = investor.rewardAmount / 1_000_000d;
            Assert.InRange(factor, 0.2, 0.3);
            // Dividing the offer by the peak gives the share back; rounded to a float and
            // multiplied again it must give the same offer, which shows that the share has single
            // precision.
            Assert.Equal(1_000_000d * (float)factor, investor.rewardAmount);
            Assert.EndsWith("K", investor.rewardMoneyText.Text, StringComparison.Ordinal);
            offers.Add(investor.rewardAmount);
        }
        Assert.True(offers.Count > 1);
    }

    [Fact]
    public void A_video_watched_to_the_end_pays_the_offer_once_and_closes_the_panel()
    {
        var investor = StartInvestor(1_000_000d);
        // Kept before the click, so that the payment is compared with what the panel showed.
        var offer = investor.rewardAmount;

        Assert.True(investor.rewardedButton.Click());
        Running.Step(Frame);
        Assert.False(investor.rewardedButton.Interactable);
        // Long enough for the video to play to its end; the 10 s run further down would show a
        // second payment.
        Run(20.1f);

        Assert.Equal(offer, _money.Money);
        Assert.False(investor.Object.ActiveSelf);
        Run(10f);
        Assert.Equal(offer, _money.Money);
    }

    [Fact]
    public void A_video_closed_early_pays_nothing_and_keeps_the_panel_and_its_offer()
    {
        var investor = StartInvestor(1_000_000d);
        var offer = investor.rewardAmount;

        investor.rewardedButton.Click();
        Run(2f);
        SampleAdScreen.Of(Running)!.CloseVideoEarly();
        // Longer than a full video takes, so a payment that was merely delayed would show up.
        Run(25f);

        Assert.Equal(0d, _money.Money);
        Assert.True(investor.Object.ActiveSelf);
        Assert.Equal(offer, investor.rewardAmount);
        Assert.True(investor.rewardedButton.Interactable);
    }
}
