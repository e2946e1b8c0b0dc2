/// <summary>Drawing layers of the shop, back to front.</summary>
public static class SortingOrders
{
    public const int Ground = -100;
    public const int Wall = -90;
    public const int Counter = -80;
    public const int Furniture = 0;
    public const int Machine = 5;
    public const int Character = 10;
    public const int Carried = 11;
    public const int WorldUi = 500;

    /// <summary>The world panel whose plot or group panel is open: above every bubble, bar and other tile.</summary>
    public const int OpenPanel = 600;
}
