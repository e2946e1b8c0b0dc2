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

    /// <summary>Plot tiles and machine-group controls with their panels: above the buyers' order bubbles.</summary>
    public const int WorldPanels = 510;

    /// <summary>The tile or group whose panel is open: above every other tile, bubble and bar.</summary>
    public const int OpenPanel = 600;
}
