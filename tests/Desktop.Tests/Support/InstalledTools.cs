namespace Desktop.Tests.Support;

/// <summary>The system's own programs the tests start, where Debian installs them.</summary>
internal static class InstalledTools
{
    /// <summary>The full path of a program, or null when it is not installed.</summary>
    public static string? Find(string name) =>
        new[] { "/usr/bin/", "/usr/local/bin/" }.Select(d => d + name).FirstOrDefault(File.Exists);
}
