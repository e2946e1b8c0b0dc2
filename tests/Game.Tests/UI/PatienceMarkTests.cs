/*
 * Steps the shop scene at 60 frames a second and compares each patience mark with how long its
 * buyer has waited. The constructor builds the scene and runs one frame, so the test starts with
 * its objects in place. The test then removes the cashiers and times each wait on the world's
 * clock.
 */
using Frame;

/// <summary>The patience mark over seated buyers in the real shop, with the cashiers sent away.</summary>
public sealed class PatienceMarkTests : IDisposable
{
    private const float Frame = 1f / 60f;
    private readonly SaveFolder _save = new();

    public PatienceMarkTests()
    {
        ShopScene.Build(World);
        World.Step(Frame);
    }

    public void Dispose()
    {
        _save.Dispose();
    }

    private World World => _save.World;

    private void Step() => World.Step(Frame);

    [Fact]
    public void A_buyer_no_cashier_comes_to_shows_the_mark_after_five_seconds_and_not_while_walking_in()
    {
        for (var t = 0f; t < 1f; t += Frame)
        {
            Step();
        }
        // With a cashier left, an order could be answered and the wait end before five seconds.
        foreach (var cashier in World.FindObjectsOfType<CashierAI>())
        {
            World.Remove(cashier.Object);
        }

        var waitedSince = new Dictionary<PatienceMark, double>();
        var seen = 0;
        for (var frame = 0; frame < 90 * 60 && seen < 3; frame++)
        {
            Step();
            foreach (var mark in World.FindObjectsOfType<PatienceMark>())
            {
                var waiting = mark.buyerAI.state == BuyerAI.State.WaitingForRespond;
                if (!waiting)
                {
                    Assert.False(mark.IsShown);
                    continue;
                }
                // The first frame a mark is found waiting stores the current time, so its wait
                // starts at 0.
                var since = waitedSince.TryGetValue(mark, out var s) ? s : waitedSince[mark] = World.Time.Now;
                var waited = World.Time.Now - since;
                // Between 4.9 and 5.1 s neither state is asserted, which leaves room for the frame
                // where the mark appears.
                if (waited < 4.9)
                {
                    Assert.False(mark.IsShown, $"shown after {waited:0.00} s");
                }
                else if (waited > 5.1)
                {
                    Assert.True(mark.IsShown, $"hidden after {waited:0.00} s");
                    seen++;
                }
            }
        }
        Assert.True(seen >= 3, "no buyer waited long enough");
    }
}
