/*
 * Plays one MonkeyRun with a fixed seed over a temporary save folder, then prints its figures and
 * checks that the shop was really used. The promises are asserted inside Run after every frame, so
 * a broken one fails the test from there, before any figures are printed.
 */
using System.Globalization;
using Xunit.Abstractions;

/// <summary>The long monkey run over the real game; CAFE_MONKEY_HOURS asks for a longer one than CI's.</summary>
public sealed class MonkeyRunTests(ITestOutputHelper output) : IDisposable
{
    private const double HoursInCI = 6;
    private const string HoursVariable = "CAFE_MONKEY_HOURS";
    private const float FrameStep = 1f / 60f;

    private readonly string _folder = Directory.CreateTempSubdirectory("cafe-monkey-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void Hours_of_random_clicks_menus_pauses_and_restarts_keep_every_promise_of_the_shop()
    {
        // An unset or unreadable variable makes TryParse false and leaves the 6 hours.
        var hours = double.TryParse(Environment.GetEnvironmentVariable(HoursVariable), CultureInfo.InvariantCulture, out var asked) ? asked : HoursInCI;
        using var monkey = new MonkeyRun(_folder, seed: 9);

        monkey.Run(hours * 3600, FrameStep);

        var (payments, charges, rewards, orders) = monkey.Economy;
        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"hours simulated: {monkey.SteppedSeconds / 3600:0.##} at {1 / FrameStep:0} Hz ({monkey.Frames} frames), in the shop: {monkey.ShopSeconds / 3600:0.##} h of game time, clicks made: {monkey.Clicks}, restarts: {monkey.Restarts}, orders: {orders}, payments: {payments}, charges: {charges}, rewards: {rewards}"));
        output.WriteLine(string.Join(", ", monkey.ClicksByButton.OrderByDescending(c => c.Value).Select(c => $"{c.Key} {c.Value}")));
        // Guards against an idle run passing. With a restart every 20 minutes on average, 6 hours
        // give about 18, while a run of a few minutes may have none and fail here.
        Assert.True(payments > 0 && charges > 0 && monkey.Restarts > 0);
    }
}
