/*
 * Names each picture once as a static field, so other code refers to a field and not to a path.
 * Icon and Sprite turn a short name into a path in their own folder and set how many scales the
 * picture has. All finds the pictures by reflection, picking the public static fields whose type
 * is exactly Picture, and AssetCatalog builds its file list from it. A new field of that kind is
 * therefore catalogued without being registered anywhere else. WindowIcons is an array, which that
 * filter passes over, so AssetCatalog adds it separately.
 */
using Frame;

/// <summary>Every picture the game shows, by its file in the asset folder.</summary>
public static class Art
{
    /// <summary>
    /// The string is the file's name without folder or extension, so this becomes icons/coffee.png.
    /// Renaming the field leaves the path alone, while changing the string makes the game look for
    /// another file.
    /// </summary>
    public static readonly Picture Coffee = Icon("coffee");
    public static readonly Picture Donut = Icon("donut");
    public static readonly Picture Cake = Icon("cake");
    public static readonly Picture Burger = Icon("burger");
    public static readonly Picture Juice = Icon("juice");
    /// <summary>
    /// Icon names of two words are written as one lower-case word, as in icecream and moneybag. The
    /// case matters on file systems that tell upper from lower case.
    /// </summary>
    public static readonly Picture IceCream = Icon("icecream");
    public static readonly Picture Coin = Icon("coin");
    public static readonly Picture MoneyBag = Icon("moneybag");
    public static readonly Picture Cart = Icon("cart");
    public static readonly Picture Briefcase = Icon("briefcase");
    public static readonly Picture Clapper = Icon("clapper");
    public static readonly Picture Gear = Icon("gear");
    public static readonly Picture Info = Icon("info");
    /// <summary>
    /// Shares the name "door" with Entrance below. The two do not clash, because this one lies in
    /// icons and the other in sprites.
    /// </summary>
    public static readonly Picture Door = Icon("door");
    public static readonly Picture Pause = Icon("pause");
    public static readonly Picture Play = Icon("play");
    public static readonly Picture Trophy = Icon("trophy");
    public static readonly Picture Up = Icon("up");
    /// <summary>
    /// Used by the bakery's seat upgrades; the chair that belongs to the world sprites is
    /// SeatChair.
    /// </summary>
    public static readonly Picture Chair = Icon("chair");
    /// <summary>
    /// Stands for an extra cashier in the bakery's upgrades.
    /// </summary>
    public static readonly Picture Person = Icon("person");
    /// <summary>
    /// Marks the bakery's upgrades that make a machine faster, whichever machine it is.
    /// </summary>
    public static readonly Picture Stopwatch = Icon("stopwatch");
    public static readonly Picture Star = Icon("star");
    public static readonly Picture Lock = Icon("lock");

    // The further cafés' products.
    public static readonly Picture Croissant = Icon("croissant");
    /// <summary>
    /// BakeryContent hands this and its neighbours to its products, so these are pictures of the
    /// goods, while the machines that make them have sprites further down.
    /// </summary>
    public static readonly Picture Cupcake = Icon("cupcake");
    public static readonly Picture Bagel = Icon("bagel");
    public static readonly Picture Pancakes = Icon("pancakes");
    public static readonly Picture Pie = Icon("pie");
    public static readonly Picture Milkshake = Icon("milkshake");
    public static readonly Picture HotDog = Icon("hotdog");
    public static readonly Picture Pizza = Icon("pizza");
    public static readonly Picture Ramen = Icon("ramen");
    public static readonly Picture Sushi = Icon("sushi");

    /// <summary>The window's icon, each size drawn at its own, so a title bar or a task bar need not shrink the largest.</summary>
    public static readonly Picture[] WindowIcons = [.. new[] { 16, 24, 32, 48, 64 }.Select(size => new Picture($"icon-{size}.png")), new("icon.png")];

    // ---- world sprites (assets/sprites) ---------------------------------------------------

    public static readonly Picture FloorWood = Sprite("floor_wood");
    public static readonly Picture Sidewalk = Sprite("sidewalk");
    public static readonly Picture Street = Sprite("street");
    public static readonly Picture Wall = Sprite("wall");
    public static readonly Picture WallWindow = Sprite("wall_window");
    /// <summary>
    /// Resolves to sprites/door.png, so the field name differs from the file name here.
    /// </summary>
    public static readonly Picture Entrance = Sprite("door");
    public static readonly Picture Counter = Sprite("counter");
    public static readonly Picture Register = Sprite("register");
    public static readonly Picture Table = Sprite("table");
    /// <summary>
    /// Named apart from Chair because both are fields of one class, though each file is called
    /// chair.png in its own folder.
    /// </summary>
    public static readonly Picture SeatChair = Sprite("chair");
    public static readonly Picture Plant = Sprite("plant");
    public static readonly Picture Bubble = Sprite("bubble");
    /// <summary>
    /// Machine sprites put an underscore after "machine", unlike the two-word icon names.
    /// </summary>
    public static readonly Picture MachineCoffee = Sprite("machine_coffee");
    public static readonly Picture MachineDonut = Sprite("machine_donut");
    public static readonly Picture MachineJuice = Sprite("machine_juice");
    public static readonly Picture MachineCake = Sprite("machine_cake");
    public static readonly Picture MachineBurger = Sprite("machine_burger");

    // ---- the bakery's look and machines -----------------------------------------------------

    public static readonly Picture BakeryFloor = Sprite("bakery_floor");
    /// <summary>
    /// A café's own look repeats the base names with a prefix: wall becomes bakery_wall, and the
    /// wall with a window becomes bakery_wall_window.
    /// </summary>
    public static readonly Picture BakeryWall = Sprite("bakery_wall");
    public static readonly Picture BakeryWallWindow = Sprite("bakery_wall_window");
    public static readonly Picture BakeryDoor = Sprite("bakery_door");
    public static readonly Picture BakeryCounter = Sprite("bakery_counter");
    public static readonly Picture BakeryRegister = Sprite("bakery_register");
    public static readonly Picture BakeryTable = Sprite("bakery_table");
    public static readonly Picture BakeryChair = Sprite("bakery_chair");
    /// <summary>
    /// The field names the role and the string names the object, here a bread rack. The diner fills
    /// the same role with a jukebox.
    /// </summary>
    public static readonly Picture BakeryDecoration = Sprite("bakery_bread_rack");
    /// <summary>
    /// BakeryContent lists these five in the order of its machines when it attaches templates, and
    /// pairs them by position, not by name.
    /// </summary>
    public static readonly Picture MachineCroissant = Sprite("machine_croissant");
    public static readonly Picture MachineCupcake = Sprite("machine_cupcake");
    public static readonly Picture MachineBagel = Sprite("machine_bagel");
    public static readonly Picture MachinePancakes = Sprite("machine_pancakes");
    public static readonly Picture MachinePie = Sprite("machine_pie");

    // ---- the night diner's look and machines -------------------------------------------------

    public static readonly Picture DinerFloor = Sprite("diner_floor");
    /// <summary>
    /// Follows the bakery's set role for role, from floor to decoration, with the prefix diner_.
    /// </summary>
    public static readonly Picture DinerWall = Sprite("diner_wall");
    public static readonly Picture DinerWallWindow = Sprite("diner_wall_window");
    public static readonly Picture DinerDoor = Sprite("diner_door");
    public static readonly Picture DinerCounter = Sprite("diner_counter");
    public static readonly Picture DinerRegister = Sprite("diner_register");
    public static readonly Picture DinerTable = Sprite("diner_table");
    public static readonly Picture DinerChair = Sprite("diner_chair");
    public static readonly Picture DinerDecoration = Sprite("diner_jukebox");
    /// <summary>
    /// The file is machine_shake, although the product's icon is called milkshake.
    /// </summary>
    public static readonly Picture MachineShake = Sprite("machine_shake");
    public static readonly Picture MachineHotDog = Sprite("machine_hotdog");
    public static readonly Picture MachinePizza = Sprite("machine_pizza");
    public static readonly Picture MachineRamen = Sprite("machine_ramen");
    public static readonly Picture MachineSushi = Sprite("machine_sushi");

    // Whole character sheets; CharacterSheet cuts them into cells.
    public static readonly Picture BuyerSheet = Sprite("buyers");
    /// <summary>
    /// One file for the whole sheet, so it counts as a single picture in All however many cells are
    /// cut from it.
    /// </summary>
    public static readonly Picture CashierSheet = Sprite("cashier");

    // The sets tools/assets draws: icons at 1x and 2x, sprites at 1x, 2x and 3x (3x for a 4K window).
    private static Picture Icon(string name) => new($"icons/{name}.png") { Scales = 2 };

    /// <summary>
    /// Scales must agree with the sets that exist on disk: a sprite is expected in three sizes, an
    /// icon in two.
    /// </summary>
    private static Picture Sprite(string name) => new($"sprites/{name}.png") { Scales = 3 };

    /// <summary>Every picture above drawn in the game, but the window's icons.</summary>
    public static IEnumerable<Picture> All => typeof(Art)
        .GetFields(System.Reflection.BindingFlags.Public | System.Reflection.BindingFlags.Static)
        .Where(f => f.FieldType == typeof(Picture))
        .Select(f => (Picture)f.GetValue(null)!);
}
