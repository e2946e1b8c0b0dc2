/*
 * Exercises the preferences a World's App keeps in a file under its PersistentDataPath: typed
 * values, fallbacks, change signals and the handling of files that cannot be read or written. The
 * constructor points the world at a temporary folder before any test touches Preferences, because
 * without a path or product name the lookup throws. Tests then look at three places for results:
 * the getters, the file itself and the world's log.
 */
namespace Frame.Tests;

public sealed class PreferencesTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("prefs-").FullName;
    private readonly World _world = new(seed: 1);

    public PreferencesTests() => _world.App.PersistentDataPath = _folder;

    public void Dispose()
    {
        _world.Dispose();
        Directory.Delete(_folder, recursive: true);
    }

    private string FilePath => Path.Combine(_folder, Preferences.FileName);

    [Fact]
    public void Values_survive_a_restart_and_missing_keys_give_the_fallback()
    {
        var prefs = _world.App.Preferences;
        prefs.SetBool("muted", true);
        prefs.SetInt("windowWidth", 1600);
        prefs.SetDouble("scale", 1.25);
        prefs.SetString("quality", "fast");

        // The first world is still running and nothing asked it to save, so the values can only be
        // found here if each setter wrote the file at once.
        using var restarted = new World(seed: 1);
        restarted.App.PersistentDataPath = _folder;
        var read = restarted.App.Preferences;
        Assert.True(read.GetBool("muted", false));
        Assert.Equal(1600, read.GetInt("windowWidth", 0));
        Assert.Equal(1.25, read.GetDouble("scale", 0));
        Assert.Equal("fast", read.GetString("quality", null));
        Assert.Equal(7, read.GetInt("absent", 7));
    }

    /// <summary>
    /// The third case is valid JSON with values of the wrong kind: "yes" is no boolean and 1e40
    /// does not fit an int. Those keys fall back one by one, so it passes false and expects no
    /// warning. The others leave the flag at true and count as unreadable.
    /// </summary>
    [Theory]
    [InlineData("not json at all")]
    [InlineData("[1, 2, 3]")]
    [InlineData("{\"muted\": \"yes\", \"windowWidth\": 1e40}", false)]
    // Each of these parses lazily and used to raise at the first lookup, at every start.
    [InlineData("{\"zzz\":1,\"zzz\":2}")]
    [InlineData("{\"muted\":true,\"deep\":{\"a\":1,\"a\":2}}")]
    [InlineData("{\"note\":\"\\udead\"}")]
    [InlineData("{\"\\ud800\":1}")]
    [InlineData("{\"graphicsQuality\":\"\\ud800\"}")]
    [InlineData("{\"muted\":true,\"list\":[1,\"\\udc00x\"]}")]
    public void A_broken_file_gives_the_defaults_and_is_replaced_by_the_next_change(string text, bool unreadable = true)
    {
        // The text has to be in place before the first lookup below, which is when a broken file
        // must turn into defaults.
        File.WriteAllText(FilePath, text);
        var prefs = _world.App.Preferences;
        Assert.False(prefs.GetBool("muted", false));
        Assert.Equal(800, prefs.GetInt("windowWidth", 800));
        Assert.Null(prefs.GetString("note", null));
        Assert.Equal(GraphicsQuality.Auto, GraphicsSettings.Chosen(prefs));
        Assert.False(prefs.Contains("zzz"));
        // Exactly one warning is expected after five lookups, so the failure is reported once and
        // not again for each key.
        Assert.Equal(unreadable ? 1 : 0, _world.Log.Entries.Count(e => e.Level == LogLevel.Warning && e.Text.StartsWith("Failed to read preferences, using the defaults: ", StringComparison.Ordinal)));

        prefs.SetBool("hintDismissed", true);
        // A setter must still work after a failed read, and its result must reach the disk in
        // place of the broken text.
        Assert.Contains("\"hintDismissed\": true", File.ReadAllText(FilePath));
    }

    [Fact]
    public void A_value_that_is_not_a_number_is_refused_with_a_log_line()
    {
        _world.App.Preferences.SetDouble("scale", double.NaN);
        // The refused value must not cause a write at all, so the file is not even created.
        Assert.False(File.Exists(FilePath));
        Assert.Contains(_world.Log.Entries, e => e.Level == LogLevel.Warning && e.Text.Contains("\"scale\""));
    }

    [Fact]
    public void A_write_that_fails_is_logged_and_the_value_still_holds_for_this_run()
    {
        Directory.CreateDirectory(FilePath); // a folder where the file belongs: every write fails
        var prefs = _world.App.Preferences;
        prefs.SetBool("muted", true);
        // The setter neither throws nor rolls back: the value is kept in memory although it could
        // not be saved.
        Assert.True(prefs.GetBool("muted", false));
        Assert.Contains(_world.Log.Entries, e => e.Text.StartsWith("Failed to save preferences: ", StringComparison.Ordinal));
    }

    [Fact]
    public void A_change_is_announced_with_its_key_once_and_an_unchanged_value_is_not()
    {
        var prefs = _world.App.Preferences;
        var heard = new List<string>();
        prefs.Changed.Subscribe(heard.Add);

        prefs.SetString("graphicsQuality", "fast");
        prefs.SetString("graphicsQuality", "fast");
        prefs.SetBool("muted", true);

        // The second "fast" equals the stored value and stays silent, so three calls give two
        // entries.
        Assert.Equal(["graphicsQuality", "muted"], heard);
    }

    [Fact]
    public void A_world_names_its_data_folder_after_the_product_and_without_a_name_has_none()
    {
        using var unnamed = new World(seed: 1);
        // Neither a path nor a product name is set here, and both the path and the preferences
        // that depend on it throw rather than pick a folder.
        Assert.Throws<InvalidOperationException>(() => unnamed.App.PersistentDataPath);
        Assert.Throws<InvalidOperationException>(() => unnamed.App.Preferences.GetBool("muted", false));

        using var named = new World(seed: 1);
        named.App.ProductName = "SomeGame";
        var folder = named.App.PersistentDataPath;
        Assert.Equal("SomeGame", Path.GetFileName(folder));
        // The product's folder sits directly under the user's local application data, with nothing
        // in between.
        Assert.Equal(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData), Path.GetDirectoryName(folder));
    }
}
