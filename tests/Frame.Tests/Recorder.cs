/*
 * Records the life of a component as lines in a list owned by the caller. Recorders that share one
 * list show the order of hooks across components, and Of then picks out the entries of a single
 * hook.
 */
namespace Frame.Tests;

/// <summary>Writes every hook it receives into a shared journal as "name.hook"; optional work per hook.</summary>
internal class Recorder : Component
{
    private readonly List<string> _journal;

    public Recorder(List<string> journal, string name)
    {
        _journal = journal;
        Name = name;
    }

    public string Name { get; }
    public Action<Recorder>? AtStart { get; init; }
    public Action<Recorder>? AtTick { get; init; }

    public void Write(string what) => _journal.Add($"{Name}.{what}");

    protected internal override void onCreate() => Write("create");
    protected internal override void onActivate() => Write("activate");

    protected internal override void onStart()
    {
        // Written before the callback runs, so anything the callback records comes after this
        // entry.
        Write("start");
        AtStart?.Invoke(this);
    }

    protected internal override void onTick()
    {
        Write("tick");
        AtTick?.Invoke(this);
    }

    protected internal override void onLateTick() => Write("late");
    protected internal override void onRemove() => Write("remove");
    protected internal override void onQuit() => Write("quit");
}

/// <summary>
/// The dot is part of the match and of the cut: "w.start" asked for "start" loses six characters
/// and gives "w".
/// </summary>
internal static class JournalExtensions
{
    /// <summary>Entries of one hook, in order, without the hook suffix.</summary>
    public static List<string> Of(this List<string> journal, string hook) =>
        journal.Where(e => e.EndsWith("." + hook, StringComparison.Ordinal))
            .Select(e => e[..^(hook.Length + 1)])
            .ToList();
}
