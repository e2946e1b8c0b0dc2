/*
 * Holds one fixed set of pictures and colours per café, which the café list and the seat templates
 * read while static content is still being built; a reference from here back to that content could
 * therefore see null fields.
 */
using Frame;

/// <summary>The look of each café: the first one's warm wood, the bakery's terracotta and cream, the diner's neon.</summary>
public static class CafeLooks
{
    /// <summary>
    /// The nine pictures go by position and share one type, so two swapped ones still compile. The
    /// sign text follows the theme's panel colour, so a theme change reaches this sign.
    /// </summary>
    public static readonly CafeLook Corner = new(Art.FloorWood, Art.Wall, Art.WallWindow, Art.Entrance, Art.Counter, Art.Register,
        Art.Table, Art.SeatChair, Art.Plant, SignBoard: Color.FromHex(0x7A4A2A), SignText: Theme.Panel,
        Frame: Color.FromHex(0x3B2618));

    public static readonly CafeLook Bakery = new(Art.BakeryFloor, Art.BakeryWall, Art.BakeryWallWindow, Art.BakeryDoor, Art.BakeryCounter,
        Art.BakeryRegister, Art.BakeryTable, Art.BakeryChair, Art.BakeryDecoration, SignBoard: Color.FromHex(0xB5562F), SignText: Color.FromHex(0xFFF3DC),
        Frame: Color.FromHex(0x4A2A1E));

    public static readonly CafeLook NightDiner = new(Art.DinerFloor, Art.DinerWall, Art.DinerWallWindow, Art.DinerDoor, Art.DinerCounter,
        Art.DinerRegister, Art.DinerTable, Art.DinerChair, Art.DinerDecoration, SignBoard: Color.FromHex(0x1E1A3A), SignText: Color.FromHex(0xFF5FD2),
        Frame: Color.FromHex(0x120F24));
}
