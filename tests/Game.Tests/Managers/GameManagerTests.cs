/*
 * Checks how the game manager fills its list of products on offer from the saved record, and that
 * quitting writes that record. The save folder object supplies both the world and the file, so a
 * test can prepare the record before the scene starts or read it after the world quits.
 */
using LevelManagement.Data;

public class GameManagerTests : IDisposable
{
    private readonly SaveFolder _save = new();

    public void Dispose() => _save.Dispose();

    [Fact]
    public void The_products_on_offer_are_the_saved_ones_in_order_each_once_without_empty_references()
    {
        // Cake, null, Coffee, Cake becomes Cake, Coffee: the null is dropped and a repeated
        // product keeps its first place.
        new JsonSaver().Save(new SaveData { resourceTypeSOs = { CafeContent.Cake, null, CafeContent.Coffee, CafeContent.Cake } });

        var scene = ShopProgressScene.Start(_save.World);

        Assert.Equal([CafeContent.Cake, CafeContent.Coffee], scene.Game.resourceTypeSOs());
    }

    [Fact]
    public void Reloading_refills_the_same_list_so_its_holders_see_a_newly_built_product()
    {
        var scene = ShopProgressScene.Start(_save.World);
        var held = scene.Game.resourceTypeSOs();
        Assert.Empty(held);

        scene.Data!.ResourceTypes.Add(CafeContent.Juice);
        scene.Data.Save();
        // Loading twice shows that the list is refilled and not appended to, as Juice still
        // appears once.
        scene.Game.LoadData();
        scene.Game.LoadData();

        Assert.Same(held, scene.Game.resourceTypeSOs());
        Assert.Equal([CafeContent.Juice], held);
    }

    [Fact]
    public void Quitting_saves_the_record_as_it_stands()
    {
        DataManager data = null!;
        _save.World.Build(() =>
        {
            data = _save.World.CreateObject("DataManager").Add(new DataManager());
            _save.World.CreateObject("GameManager").Add(new GameManager());
        });
        _save.World.Step(1f / 60f);
        // Changed in memory without a call to Save, so only the quit can bring the name into the
        // file.
        data.PlayerName = "Noor";

        _save.World.Quit();

        var stored = new SaveData();
        new JsonSaver().Load(stored, "check");
        Assert.Equal("Noor", stored.playerName);
    }
}
