/*
 * Drives a real main menu world with hostile text and links and checks what gets through. The name
 * tests enter text through the field, confirm with Enter, then quit and build a second world on
 * the same folder to see the name come back from the save. The link tests put a recording browser
 * into the world and call the credits panel directly, so no page is opened. Each helper works on
 * the current world, which the name test replaces halfway through.
 */
using System.Globalization;
using Frame;
using LevelManagement;
using LevelManagement.Data;

/// <summary>Text and addresses from outside the game: the main menu's name field and the credits panel's links.</summary>
public sealed class OutsideInputTests : IDisposable
{
    // The main menu field keeps at most 24 characters as a reader counts them.
    private const int NameCharacters = 24;
    /// <summary>
    /// Upper bound for the whole save file, so an oversized name cannot hide in it even if the
    /// field looks short.
    /// </summary>
    private const int SensibleSaveBytes = 8 * 1024;

    private readonly string _folder = Directory.CreateTempSubdirectory("cafe-input-").FullName;
    private World _world;

    /// <summary>
    /// Field initialisers run before this body, so the folder already exists when the world takes
    /// it as its data path.
    /// </summary>
    public OutsideInputTests() => _world = MainMenuWorld();

    public void Dispose()
    {
        _world.Dispose();
        Directory.Delete(_folder, recursive: true);
    }

    /// <summary>
    /// Each row holds a label for failure messages, a factory for the text, and whether it is typed
    /// (true) or pasted (false). The endless marks are pasted: 30 letters with 9,000 marks each
    /// come to 270,030 characters.
    /// </summary>
    public static TheoryData<string, Func<string>, bool> Names => new()
    {
        { "very long", () => new string('a', 10_000), true },
        { "control characters", () => "Ann\u0000\u0007\t\r\n\u001b[31ma\u007f\u0085", true },
        { "emoji sequences", () => "😀👩‍👩‍👧🇮🇩🏴󠁧󠁢󠁳󠁣󠁴󠁿👩🏻‍❤️‍💋‍👨🏼🍩", true },
        { "lone surrogates", () => "x\uD800y\uDC00z\uD83D", true },
        { "direction marks, quotes and markup", () => "\u202Eevil\u202C \"\\</script>{0}%s\u2028", true },
        { "endless combining marks", () => string.Concat(Enumerable.Repeat("Z" + new string('\u0301', 9_000), 30)), false },
    };

    [Theory]
    [MemberData(nameof(Names))]
    public void Any_text_typed_or_pasted_into_the_name_field_is_stored_printable_and_short_and_comes_back_after_a_restart(string kind, Func<string> text, bool typed)
    {
        var field = NameField();
        if (typed)
        {
            Type(field, text());
        }
        else
        {
            // Pasting hands the field the whole text at once.
            Click(field);
            // Setting Text bypasses the per-character path, so the limits must hold here as well.
            field.Text = text();
        }
        _world.Input.Press(Key.Enter);
        _world.Step(1f / 60f);

        var name = field.Text;
        // Counts text elements, not chars: a letter with 9,000 combining marks is one element. The
        // next check therefore bounds the UTF-16 length too, or 24 such elements could still be
        // huge.
        Assert.True(StringInfo.ParseCombiningCharacters(name).Length <= NameCharacters, kind);
        Assert.True(name.Length <= NameCharacters * TextInput.MaxElementLength, $"{kind}: {name.Length} UTF-16 units kept");
        Assert.DoesNotContain(name, c => char.IsControl(c));
        Assert.True(IsWellFormed(name), kind);
        Assert.Equal(name, _world.FindObjectOfType<DataManager>()!.PlayerName);
        Assert.InRange(new FileInfo(Path.Combine(_folder, "saveData.json")).Length, 1, SensibleSaveBytes);

        // The old world quits and is disposed before the new one opens the same folder, so the
        // name can come back only through the save.
        _world.Quit();
        _world.Dispose();
        _world = MainMenuWorld();

        Assert.Equal(name, NameField().Text);
        Assert.Equal(name, _world.FindObjectOfType<DataManager>()!.PlayerName);
        // This is the second world's log, so it shows that loading the stored name raised no
        // warning or error.
        Assert.DoesNotContain(_world.Log.Entries, e => e.Level != LogLevel.Message);
    }

    public static TheoryData<string> RefusedLinks => new()
    {
        "javascript:alert(1)",
        "file:///etc/passwd",
        "/etc/passwd",
        "ftp://example.com/",
        "mailto:someone@example.com",
        "data:text/html,<script>alert(1)</script>",
        "calc.exe",
        "; rm -rf ~",
        "$(touch /tmp/cafe-owned)",
        "xdg-open https://example.com",
        "",
        "   ",
        "\u0000https://example.com/",
        "//example.com/",
        "https//example.com",
    };

    [Theory]
    [MemberData(nameof(RefusedLinks))]
    public void A_credit_link_that_is_not_a_web_address_is_refused_with_a_log_line_and_never_reaches_the_browser(string link)
    {
        var (credits, browser) = CreditsPanel();
        // Replaces the panel's links with the one under test, which makes index 0 point at it.
        credits.links = [link];

        credits.OpenLink(0);

        Assert.Empty(browser.Opened);
        Assert.Contains(_world.Log.Entries, e => e.Level == LogLevel.Warning && e.Text.StartsWith("Refused to open ", StringComparison.Ordinal));
    }

    [Fact]
    public void Every_shipped_credit_link_and_a_web_address_with_shell_characters_go_to_the_browser_as_one_address()
    {
        var (credits, browser) = CreditsPanel();
        const string shellCharacters = "https://example.com/a;b?q=$(id)&r=`id`|x";
        // The last address holds characters a shell would act on. It must arrive as one Uri, equal
        // to the parsed original, and not split or cut at the semicolon, pipe or backticks.
        credits.links = [.. CreditsContent.Links, shellCharacters];

        for (var i = 0; i < credits.links.Length; i++)
        {
            credits.OpenLink(i);
        }

        Assert.Equal(credits.links.Select(l => new Uri(l)), browser.Opened);
        Assert.All(browser.Opened, uri => Assert.True(uri.Scheme is "http" or "https"));
        // The counterpart of the refusal test: accepted links leave no warning behind.
        Assert.DoesNotContain(_world.Log.Entries, e => e.Level != LogLevel.Message);
    }

    private World MainMenuWorld()
    {
        var world = new World(seed: 1);
        world.App.PersistentDataPath = _folder;
        GameScenes.Register(world);
        world.Scenes.LoadNow(LevelLoader.mainMenuIndex);
        // One frame runs before the tests look for widgets in the loaded menu.
        world.Step(1f / 60f);
        return world;
    }

    private TextInput NameField() => _world.FindObjectsOfType<TextInput>().Single(t => t.Object.Name == "PlayerName");

    private void Click(Component widget)
    {
        // Press and release fall in separate frames at the widget's centre. A text field must hold
        // focus afterwards, or the keys that follow would go elsewhere; other widgets pass the
        // check unexamined.
        var centre = UiLayout.ScreenRect(widget.Object)!.Value.Center;
        _world.Input.PointerDown(centre);
        _world.Step(1f / 60f);
        _world.Input.PointerUp(centre);
        _world.Step(1f / 60f);
        Assert.True(widget is not TextInput input || input.IsFocused);
    }

    /// <summary>Clears the field and types the text a character at a time, as the keyboard does.</summary>
    private void Type(TextInput field, string text)
    {
        Click(field);
        // 40 presses exceed the 24 characters the field keeps, so whatever name was there is gone
        // before typing starts.
        for (var i = 0; i < 40; i++)
        {
            _world.Input.Press(Key.Backspace);
            _world.Step(1f / 60f);
        }
        // Goes by UTF-16 unit, so an emoji outside the basic plane arrives as two separate halves.
        // One frame follows the whole text, not each character.
        foreach (var c in text)
        {
            _world.Input.Type(c);
        }
        _world.Step(1f / 60f);
    }

    private static bool IsWellFormed(string text)
    {
        for (var i = 0; i < text.Length; i++)
        {
            if (char.IsHighSurrogate(text[i]) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
            {
                i++;
            }
            else if (char.IsSurrogate(text[i]))
            {
                return false;
            }
        }
        return true;
    }

    private (CreditUI Credits, RecordingBrowser Browser) CreditsPanel()
    {
        var browser = new RecordingBrowser();
        // Set before the panel exists, so every link the test opens lands in the recorder.
        _world.App.Browser = browser;
        var credits = GamePanels.CreateCreditsPanel(UiFactory.ScreenCanvas(_world, "Hud", 0));
        _world.Step(1f / 60f);
        return (credits, browser);
    }

    private sealed class RecordingBrowser : IBrowserOpener
    {
        public List<Uri> Opened { get; } = new();

        public void Open(Uri address) => Opened.Add(address);
    }
}
