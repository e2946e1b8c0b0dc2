using Frame;
using LevelManagement;

namespace Desktop;

/// <summary>
/// One CSV line each time the keyboard's focus ring moves (--focus-log): the Unix time in milliseconds and the
/// path of the control it shows on, from the scene's root ("Hud/ShopHud/ShopButton"), empty while it shows on
/// none. A script playing by the keyboard reads where its Tab presses went.
/// </summary>
internal sealed class FocusLog : IDisposable
{
    public const string Header = "unix_ms,control";

    private readonly TextWriter _writer;
    private Component? _last;

    public FocusLog(TextWriter writer)
    {
        _writer = writer;
        _writer.WriteLine(Header);
        _writer.Flush();
    }

    /// <summary>Writes a line when the ring shows on another control than at the last frame, or on none.</summary>
    public void Record(World world)
    {
        var ringed = world.FindObjectOfType<MenuKeyboard>()?.Ringed;
        if (ringed == _last)
        {
            return;
        }
        _last = ringed;
        _writer.WriteLine($"{DateTimeOffset.UtcNow.ToUnixTimeMilliseconds()},{(ringed is null ? "" : PathOf(ringed.Object))}");
        _writer.Flush();
    }

    internal static string PathOf(SceneObject obj)
    {
        var names = new List<string>();
        for (var node = obj.Node; node is not null; node = node.Parent)
        {
            names.Add(node.Object.Name);
        }
        names.Reverse();
        return string.Join('/', names);
    }

    public void Dispose() => _writer.Dispose();
}
