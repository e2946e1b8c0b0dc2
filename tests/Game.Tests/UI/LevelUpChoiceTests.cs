/*
 * Checks the level-up choice from three sides: clicks on its button, keyboard focus on the cafés
 * screen, and the value read back from the preferences file. Start sets up saved progress and the
 * HUD alone, and is called a second time after a restart to stand for the next session. The
 * keyboard test needs the menu and the full shop, so it builds those instead.
 */
using Frame;
using LevelManagement;

/// <summary>The HUD's choice of how many levels a Level up press buys: stepped by its button, kept in the preferences only.</summary>
public sealed class LevelUpChoiceTests : IDisposable
{
    private const float Frame = 1f / 60f;
    private readonly SaveFolder _save = new();


    public void Dispose()
    {
        _save.Dispose();
    }

    private World World => _save.World;

    private LevelUpChoice Start()
    {
        // A save on disk, so that a write of the choice into it would show.
        ShopProgressScene.Start(World).Data!.Save();
        World.Build(() => ShopHud.Build(World, World.CreateObject("Hud").Node, []));
        World.Step(Frame);
        return LevelUpChoice.Instance!;
    }

    private static Button ButtonOf(LevelUpChoice choice) => choice.Object.GetComponent<Button>()!;

    [Fact]
    public void Each_click_steps_one_ten_max_and_back_and_the_choice_outlives_a_restart_without_touching_the_save()
    {
        var choice = Start();
        Assert.Equal("Level up \u00D71", choice.stateText.Text);
        // The file's content is kept here and compared after four clicks, so a choice leaking into
        // the save would show as a difference.
        var save = _save.ReadSave();

        var seen = new List<string>();
        for (var i = 0; i < 3; i++)
        {
            Assert.True(ButtonOf(choice).Click());
            seen.Add(choice.stateText.Text);
        }
        Assert.Equal(["Level up \u00D710", "Level up Max", "Level up \u00D71"], seen);
        // Three clicks came full circle to one; this fourth leaves ten, which differs from the
        // starting value, so the check after the restart can tell a kept choice from a default.
        Assert.True(ButtonOf(choice).Click());
        Assert.Equal(save, _save.ReadSave());

        _save.Restart();
        choice = Start();
        Assert.Equal(LevelUpCount.Ten, choice.Count);
        Assert.Equal("Level up \u00D710", choice.stateText.Text);
    }

    [Fact]
    public void Tab_reaches_the_choice_on_the_cafes_screen_and_Enter_steps_it()
    {
        World.Screen.Width = 1280;
        World.Screen.Height = 720;
        World.Build(() => MenuTemplates.AddMenuManager(World));
        World.Step(Frame);
        ShopScene.Build(World);
        GameMenu.Open();
        World.Step(Frame);
        var keyboard = World.FindObjectsOfType<MenuKeyboard>().Single();

        var focused = new List<string>();
        // Twenty presses bound the search, so an unreachable button fails the test instead of
        // hanging it, and the names gathered on the way go into the failure message.
        for (var i = 0; i < 20 && keyboard.Focused?.Object.Name != "LevelUpChoiceButton"; i++)
        {
            Press(Key.Tab);
            focused.Add(keyboard.Focused?.Object.Name ?? "nothing");
        }
        Assert.True(keyboard.Focused?.Object.Name == "LevelUpChoiceButton", "Tab went " + string.Join(" > ", focused));
        Press(Key.Enter);

        Assert.Equal(LevelUpCount.Ten, LevelUpChoice.Instance!.Count);
    }

    /// <summary>
    /// One frame sees the key down and another sees it released, so that a second press of the same
    /// key counts as new.
    /// </summary>
    private void Press(Key key)
    {
        World.Input.Press(key);
        World.Step(Frame);
        World.Input.SetHeld(key, false);
        World.Step(Frame);
    }

    [Theory]
    [InlineData("\"1\"")]
    [InlineData("\"ten\"")]
    [InlineData("10")]
    [InlineData("null")]
    public void A_kept_value_the_game_never_writes_means_a_single_level(string json)
    {
        // The file has to be in place before Start builds the HUD. The cases cover unknown
        // strings, a bare number and null.
        File.WriteAllText(Path.Combine(_save.Folder, "preferences.json"), $"{{\"{LevelUpChoice.PreferenceKey}\": {json}}}");

        var choice = Start();

        Assert.Equal(LevelUpCount.One, choice.Count);
    }
}
