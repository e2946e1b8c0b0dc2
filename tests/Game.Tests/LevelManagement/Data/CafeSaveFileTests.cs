/*
 * Enters cafés by loading their scenes and compares what the running game shows with what lies in
 * the save folder. Records are prepared and read back through JsonSaver, which writes to the café
 * it is given, or to the first café's file without one. The content assets are static and shared
 * between cafés, so progress left in them must be replaced when another café is entered. The save
 * folder owns the world and is disposed with each test.
 */
using Frame;
using LevelManagement;
using LevelManagement.Data;

/// <summary>
/// Each café keeps its progress in a file of its own beside the first café's save, refuses a record naming another
/// café's content, and shares the player's name and volumes through the first café's file.
/// </summary>
public sealed class CafeSaveFileTests : IDisposable
{
    private const float Frame = 1f / 60f;

    private readonly SaveFolder _save = new();

    public CafeSaveFileTests()
    {
        GameScenes.Register(_save.World);
    }

    public void Dispose()
    {
        _save.Dispose();
    }

    private World World => _save.World;

    /// <summary>
    /// Loads the café's scene and steps the world for about 30 frames by default, so that its
    /// objects have started and read their saves before the test looks.
    /// </summary>
    private void Enter(Cafe cafe, float seconds = 0.5f)
    {
        Assert.True(World.Scenes.LoadNow(cafe.SceneName));
        for (var t = 0f; t < seconds; t += Frame)
        {
            World.Step(Frame);
        }
    }

    /// <summary>What the game screen's settings panel does: a volume step, then a save on its back button.</summary>
    private void ChangeMusicVolumeInTheSettingsPanel()
    {
        // One step lowers the volume by 0.1, which is where the 0.7 expected after a stored 0.8
        // comes from.
        MusicManager.Instance!.DecreaseMusicVolume();
        World.FindObjectOfType<DataManager>()!.Save();
    }

    [Theory]
    [InlineData("corner", "saveData.json")]
    [InlineData("bakery", "saveData.bakery.json")]
    [InlineData("diner", "saveData.diner.json")]
    public void A_cafe_saves_to_its_own_file_and_to_no_other(string id, string fileName)
    {
        var cafe = CafeCases.Named(id);
        Enter(cafe);
        MoneyManager.Instance!.IncreaseMoney(1e12);
        World.Quit();

        // Lists every save in the folder, so a café that also wrote another café's file would fail
        // here.
        Assert.Equal([fileName], Directory.GetFiles(_save.Folder, "saveData*").Select(Path.GetFileName));
        var stored = new SaveData();
        Assert.True(new JsonSaver(cafe).Load(stored, "check"));
        // A new café starts with 10, and the added 1e12 comes on top.
        Assert.Equal(1e12 + 10, stored.money);
    }

    [Theory]
    [MemberData(nameof(CafeCases.All), MemberType = typeof(CafeCases))]
    public void A_record_that_names_another_cafes_content_is_refused_and_kept_aside_under_the_cafes_own_name(string id)
    {
        var cafe = CafeCases.Named(id);
        var other = Cafes.All.First(c => c != cafe);
        // The digest is right: only whose content it names is wrong.
        new JsonSaver(cafe).Save(new SaveData { money = 777, reservationSOs = [other.Content.Reservations[2]] });

        Enter(cafe);

        // The starting money instead of the stored 777 shows that the whole record was refused,
        // not just the foreign seat.
        Assert.Equal(10, MoneyManager.Instance!.Money);
        Assert.Contains(World.Log.Entries, e => e.Level == LogLevel.Error && e.Text.StartsWith("Failed to load data: ", StringComparison.Ordinal) && e.Text.Contains(cafe.DisplayName));
        var kept = Assert.Single(RefusedSaves.In(_save.Folder, cafe));
        Assert.StartsWith(Path.GetFileNameWithoutExtension(JsonSaver.FileNameFor(cafe)) + ".refused-", Path.GetFileName(kept), StringComparison.Ordinal);
        // The refused copy must not turn up among another café's, whose file names begin alike.
        Assert.All(Cafes.All.Where(c => c != cafe), c => Assert.Empty(RefusedSaves.In(_save.Folder, c)));
    }

    [Theory]
    [MemberData(nameof(CafeCases.Further), MemberType = typeof(CafeCases))]
    public void The_name_and_volumes_come_from_the_first_cafes_file_and_a_change_in_a_further_cafe_goes_back_there(string id)
    {
        var cafe = CafeCases.Named(id);
        new JsonSaver().Save(new SaveData { playerName = "Mira", musicVolume = 0.8f, money = 1234 });
        // A copy of old settings in the café's own record loses to the first café's.
        new JsonSaver(cafe).Save(new SaveData { playerName = "Old", musicVolume = 0.1f });

        Enter(cafe);
        // Both records exist and disagree, 0.8 against 0.1, so this value can only have come from
        // the first café's file.
        Assert.Equal(0.8f, MusicManager.Instance!.GetMusicVolume());
        Assert.Equal("Mira's " + cafe.SignNoun, World.FindObjectOfType<ShopSign>()!.signText.Text);

        ChangeMusicVolumeInTheSettingsPanel();

        var first = new SaveData();
        new JsonSaver().Load(first, "check");
        // The shared volume is changed in place: the first café's own money of 1234 must survive a
        // save made in another café.
        Assert.Equal((0.7f, "Mira", 1234d), (first.musicVolume, first.playerName, first.money));
        var own = new SaveData();
        new JsonSaver(cafe).Load(own, "check");
        // The café's own record takes the shared values too, so "Old" has given way to "Mira".
        Assert.Equal((0.7f, "Mira"), (own.musicVolume, own.playerName));
    }

    [Fact]
    public void A_further_cafe_never_writes_a_first_cafe_file_it_would_refuse()
    {
        // Text that can't be read as a save. Writing the volume into it would mean replacing a
        // file whose progress could not be loaded.
        File.WriteAllText(_save.SaveFile, "{ not a save");
        Enter(Cafes.Bakery);

        ChangeMusicVolumeInTheSettingsPanel();

        Assert.Equal("{ not a save", File.ReadAllText(_save.SaveFile));
        // The café's own progress is still saved, even though the shared settings could not be
        // passed on.
        Assert.True(File.Exists(_save.SaveFileOf(Cafes.Bakery)));
    }

    [Fact]
    public void Going_from_cafe_to_cafe_each_one_starts_from_its_own_save_over_clean_content()
    {
        Enter(Cafes.Corner);
        var coffee = World.FindObjectsOfType<BuildingHolder>().Single();
        MoneyManager.Instance!.IncreaseMoney(1e6);
        coffee.Upgrade();
        coffee.Upgrade();
        var level = CafeContent.CoffeeMachine.resourceGeneratorData.level;
        // Makes sure that the upgrades took effect; at level 1 the comparison at the end would
        // prove nothing.
        Assert.True(level > 1);

        // Something left over in the bakery's assets from an earlier run must not reach the bakery.
        BakeryContent.CroissantOven.resourceGeneratorData.level = 40;
        BakeryContent.HearthSeatUpgrade.upgradeData.isPurchased = true;
        Enter(Cafes.Bakery);
        Assert.Equal(1, BakeryContent.CroissantOven.resourceGeneratorData.level);
        // The sell price is derived from upgrades, so it must be back at its base value along with
        // the level.
        Assert.Equal(BakeryContent.Croissant.baseSellPrice, BakeryContent.Croissant.sellPrice);
        Assert.False(BakeryContent.HearthSeatUpgrade.upgradeData.isPurchased);
        Assert.Equal(10, MoneyManager.Instance!.Money);

        // The round trip must bring the corner café back to the level it was left at, untouched by
        // the bakery's reset.
        Enter(Cafes.Corner);
        Assert.Equal(level, CafeContent.CoffeeMachine.resourceGeneratorData.level);
    }
}
