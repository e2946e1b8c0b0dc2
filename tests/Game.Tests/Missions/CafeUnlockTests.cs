using LevelManagement;
using LevelManagement.Data;

/// <summary>A further café opens on the café before it reaching its highest money, and stays shut until then.</summary>
public sealed class CafeUnlockTests : IDisposable
{
    private readonly SaveFolder _save = new();

    public void Dispose() => _save.Dispose();

    [Theory]
    // cafe, highest money of the café before, whether the café has a save of its own, open, bar text
    [InlineData("bakery", null, false, false, "0 / 100M")]
    [InlineData("bakery", 1.2e8, false, true, null)]
    [InlineData("bakery", 9.9e7, false, false, "99M / 100M")]
    [InlineData("bakery", 1e8, false, true, null)]
    [InlineData("bakery", 50d, true, true, null)]
    [InlineData("diner", 5e13, false, true, null)]
    [InlineData("diner", 1.2e12, false, false, "1.2T / 10T")]
    public void A_further_cafe_opens_when_the_cafe_before_it_has_held_the_target(string id, double? highestBefore, bool ownSave, bool open, string? bar)
    {
        var cafe = CafeCases.Named(id);
        if (highestBefore is { } highest)
        {
            new JsonSaver(cafe.Unlock!.Previous).Save(new SaveData { money = 1, highestMoney = highest });
        }
        if (ownSave)
        {
            new JsonSaver(cafe).Save(new SaveData());
        }
        var before = Directory.GetFiles(_save.Folder).Order().Select(File.ReadAllBytes).ToList();

        var progress = cafe.Progress();

        Assert.Equal(open, progress.IsOpen);
        if (bar is not null)
        {
            Assert.Equal(bar, LevelSelectMenu.ProgressText(progress));
            Assert.Contains(cafe.Unlock!.Previous.DisplayName, progress.Goal, StringComparison.Ordinal);
        }
        // Only read: nothing is moved, refused or written by looking.
        Assert.Equal(before, Directory.GetFiles(_save.Folder).Order().Select(File.ReadAllBytes).ToList());
    }

    [Fact]
    public void The_first_cafe_is_open_and_a_damaged_file_of_the_one_before_counts_as_nothing_reached()
    {
        Assert.True(Cafes.First.Progress().IsOpen);
        File.WriteAllText(_save.SaveFile, "{\"highestMoney\":1e15,\"hashValue\":\"0\"}");

        Assert.False(Cafes.Bakery.Progress().IsOpen);
        Assert.True(File.Exists(_save.SaveFile));
    }

    [Fact]
    public void A_locked_cafe_shows_its_goal_in_place_of_the_play_button_and_cannot_be_started()
    {
        GameScenes.Register(_save.World);
        _save.World.Scenes.LoadNow(GameScenes.MainMenu);
        _save.World.Step(1f / 60f);
        LevelSelectMenu.Open();
        _save.World.Step(1f / 60f);
        var menu = LevelSelectMenu.Instance!;

        menu.OnNextPressed();
        Assert.Equal(GameScenes.Bakery, menu.CurrentMission!.SceneName);
        Assert.False(menu._playButton!.Object.ActiveInHierarchy);
        Assert.True(menu._lockedInfo!.ActiveInHierarchy);
        Assert.Equal("0 / 100M", menu._progressText!.Text);
        menu.OnPlayPressed();
        _save.World.Step(1f);
        Assert.Equal(GameScenes.MainMenu, _save.World.Scenes.ActiveName);

        // Reached meanwhile (as in another café): shown open the next time the mission is shown, and it starts.
        new JsonSaver().Save(new SaveData { highestMoney = 200_000_000 });
        menu.OnPreviousPressed();
        menu.OnNextPressed();
        Assert.True(menu._playButton.Object.ActiveInHierarchy);
        menu.OnPlayPressed();
        _save.World.Step(1f / 60f);
        Assert.Equal(GameScenes.Bakery, _save.World.Scenes.ActiveName);
    }
}
