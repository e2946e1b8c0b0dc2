using System.Text;
using Desktop.Tests.Support;

namespace Desktop.Tests;

/// <summary>install-desktop-entry.sh, run from a folder whatever its name, adds an entry that starts the game there.</summary>
[System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
public sealed class DesktopEntryTests : IDisposable
{
    private readonly string _root = Directory.CreateTempSubdirectory("cornercafe-entry").FullName;

    public void Dispose() => Directory.Delete(_root, recursive: true);

    [Theory]
    [InlineData("Tom & Jerry's games")]
    [InlineData("$HOME and `id`")]
    [InlineData("say \"hi\"")]
    [InlineData(@"back\slash \\ two")]
    [InlineData("100% %f %u")]
    [InlineData("tab\there")]
    public void The_entry_starts_the_game_in_a_folder_with_any_name(string name)
    {
        var folder = LayOutPackage(name);
        var data = Path.Combine(_root, "data");

        var (exit, output) = Tool.Run(Path.Combine(folder, "install-desktop-entry.sh"), new Dictionary<string, string?> { ["XDG_DATA_HOME"] = data });

        Assert.True(exit == 0, output);
        var entry = Path.Combine(data, "applications", "cornercafe.desktop");
        var exec = File.ReadAllLines(entry).Single(l => l.StartsWith("Exec=", StringComparison.Ordinal))["Exec=".Length..];
        Assert.Equal([Path.Combine(folder, "CornerCafe")], ExecArguments(exec));
        Assert.True(File.Exists(Path.Combine(data, "icons", "hicolor", "16x16", "apps", "cornercafe.png")));
        // GLib, which most desktops start entries with, checks the program before it reads %% as % (2.74 does):
        // it refuses such a folder whatever the entry says, so it is asked only about the other names.
        if (!name.Contains('%', StringComparison.Ordinal) && Tool.IsInstalled("gio"))
        {
            var (launched, said) = Tool.Run("gio", null, "launch", entry);
            Assert.True(launched == 0, said);
            var ran = Path.Combine(_root, "ran");
            var deadline = DateTime.UtcNow + TimeSpan.FromSeconds(20);
            while (!File.Exists(ran) && DateTime.UtcNow < deadline)
            {
                Thread.Sleep(50);
            }
            Assert.Equal(Path.Combine(folder, "CornerCafe"), File.ReadAllText(ran));
        }
    }

    /// <summary>The script, the entry and an icon as the Linux package has them, and a game that notes its own path.</summary>
    private string LayOutPackage(string name)
    {
        var folder = Directory.CreateDirectory(Path.Combine(_root, name)).FullName;
        var packaging = Path.Combine(ReleasePackages.RepositoryRoot(), "tools", "packaging");
        File.Copy(Path.Combine(packaging, "install-desktop-entry.sh"), Path.Combine(folder, "install-desktop-entry.sh"));
        File.Copy(Path.Combine(packaging, "CornerCafe.desktop"), Path.Combine(folder, "cornercafe.desktop"));
        var icons = Directory.CreateDirectory(Path.Combine(folder, "icons", "hicolor", "16x16", "apps")).FullName;
        File.Copy(Path.Combine(packaging, "icons", "cornercafe-16.png"), Path.Combine(icons, "cornercafe.png"));
        var game = Path.Combine(folder, "CornerCafe");
        File.WriteAllText(game, $"#!/bin/sh\nprintf '%s' \"$0\" > '{Path.Combine(_root, "ran")}'\n");
        var executable = UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute;
        File.SetUnixFileMode(game, executable);
        File.SetUnixFileMode(Path.Combine(folder, "install-desktop-entry.sh"), executable);
        return folder;
    }

    /// <summary>
    /// The arguments of an Exec value as the Desktop Entry format reads them: the escapes of a string value first,
    /// then the quoting (a backslash before " ` $ \ inside double quotes), then %% for a %.
    /// </summary>
    private static List<string> ExecArguments(string value)
    {
        var unescaped = new StringBuilder();
        for (var i = 0; i < value.Length; i++)
        {
            if (value[i] == '\\' && i + 1 < value.Length)
            {
                i++;
                unescaped.Append(value[i] switch { 's' => ' ', 'n' => '\n', 't' => '\t', 'r' => '\r', '\\' => '\\', var c => throw new FormatException($"\\{c}") });
            }
            else
            {
                unescaped.Append(value[i]);
            }
        }
        var text = unescaped.ToString();
        var arguments = new List<string>();
        var current = new StringBuilder();
        var quoted = false;
        var any = false;
        for (var i = 0; i < text.Length; i++)
        {
            var c = text[i];
            if (quoted && c == '\\')
            {
                var next = text[++i];
                Assert.True(next is '"' or '`' or '$' or '\\', $"\\{next} inside quotes");
                current.Append(next);
            }
            else if (quoted && c is '`' or '$')
            {
                Assert.Fail($"{c} without its backslash inside quotes in {value}");
            }
            else if (c == '"')
            {
                quoted = !quoted;
                any = true;
            }
            else if (!quoted && c == ' ')
            {
                if (any || current.Length > 0)
                {
                    arguments.Add(current.ToString());
                }
                current.Clear();
                any = false;
            }
            else
            {
                Assert.False(!quoted && c is '"' or '`' or '$' or '\\' or '\'' or '&', $"{c} unquoted in {value}");
                current.Append(c);
            }
        }
        Assert.False(quoted, "unclosed quote in " + value);
        if (any || current.Length > 0)
        {
            arguments.Add(current.ToString());
        }
        return arguments.Select(WithoutFieldCodes).ToList();
    }

    /// <summary>%% is a %; any other % starts a field code, which a path must never contain.</summary>
    private static string WithoutFieldCodes(string argument)
    {
        var plain = new StringBuilder();
        for (var i = 0; i < argument.Length; i++)
        {
            if (argument[i] == '%')
            {
                Assert.True(i + 1 < argument.Length && argument[i + 1] == '%', $"a field code in {argument}");
                i++;
            }
            plain.Append(argument[i]);
        }
        return plain.ToString();
    }
}
