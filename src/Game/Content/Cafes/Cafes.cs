using Frame;

/// <summary>
/// Every café of the game, in the order they open, and the lookups across them. Identity numbers are unique
/// across all cafés' content, so a save names an asset without saying whose it is.
/// </summary>
public static class Cafes
{
    public static readonly Cafe Corner = new()
    {
        Id = "corner",
        SceneName = GameScenes.Shop,
        DisplayName = "The Corner Café",
        Description = "Run your own café: seat the buyers, build machines, hire cashiers and grow your money.",
        SignNoun = "Café",
        Picture = Art.Coffee,
        Content = CafeContent.Assets,
        Look = CafeLooks.Corner,
    };

    public static readonly Cafe Bakery = new()
    {
        Id = "bakery",
        SceneName = GameScenes.Bakery,
        DisplayName = "The Bakery",
        Description = "Warm ovens and a queue at the door: croissants, cupcakes, bagels, pancakes and pies, at bakery prices.",
        SignNoun = "Bakery",
        Picture = Art.Croissant,
        Content = BakeryContent.Assets,
        Look = CafeLooks.Bakery,
        Unlock = new CafeUnlock(Corner, HighestMoney: 100_000_000),
    };

    public static readonly Cafe NightDiner = new()
    {
        Id = "diner",
        SceneName = GameScenes.NightDiner,
        DisplayName = "The Night Diner",
        Description = "Neon, booths and a crowd that never sleeps: shakes, hot dogs, pizza, ramen and sushi for big spenders.",
        SignNoun = "Diner",
        Picture = Art.Pizza,
        Content = NightDinerContent.Assets,
        Look = CafeLooks.NightDiner,
        Unlock = new CafeUnlock(Bakery, HighestMoney: 10_000_000_000_000),
    };

    public static IReadOnlyList<Cafe> All { get; } = [Corner, Bakery, NightDiner];

    public static Cafe First => Corner;

    private static readonly Dictionary<int, ContentAsset> ById = Index();

    /// <summary>The café of that <see cref="Cafe.Id"/>, or null.</summary>
    public static Cafe? WithId(string? id) => All.FirstOrDefault(cafe => cafe.Id == id);

    /// <summary>The café whose scene is <paramref name="sceneName"/>, or null for a scene that is no café.</summary>
    public static Cafe? ForScene(string? sceneName) => All.FirstOrDefault(cafe => cafe.SceneName == sceneName);

    /// <summary>
    /// The café whose progress the world's data manager keeps, else the café of the running scene; the first café
    /// for every other scene (menus, tests).
    /// </summary>
    public static Cafe Of(World world) => world.FindObjectOfType<LevelManagement.Data.DataManager>()?.Cafe ?? ForScene(world.Scenes.ActiveName) ?? First;

    /// <summary>Every content asset of every café, each once.</summary>
    public static IEnumerable<ContentAsset> AllAssets => ById.Values;

    /// <summary>The asset bearing <paramref name="instanceID"/> in any café, or null for the empty number and unknown numbers.</summary>
    public static ContentAsset? FindAsset(int instanceID) => ById.GetValueOrDefault(instanceID);

    private static Dictionary<int, ContentAsset> Index()
    {
        var byId = new Dictionary<int, ContentAsset>();
        foreach (var asset in All.SelectMany(cafe => cafe.Content.All))
        {
            if (asset.InstanceID == ContentAsset.EmptyInstanceID || !byId.TryAdd(asset.InstanceID, asset))
            {
                throw new InvalidOperationException($"Content asset {asset} has a reserved or repeated identity number {asset.InstanceID}.");
            }
        }
        return byId;
    }
}
