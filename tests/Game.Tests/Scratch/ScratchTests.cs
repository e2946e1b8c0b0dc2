/*
 * Prints where the active buttons and the money display land on screen in the shop at five window
 * sizes, for reading in the test output; it asserts nothing and fails only when something throws,
 * such as a lookup that does not find exactly one match.
 */
using Frame;
using Xunit.Abstractions;

public sealed class ScratchTests(ITestOutputHelper output) : IDisposable
{
    private const float Frame = 1f / 60f;
    private readonly SaveFolder _save = new();
    public void Dispose() { _save.Dispose(); ContentState.Reset(); }
    private World World => _save.World;

    [Theory]
    [InlineData(640, 480)]
    [InlineData(800, 600)]
    [InlineData(1280, 720)]
    [InlineData(640, 1000)]
    [InlineData(2560, 1080)]
    public void Print(int w, int h)
    {
        // Set before the shop is built, so the layout is made for this size from the first frame.
        World.Screen.Width = w; World.Screen.Height = h;
        ShopScene.Build(World);
        World.Spawn(GameMenuTemplate.Template, System.Numerics.Vector3.Zero);
        // Twelve frames, a fifth of a second, pass before the rectangles are read.
        for (var i = 0; i < 12; i++) World.Step(Frame);
        output.WriteLine($"== {w}x{h} uiScale {World.Screen.UiScale}");
        foreach (var b in World.FindObjectsOfType<Button>().Where(b => b.Object.ActiveInHierarchy))
        {
            var r = UiLayout.ScreenRect(b.Object)!.Value;
            output.WriteLine($"{UiLayout.CanvasOf(b.Object)!.Mode} {b.Object.Node.Parent?.Name}/{b.Object.Name} x {r.Min.X:0}..{r.Max.X:0} y {r.Min.Y:0}..{r.Max.Y:0}");
        }
        var m = World.FindObjectsOfType<MoneyUI>().Single();
        var mr = UiLayout.ScreenRect(m.Object)!.Value;
        output.WriteLine($"money x {mr.Min.X:0}..{mr.Max.X:0} y {mr.Min.Y:0}..{mr.Max.Y:0}");
    }
}
