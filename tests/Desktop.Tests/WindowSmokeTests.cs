/*
 * Draws small scenes in a real window and checks them by sampling and counting pixels of the
 * returned picture. A test hands a scene-building callback to the WindowFixture, which gives back
 * a shot to query or, for the allocation test, a byte count. The sprite test first writes its own
 * image files, because a Picture names a path. Expected pixels are worked out from the 1280x720
 * layout, so a test that resizes the window has to restore that size.
 */
using System.Numerics;
using Desktop.Tests.Support;
using Frame;
using Raylib_cs;
using Image = Frame.Image;

namespace Desktop.Tests;

/// <summary>The real window under Xvfb: a scene built here is drawn, and the picture is checked for what is on it.</summary>
[Collection(WindowCollection.Name)]
public sealed class WindowSmokeTests : IDisposable
{
    // 1280x720 window: canvas units are pixels; the camera shows 72 pixels per world unit around the centre.
    private const uint Background = 0x202020;
    private const uint Red = 0xE02020;
    private const uint Blue = 0x2040E0;
    private const uint Green = 0x20C040;
    private const uint Magenta = 0xD020D0;

    private readonly WindowFixture _window;
    /// <summary>
    /// xUnit builds a new instance of the class for each test, so a test gets its own folder and
    /// Dispose clears it with the pictures in it.
    /// </summary>
    private readonly string _pictures = Directory.CreateTempSubdirectory("cornercafe-pictures").FullName;

    public WindowSmokeTests(WindowFixture window) => _window = window;

    public void Dispose() => Directory.Delete(_pictures, recursive: true);

    [Fact]
    public void Sprites_are_drawn_in_sorting_order_and_sheet_cells_by_their_rectangle()
    {
        var red = SolidPicture("red.png", Red);
        var blue = SolidPicture("blue.png", Blue);
        var sheet = TwoCellSheet("sheet.png", Red, Green);

        var shot = _window.Render(world =>
        {
            world.MainCamera.Background = Frame.Color.FromHex(Background);
            // Added front-first, so only the sorting order can put blue over red.
            Sprite(world, new Picture(blue), new Vector3(-5.5f, 2f, 0f), order: 2);
            Sprite(world, new Picture(red), new Vector3(-6f, 2f, 0f), order: 1);
            Sprite(world, new Picture(sheet, 8, 0, 8, 8), new Vector3(-6f, -2f, 0f), order: 0);
            Sprite(world, Art.Coffee, new Vector3(4f, 2f, 0f), order: 0);
        });

        // A world point (x, y) lands on pixel (640 + 72x, 360 - 72y), since window rows count
        // downward. Red at (-6, 2) is centred on column 208 and covers 172 to 244; blue at (-5.5,
        // 2) is centred on 244 and covers 208 to 280. Columns 185, 226 and 265 therefore hit red
        // alone, the overlap and blue alone.
        Assert.True(shot.IsNear(185, 216, Red), shot.Describe(185, 216));
        Assert.True(shot.IsNear(226, 216, Blue), "overlap should show the higher sorting order: " + shot.Describe(226, 216));
        Assert.True(shot.IsNear(265, 216, Blue), shot.Describe(265, 216));
        Assert.True(shot.IsNear(208, 504, Green), "the sheet's second cell should be drawn: " + shot.Describe(208, 504));
        Assert.True(shot.IsNear(640, 600, Background), shot.Describe(640, 600));
        // Counts pixels whose channels differ from the background by more than 60 in sum. A
        // quarter of 72 x 72 is 1296, which leaves room for an icon that does not fill its square.
        var iconPixels = shot.Count(904, 180, 72, 72, (r, g, b) => Math.Abs(r - 0x20) + Math.Abs(g - 0x20) + Math.Abs(b - 0x20) > 60);
        Assert.True(iconPixels > 72 * 72 / 4, $"the coffee icon should cover its square, {iconPixels} pixels drawn");
        Assert.True(shot.DistinctColours() > 50, "a picture of a few colours only means pictures were not drawn");
    }

    [Fact]
    public void Canvas_shows_text_buttons_in_their_looks_and_filled_images()
    {
        var shot = _window.Render(world =>
        {
            world.MainCamera.Background = Frame.Color.FromHex(Background);
            var canvas = UiFactory.ScreenCanvas(world, "Canvas", 0);
            UiFactory.Label(canvas, "Title", RectBox.At(new Vector2(0.5f, 1f), new Vector2(0f, -60f), new Vector2(600f, 80f)),
                "Corner Café", 48f, Frame.Color.White, bold: true);
            var buttonColor = Frame.Color.FromHex(Green);
            UiFactory.Button(canvas, "Open", RectBox.At(Vector2.Zero, new Vector2(200f, 100f), new Vector2(300f, 80f)), "Open", color: buttonColor);
            UiFactory.Button(canvas, "Locked", RectBox.At(Vector2.Zero, new Vector2(600f, 100f), new Vector2(300f, 80f)), "Locked", color: buttonColor)
                .Interactable = false;
            UiFactory.Box(canvas, "Half", RectBox.At(Vector2.Zero, new Vector2(1000f, 300f), new Vector2(200f, 100f)))
                .Add(new Image { Color = Frame.Color.FromHex(Magenta), Roundness = 0f, FillAmount = 0.5f });
        });

        // The label's centre is 60 units below the top edge, so its 600x80 box covers columns 340
        // to 940 and rows 20 to 100. The lower bound shows that glyphs were drawn, the upper one
        // (16000) that the box was not simply filled with white.
        var textPixels = shot.Count(340, 20, 600, 80, static (r, g, b) => r > 220 && g > 220 && b > 220);
        Assert.InRange(textPixels, 300, 600 * 80 / 3);
        // Button centres lie at canvas y 100, i.e. window row 620; sample near their left ends, clear of the caption.
        Assert.True(shot.IsNear(70, 620, Green, 25), "clickable button in its own colour: " + shot.Describe(70, 620));
        // This check alone would also pass if the locked button were missing altogether, hence the
        // comparison with the background after it.
        Assert.False(shot.IsNear(470, 620, Green, 25), "a button that is not clickable must look different: " + shot.Describe(470, 620));
        Assert.False(shot.IsNear(470, 620, Background, 25), "the locked button is still drawn: " + shot.Describe(470, 620));
        // The box is centred on column 1000 and 200 wide, so at half fill it is magenta from 900
        // to 1000 and empty from 1000 to 1100.
        Assert.True(shot.IsNear(920, 420, Magenta), "filled half: " + shot.Describe(920, 420));
        Assert.True(shot.IsNear(1080, 420, Background), "empty half: " + shot.Describe(1080, 420));
    }

    [Fact]
    public void Drawing_a_frame_allocates_nothing_once_pictures_and_text_are_loaded()
    {
        // Wrapped text, a sheet cell, icons, a slider, a text field and a partly filled bar take
        // part, so that an allocation while drawing one of them shows up in the count.
        var bytes = _window.DrawingAllocations(world =>
        {
            Sprite(world, Art.Coffee, new Vector3(-2f, 0f, 0f), order: 0);
            Sprite(world, new Picture("sprites/buyers.png", 48, 64, 48, 64), new Vector3(2f, 0f, 0f), order: 1);
            var canvas = UiFactory.ScreenCanvas(world, "Canvas", 0);
            UiFactory.Label(canvas, "Wrapped", RectBox.At(new Vector2(0.5f, 1f), new Vector2(0f, -80f), new Vector2(300f, 120f)),
                "A long line of text that has to wrap over several lines", 26f).Wrap = true;
            UiFactory.Button(canvas, "Button", RectBox.At(Vector2.Zero, new Vector2(200f, 100f), new Vector2(300f, 80f)), "Buy", icon: Art.Coin);
            UiFactory.Slider(canvas, "Slider", RectBox.At(Vector2.Zero, new Vector2(600f, 100f), new Vector2(300f, 20f)), value: 0.4f);
            UiFactory.TextField(canvas, "Name", RectBox.At(Vector2.Zero, new Vector2(1000f, 100f), new Vector2(300f, 60f)), "Your name");
            UiFactory.Bar(canvas, "Bar", RectBox.At(Vector2.Zero, new Vector2(1000f, 300f), new Vector2(300f, 30f))).FillAmount = 0.3f;
        }, frames: 30);

        Assert.Equal(0, bytes);
    }

    [Fact]
    public void A_resized_window_scales_the_layout_to_fit_without_stretching()
    {
        // The width would still fit at scale 1, but the height allows only 612 / 720 = 0.85, so
        // the smaller factor has to win: 200 units become 170 pixels. A layout stretched to the
        // window would leave the square 200 across.
        _window.Resize(1280, 612);
        try
        {
            var shot = _window.Render(world =>
            {
                world.MainCamera.Background = Frame.Color.FromHex(Background);
                var canvas = UiFactory.ScreenCanvas(world, "Canvas", 0);
                UiFactory.Box(canvas, "Square", RectBox.At(new Vector2(0.5f), Vector2.Zero, new Vector2(200f, 200f)))
                    .Add(new Image { Color = Frame.Color.FromHex(Magenta), Roundness = 0f });
            }, frames: 10);

            Assert.Equal((1280, 612), (shot.Width, shot.Height));
            // The 1280x720 layout shrinks by 612/720 to fit the height; the square stays square and centred.
            var across = shot.Count(0, 306, 1280, 1, static (r, g, b) => r > 160 && g < 80 && b > 160);
            var down = shot.Count(640, 0, 1, 612, static (r, g, b) => r > 160 && g < 80 && b > 160);
            Assert.InRange(across, 167, 173);
            Assert.InRange(down, 167, 173);
            Assert.True(shot.IsNear(640, 306, Magenta), shot.Describe(640, 306));
        }
        finally
        {
            // The window outlives this test, so its size is put back even when an assertion fails.
            _window.Resize(1280, 720);
        }
    }

    private static void Sprite(World world, Picture picture, Vector3 position, int order)
    {
        var obj = world.CreateObject(picture.Path);
        obj.Node.Position = position;
        obj.Add(new SpriteRenderer { Sprite = picture, Size = Vector2.One, SortingOrder = order });
    }

    private string SolidPicture(string name, uint rgb)
    {
        var path = Path.Combine(_pictures, name);
        var image = Raylib.GenImageColor(8, 8, ToRaylib(rgb));
        Raylib.ExportImage(image, path);
        Raylib.UnloadImage(image);
        return path;
    }

    private string TwoCellSheet(string name, uint left, uint right)
    {
        var path = Path.Combine(_pictures, name);
        var image = Raylib.GenImageColor(16, 8, ToRaylib(left));
        // Paints over the right half only: columns 0 to 7 keep the left colour, 8 to 15 take the
        // right one.
        Raylib.ImageDrawRectangle(ref image, 8, 0, 8, 8, ToRaylib(right));
        Raylib.ExportImage(image, path);
        Raylib.UnloadImage(image);
        return path;
    }

    /// <summary>
    /// The byte casts keep the lowest eight bits after each shift: 0xE02020 gives 0xE0, 0x20 and
    /// 0x20. Alpha is set to 255 because the packed value carries none.
    /// </summary>
    private static Raylib_cs.Color ToRaylib(uint rgb) =>
        new((byte)(rgb >> 16), (byte)(rgb >> 8), (byte)rgb, (byte)255);
}
