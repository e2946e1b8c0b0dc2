/*
 * Checks the two kinds of Signal, with and without a value, and the world's log. Handlers run
 * inside Raise, so the lists they fill can be compared as soon as it returns.
 */
namespace Frame.Tests;

public class SignalAndLogTests
{
    [Fact]
    public void Raising_calls_handlers_in_subscription_order_and_skips_unsubscribed_ones()
    {
        var calls = new List<string>();
        var signal = new Signal();
        void First() => calls.Add("first");
        void Second() => calls.Add("second");
        void Third() => calls.Add("third");
        signal.Subscribe(First);
        signal.Subscribe(Second);
        signal.Subscribe(Third);
        signal.Raise();
        // Converting the same local function to a delegate again gives an equal delegate, so this
        // call can be matched to the earlier subscription. The second raise then adds two entries
        // to the first three.
        signal.Unsubscribe(Second);
        signal.Raise();

        Assert.Equal(new[] { "first", "second", "third", "first", "third" }, calls);
    }

    [Fact]
    public void A_value_event_hands_each_handler_the_raised_value_at_once()
    {
        var seen = new List<(string, int)>();
        var signal = new Signal<int>();
        signal.Subscribe(v => seen.Add(("a", v)));
        signal.Subscribe(v => seen.Add(("b", v)));
        signal.Raise(7);
        Assert.Equal(new[] { ("a", 7), ("b", 7) }, seen);
    }

    [Fact]
    public void Raising_without_handlers_does_nothing()
    {
        var signal = new Signal();
        var valued = new Signal<string>();
        void Handler() { }
        // This signal is emptied again, while the valued one never had a handler; raising must
        // work in both states.
        signal.Subscribe(Handler);
        signal.Unsubscribe(Handler);
        signal.Raise();
        valued.Raise("x");
        Assert.False(signal.HasSubscribers);
        Assert.False(valued.HasSubscribers);
    }

    [Fact]
    public void The_log_keeps_messages_warnings_and_errors_in_order()
    {
        using var world = new World(seed: 1);
        var echoed = new List<LogEntry>();
        world.Log.Logged += echoed.Add;
        world.Log.Message("Objek WaypointsStore tidak ditemukan!");
        world.Log.Warning("LEVELLOADER LoadLevel Error: invalid scene specified!");
        world.Log.Error("save failed");

        var expected = new[]
        {
            new LogEntry(LogLevel.Message, "Objek WaypointsStore tidak ditemukan!"),
            new LogEntry(LogLevel.Warning, "LEVELLOADER LoadLevel Error: invalid scene specified!"),
            new LogEntry(LogLevel.Error, "save failed"),
        };
        // The expected entries are new objects, so these comparisons rest on LogEntry being equal
        // by level and text.
        Assert.Equal(expected, world.Log.Entries);
        Assert.Equal(expected, echoed);
        Assert.True(world.Log.Contains(LogLevel.Warning, "LEVELLOADER LoadLevel Error: invalid scene specified!"));
        // The text is in the log but under another level, so Contains has to match both.
        Assert.False(world.Log.Contains(LogLevel.Error, "LEVELLOADER LoadLevel Error: invalid scene specified!"));
    }
}
