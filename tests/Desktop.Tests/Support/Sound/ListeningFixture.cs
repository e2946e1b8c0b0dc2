namespace Desktop.Tests.Support.Sound;

/// <summary>
/// One private sound server for the listening tests; where none can start, they skip and say why. The window
/// library has one sound device a process, pointed at its server through the process's environment, so every test
/// that opens it belongs to this collection and takes its turn. Desktop.Tests and Listening.Tests are two processes,
/// each with a server of its own in a temporary folder of its own (its socket in it), so they play side by side.
/// </summary>
public sealed class ListeningFixture : IDisposable
{
    private readonly PulseServer? _server;

    public ListeningFixture() => _server = PulseServer.TryStart(out WhyNot);

    /// <summary>Why there is no server, or null.</summary>
    public readonly string? WhyNot;

    internal PulseServer Server
    {
        get
        {
            Skip.If(_server is null, "no private sound server could be started: " + WhyNot);
            return _server!;
        }
    }

    public void Dispose() => _server?.Dispose();
}

[CollectionDefinition(Name)]
public sealed class ListeningCollection : ICollectionFixture<ListeningFixture>
{
    public const string Name = "listening";
}
