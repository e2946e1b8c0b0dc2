/*
 * Builds a small fixed café scene out of sprites and two interface elements. Register only hands
 * Build to the world's scenes under the name "Demo"; no object is made until Build is run. Build
 * then lays the sprites through the Sprite helper and puts a title and a quit button on a screen
 * canvas.
 */
using System.Numerics;
using Frame;

namespace Desktop;

/// <summary>A small café corner to open the window on until the game's build list is in.</summary>
internal static class DemoScene
{
    private static readonly Picture Floor = new("sprites/floor_wood.png");
    private static readonly Picture Counter = new("sprites/counter.png");
    private static readonly Picture CoffeeMachine = new("sprites/machine_coffee.png");
    private static readonly Picture Buyer = new("sprites/buyers.png", 0, 0, 48, 64);

    public static void Register(World world) => world.Scenes.Register("Demo", Build);

    private static void Build(World world)
    {
        // Both bounds are inclusive, so the floor is 19 by 11 one-unit tiles, 209 objects, centred
        // on the origin.
        for (var x = -9; x <= 9; x++)
        {
            for (var y = -5; y <= 5; y++)
            {
                Sprite(world, Floor, new Vector3(x, y, 0f), Vector2.One, 0);
            }
        }
        for (var x = -3; x <= 3; x++)
        {
            Sprite(world, Counter, new Vector3(x, 1f, 0f), Vector2.One, 10);
        }
        // Its order of 5 lies between the floor's 0 and the counter's 10, with the buyer highest
        // at 20.
        Sprite(world, CoffeeMachine, new Vector3(-1f, 2f, 0f), Vector2.One, 5);
        Sprite(world, Buyer, new Vector3(1f, -1f, 0f), new Vector2(0.75f, 1f), 20);

        var canvas = UiFactory.ScreenCanvas(world, "Canvas", 0);
        UiFactory.Label(canvas, "Title", RectBox.At(new Vector2(0.5f, 1f), new Vector2(0f, -50f), new Vector2(800f, 60f)),
            "Corner Café", Theme.TitleSize, Theme.LightText, bold: true).Shadow = true;
        var quit = UiFactory.Button(canvas, "Quit", RectBox.At(new Vector2(1f, 0f), new Vector2(-120f, 60f), new Vector2(200f, 64f)),
            "Quit", color: Theme.ButtonDanger, icon: Art.Door);
        quit.OnClick.Subscribe(world.App.Quit);
    }

    private static void Sprite(World world, Picture picture, Vector3 position, Vector2 size, int order)
    {
        // The object takes its name from the picture's path, so all floor tiles share one name.
        var obj = world.CreateObject(picture.Path);
        obj.Node.Position = position;
        obj.Add(new SpriteRenderer { Sprite = picture, Size = size, SortingOrder = order });
    }
}
