namespace Frame;

/// <summary>Opens a web address in the system browser; filled by the host.</summary>
public interface IBrowserOpener
{
    void Open(Uri address);
}

/// <summary>The system clipboard's text; filled by the host.</summary>
public interface IClipboard
{
    string? GetText();

    void SetText(string text);
}

/// <summary>Quit requests, the browser, the wall clock, the persistent data folder and the preferences kept in it.</summary>
public sealed class AppServices
{
    private readonly DevLog _log;
    private string? _persistentDataPath;

    internal AppServices(DevLog log)
    {
        _log = log;
        Preferences = new Preferences(log, () => PersistentDataPath, () => DataFolderWritesOff is null);
    }

    /// <summary>The name of the game's own folder in the user's data folder; set by the host before the folder is used.</summary>
    public string? ProductName { get; set; }

    public IBrowserOpener? Browser { get; set; }

    /// <summary>The system clipboard; null where there is none (headless runs).</summary>
    public IClipboard? Clipboard { get; set; }

    /// <summary>The wall clock, for what must count time while the game is closed; tests and headless runs set their own.</summary>
    public TimeProvider Clock { get; set; } = TimeProvider.System;

    /// <summary>The game's own settings beside the save; never part of the save record.</summary>
    public Preferences Preferences { get; }

    /// <summary>
    /// Raised on the game's thread, with the address, when a web address could not be opened: no browser, or the
    /// launcher gave up. The game then shows the address so the player can copy it.
    /// </summary>
    public Signal<string> OnBrowserFailed { get; } = new();

    private readonly System.Collections.Concurrent.ConcurrentQueue<string> _browserFailures = new();

    /// <summary>Tells the game an address could not be opened; safe from any thread (a launcher ends on its own).</summary>
    public void ReportBrowserFailure(Uri address) => _browserFailures.Enqueue(address.AbsoluteUri);

    /// <summary>Raises the reported failures on the game's thread; the frame loop calls it each step.</summary>
    internal void RaiseBrowserFailures()
    {
        while (_browserFailures.TryDequeue(out var address))
        {
            OnBrowserFailed.Raise(address);
        }
    }

    public bool QuitRequested { get; private set; }

    /// <summary>Raised once when the game asks to quit; the host then runs the quit path.</summary>
    public event Action? QuitRequestedEvent;

    public void Quit()
    {
        if (QuitRequested)
        {
            return;
        }
        QuitRequested = true;
        QuitRequestedEvent?.Invoke();
    }

    /// <summary>
    /// Why this run writes nothing into the data folder (not the save, not the preferences), or null when it may:
    /// the host sets it when it could not make sure that no other copy plays the same folder, so that two copies
    /// never both write one save.
    /// </summary>
    public string? DataFolderWritesOff { get; set; }

    /// <summary>
    /// The user's data folder for this game, named by <see cref="ProductName"/>; tests point it at a temporary folder.
    /// A world given neither has no folder of its own, and asking for one is a fault of whoever set the world up.
    /// </summary>
    public string PersistentDataPath
    {
        get => _persistentDataPath ??= DefaultDataPath();
        set => _persistentDataPath = value;
    }

    /// <summary>Opens only absolute http and https addresses; anything else is refused with a log line.</summary>
    public bool OpenUrl(string? address)
    {
        if (!IsWebAddress(address, out var uri))
        {
            _log.Warning($"Refused to open \"{address}\": only http and https addresses are opened.");
            return false;
        }
        if (Browser is null)
        {
            _log.Warning($"No browser available to open {uri}.");
            ReportBrowserFailure(uri);
            return false;
        }
        Browser.Open(uri);
        return true;
    }

    public static bool IsWebAddress(string? address, out Uri uri)
    {
        uri = null!;
        if (string.IsNullOrWhiteSpace(address) || !Uri.TryCreate(address, UriKind.Absolute, out var parsed))
        {
            return false;
        }
        if (parsed.Scheme != Uri.UriSchemeHttp && parsed.Scheme != Uri.UriSchemeHttps)
        {
            return false;
        }
        uri = parsed;
        return true;
    }

    private string DefaultDataPath()
    {
        if (ProductName is null)
        {
            throw new InvalidOperationException("No data folder: set the product name or the persistent data path first.");
        }
        var root = Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.Create);
        if (string.IsNullOrEmpty(root))
        {
            root = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
        }
        return Path.Combine(root, ProductName);
    }
}
