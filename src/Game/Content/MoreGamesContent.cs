/// <summary>The entries of the more-games panel.</summary>
public static class MoreGamesContent
{
    public const string Intro = "More little games from the Corner Café kitchen, on their way.";

    /// <summary>
    /// One array shared by all readers: readonly fixes the reference, not the elements, so writing
    /// to an entry changes it for everyone. Each entry holds a title, a one-line description and a
    /// picture.
    /// </summary>
    public static readonly MoreGame[] Games =
    [
        new("Donut Dash", "Fry, glaze and sell donuts before they go cold.", Art.Donut),
        new("Juice Stand", "Squeeze fresh juice for a thirsty beach crowd.", Art.Juice),
        new("Burger Corner", "Flip burgers for the lunch rush, one grill at a time.", Art.Burger),
        new("Ice Cream Cart", "Push your cart through the park and scoop for every stop.", Art.IceCream),
    ];
}
