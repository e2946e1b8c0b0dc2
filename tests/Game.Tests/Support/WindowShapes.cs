/// <summary>
/// The window shapes every screen of the game is checked at: the smallest, the common and the wide ones, and a tall
/// narrow one. The window tests use this file too, so both kinds of check look at the same shapes.
/// </summary>
public static class WindowShapes
{
    public static TheoryData<int, int> Usual => new()
    {
        { 640, 480 },
        { 800, 600 },
        { 1280, 720 },
        { 1920, 1080 },
        { 2560, 1080 },
        { 640, 1000 },
    };

    /// <summary>The usual shapes and those larger than the window tests' display (a 4K screen, a portrait full HD one), for checks without a window.</summary>
    public static TheoryData<int, int> UsualAndLarge
    {
        get
        {
            var shapes = Usual;
            shapes.Add(3840, 2160);
            shapes.Add(1080, 1920);
            return shapes;
        }
    }
}
