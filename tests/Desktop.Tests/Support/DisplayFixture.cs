namespace Desktop.Tests.Support;

/// <summary>
/// A private X server for one test class whose games run as processes of their own. It is not the window tests'
/// server: their one window stays alone on its display, and classes with a server each run side by side.
/// </summary>
public sealed class DisplayFixture : IDisposable
{
    internal XvfbServer Xvfb { get; } = XvfbServer.Start();

    public void Dispose() => Xvfb.Dispose();
}
