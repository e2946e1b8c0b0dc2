/*
 * Plays the shop at a fixed screen size and checks the feedback for each source of money: a buyer,
 * the free cash button and the investor. Positions are compared in screen coordinates, where a
 * larger Y is higher up. Each test triggers one event, looks at the effect while it is under way,
 * and in some cases runs on until everything is back at rest.
 */
using Frame;

/// <summary>Money coming in shows in the real shop scene: the amount rises from its source and the counter pulses; a level-up pops its machines.</summary>
public sealed class MoneyFeedbackTests : IDisposable
{
    private const float Frame = 1f / 60f;
    private readonly SaveFolder _save = new();

    public void Dispose()
    {
        _save.Dispose();
    }

    private World World => _save.World;

    private void StartShop()
    {
        World.Screen.Width = 1280;
        World.Screen.Height = 720;
        ShopScene.Build(World);
        Run(0.2f);
    }

    private void Run(float seconds)
    {
        for (var t = 0f; t < seconds; t += Frame)
        {
            World.Step(Frame);
        }
    }

    private List<TextLabel> RisingTexts() =>
        World.FindObjectsOfType<RisingAmount>().Select(r => r.GetComponent<TextLabel>()!).ToList();

    /// <summary>
    /// The last case shows that the unit is picked before rounding: 999999 is 999.999K, which
    /// rounds to 1000K and does not turn into 1M.
    /// </summary>
    [Theory]
    [InlineData(6, "+6")]
    [InlineData(12.5, "+12.5")]
    [InlineData(1500, "+1.5K")]
    [InlineData(1234567, "+1.23M")]
    [InlineData(999999, "+1000K")]
    public void The_rising_amount_is_in_the_idle_number_form(double amount, string text) =>
        Assert.Equal(text, MoneyFeedback.AmountText(amount));

    [Fact]
    public void A_paying_buyer_sends_its_amount_up_from_over_its_head_and_pulses_the_counter()
    {
        StartShop();
        var feedback = MoneyFeedback.Instance!;
        var money = MoneyManager.Instance!;
        var watched = new HashSet<BuyerAI>();
        BuyerAI? payer = null;
        var before = money.Money;
        for (var t = 0f; t < 120f && payer is null; t += Frame)
        {
            // Buyers can appear at any time, so the scene is searched before every frame, and the
            // set keeps each buyer to one subscription. The first to pay is kept and ends the
            // loop; 120 seconds is the limit.
            foreach (var buyer in World.FindObjectsOfType<BuyerAI>())
            {
                if (watched.Add(buyer))
                {
                    buyer.OnBuyerPayingProduct += () => payer ??= buyer;
                }
            }
            World.Step(Frame);
        }
        Assert.NotNull(payer);
        // The whole change in money is taken as this buyer's payment, which holds only while
        // nothing else pays in or is bought during the wait.
        var paid = money.Money - before;

        var rising = Assert.Single(RisingTexts());
        Assert.Equal(MoneyFeedback.AmountText(paid), rising.Text);
        var buyerOnScreen = World.MainCamera.WorldToScreen(payer!.Node.Position);
        var label = UiLayout.ScreenRect(rising.Object)!.Value;
        Assert.InRange(buyerOnScreen.X, label.X, label.X + label.Width);
        Assert.InRange(label.Y, buyerOnScreen.Y, buyerOnScreen.Y + 120f);
        Assert.True(feedback.Pulse > 0.5f);
        // The width is read in the frame of the payment; a few frames later the counter must be
        // over 5% wider than that.
        var rest = feedback.counter.SizeDelta.X;
        Run(0.05f);
        Assert.True(feedback.counter.SizeDelta.X > rest * 1.05f);
    }

    [Fact]
    public void Free_cash_shows_too_and_the_amount_and_pulse_are_gone_a_moment_later()
    {
        StartShop();
        var feedback = MoneyFeedback.Instance!;
        // Taken before the click, so the end of the test can require the exact resting size again.
        var rest = feedback.counter.SizeDelta;
        var reward = World.FindObjectsOfType<IncreaseMoneyUI>().Single();
        Assert.True(reward.rewardedButton.Click());
        World.Step(Frame);

        var rising = Assert.Single(RisingTexts());
        Assert.Equal("+1", rising.Text);
        var button = UiLayout.ScreenRect(reward.rewardedButton.Object)!.Value;
        var start = UiLayout.ScreenRect(rising.Object)!.Value;
        Assert.InRange(start.X + start.Width / 2f, button.X, button.X + button.Width);
        Assert.NotEqual(rest, feedback.counter.SizeDelta);

        Run(0.5f);
        Assert.True(UiLayout.ScreenRect(rising.Object)!.Value.Y > start.Y);
        Run(1.5f);
        Assert.Empty(RisingTexts());
        Assert.Equal(0f, feedback.Pulse);
        Assert.Equal(rest, feedback.counter.SizeDelta);
    }

    [Fact]
    public void The_investor_payment_rises_after_the_panel_has_closed()
    {
        StartShop();
        GameMenuUI.Instance!.ShowInvestUI();
        World.Step(Frame);
        var investor = World.FindObjectsOfType<InvestorUI>().Single();
        investor.AddReward();
        Run(0.1f);
        // The panel is already inactive while its amount still shows, so the label must not depend
        // on the panel staying open.
        Assert.False(investor.Object.ActiveSelf);
        Assert.Equal(MoneyFeedback.AmountText(investor.rewardAmount), Assert.Single(RisingTexts()).Text);
    }

    [Fact]
    public void A_level_up_pops_the_machines_and_sets_off_the_sparks_then_they_settle()
    {
        StartShop();
        var group = World.FindObjectsOfType<BuildingUI>().Single(g => g.building == CafeContent.CoffeeMachine);
        var flourish = group.GetComponentInParent<LevelUpFlourish>()!;
        Run(0.1f);
        Assert.True(group.upgradeButton.Click());
        // Half the pop time lands in the middle of the effect, when the machines are enlarged; a
        // second later the scale must be exactly 1, with no remainder left over.
        Run(LevelUpFlourish.PopSeconds / 2f);
        Assert.True(flourish.burst.IsPlaying);
        Assert.All(flourish.machines, m => Assert.True(m.Node.Scale > 1.1f));

        Run(1f);
        Assert.All(flourish.machines, m => Assert.Equal(1f, m.Node.Scale));
    }
}
