using System.Numerics;

/// <summary>
/// Where things stand in the shop, in world units for a view 17.8 wide and 10 tall centred on the origin.
/// Machine groups stand on the back counter, seats on the floor in two rows either side of the centre aisle.
/// </summary>
public static class ShopLayout
{
    /// <summary>Rows of the backdrop (centres of one-unit tiles).</summary>
    public const float BackWallY = 4.5f;
    public const float CounterY = 3.4f;
    public const float FrontWallY = -3.1f;
    public const float SidewalkY = -4.1f;
    public const float StreetY = -5f;
    public const float FloorTopY = 4f;

    public const float EntranceX = 0f;

    /// <summary>Inside the entrance, where buyers turn towards their seat and back.</summary>
    public static readonly Vector3 InsideEntrance = new(EntranceX, -2.2f, 0f);
    public static readonly Vector3 Entrance = new(EntranceX, FrontWallY, 0f);

    /// <summary>
    /// Machine group places, first the one the shop starts with: four on the counter, three units apart so their
    /// controls stand side by side, and one by the left wall, low enough to stay under the controls above it.
    /// </summary>
    public static readonly Vector3[] MachineSlots =
    [
        new(-5.6f, CounterY, 0f),
        new(-2.6f, CounterY, 0f),
        new(2.6f, CounterY, 0f),
        new(5.6f, CounterY, 0f),
        new(-7.9f, 1.1f, 0f),
    ];

    /// <summary>
    /// Seat places, in the order of the café's seats (tables 1 to 6, window seat, terrace table). The back row
    /// stands low enough that a seated buyer's order bubble clears the controls of the machine group above it;
    /// the outer columns leave the side walls to the fifth machine group (left) and the cashiers (right).
    /// </summary>
    public static readonly Vector3[] SeatSlots =
    [
        new(-OuterSeatsX, BackSeatsY, 0f),
        new(-InnerSeatsX, BackSeatsY, 0f),
        new(InnerSeatsX, BackSeatsY, 0f),
        new(OuterSeatsX, BackSeatsY, 0f),
        new(-OuterSeatsX, FrontSeatsY, 0f),
        new(-InnerSeatsX, FrontSeatsY, 0f),
        new(InnerSeatsX, FrontSeatsY, 0f),
        new(OuterSeatsX, FrontSeatsY, 0f),
    ];

    public const float InnerSeatsX = 2.3f;
    public const float OuterSeatsX = 4.8f;
    public const float BackSeatsY = -0.2f;
    public const float FrontSeatsY = -1.85f;

    /// <summary>The register on the counter's left end.</summary>
    public static readonly Vector3 Register = new(-7.6f, CounterY, 0f);

    /// <summary>Centre of the area cashiers are spawned in: the free floor by the right wall, under every control.</summary>
    public static readonly Vector3 CashierSpawn = new(7.6f, -0.8f, 0f);

    /// <summary>Sidewalk lanes of the two spawners (left enters first, right second) so walkers do not overlap.</summary>
    public const float LeftLaneY = -3.95f;
    public const float RightLaneY = -4.35f;
}
