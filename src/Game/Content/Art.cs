/*
 * Names each picture once as a static field, so other code refers to a field and not to a path.
 * Two private helpers turn a bare name into a path under the icons or sprites folder. All finds
 * the pictures by reflection over the public static fields of type Picture, and AssetCatalog.Files
 * takes its picture paths from there. A new picture therefore needs only a field here, but a
 * private field or a property would be left out of the catalogue.
 */
using Frame;

/// <summary>Every picture the game shows, by its file in the asset folder.</summary>
public static class Art
{
    public static readonly Picture Coffee = Icon("coffee");
    public static readonly Picture Donut = Icon("donut");
    public static readonly Picture Cake = Icon("cake");
    public static readonly Picture Burger = Icon("burger");
    public static readonly Picture Juice = Icon("juice");
    public static readonly Picture IceCream = Icon("icecream");
    public static readonly Picture Coin = Icon("coin");
    public static readonly Picture MoneyBag = Icon("moneybag");
    public static readonly Picture Cart = Icon("cart");
    public static readonly Picture Briefcase = Icon("briefcase");
    public static readonly Picture Clapper = Icon("clapper");
    public static readonly Picture Gear = Icon("gear");
    public static readonly Picture Info = Icon("info");
    public static readonly Picture Door = Icon("door");
    public static readonly Picture Pause = Icon("pause");
    public static readonly Picture Play = Icon("play");
    public static readonly Picture Trophy = Icon("trophy");
    public static readonly Picture Up = Icon("up");
    public static readonly Picture Chair = Icon("chair");
    public static readonly Picture Person = Icon("person");
    /// <summary>
    /// CafeContent gives this one icon to all the machine timer upgrades, so changing it changes
    /// each of them in the shop.
    /// </summary>
    public static readonly Picture Stopwatch = Icon("stopwatch");
    public static readonly Picture Star = Icon("star");

    /// <summary>
    /// Built without a helper because its file lies in neither subfolder; as a public static
    /// Picture field it is still part of All.
    /// </summary>
    public static readonly Picture WindowIcon = new("icon.png");

    // ---- world sprites (assets/sprites) ---------------------------------------------------

    public static readonly Picture FloorWood = Sprite("floor_wood");
    public static readonly Picture Sidewalk = Sprite("sidewalk");
    public static readonly Picture Street = Sprite("street");
    public static readonly Picture Wall = Sprite("wall");
    public static readonly Picture WallWindow = Sprite("wall_window");
    /// <summary>
    /// Field names must differ even where file names repeat: this is sprites/door.png, while Door
    /// is icons/door.png. SeatChair and Chair are split the same way.
    /// </summary>
    public static readonly Picture Entrance = Sprite("door");
    public static readonly Picture Counter = Sprite("counter");
    public static readonly Picture Register = Sprite("register");
    public static readonly Picture Table = Sprite("table");
    public static readonly Picture SeatChair = Sprite("chair");
    public static readonly Picture Plant = Sprite("plant");
    public static readonly Picture Bubble = Sprite("bubble");
    /// <summary>
    /// CafeContent.AttachTemplates pairs each machine sprite with its machine type by hand, so a
    /// new machine needs a line there as well as a field here.
    /// </summary>
    public static readonly Picture MachineCoffee = Sprite("machine_coffee");
    public static readonly Picture MachineDonut = Sprite("machine_donut");
    public static readonly Picture MachineJuice = Sprite("machine_juice");
    public static readonly Picture MachineCake = Sprite("machine_cake");
    public static readonly Picture MachineBurger = Sprite("machine_burger");

    // Whole character sheets; CharacterSheet cuts them into cells.
    public static readonly Picture BuyerSheet = Sprite("buyers");
    public static readonly Picture CashierSheet = Sprite("cashier");

    /// <summary>
    /// Takes the name without folder or extension: "coffee" becomes icons/coffee.png, relative to
    /// the asset folder.
    /// </summary>
    private static Picture Icon(string name) => new($"icons/{name}.png");

    private static Picture Sprite(string name) => new($"sprites/{name}.png");

    /// <summary>Every picture above, for the catalogue check.</summary>
    public static IEnumerable<Picture> All => typeof(Art)
        .GetFields(System.Reflection.BindingFlags.Public | System.Reflection.BindingFlags.Static)
        .Where(f => f.FieldType == typeof(Picture))
        .Select(f => (Picture)f.GetValue(null)!);
}
