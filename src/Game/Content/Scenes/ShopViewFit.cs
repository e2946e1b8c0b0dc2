using System.Numerics;
using Frame;

/// <summary>
/// Fits the shop's view to the window each frame: the whole café across when the window allows it, never so far
/// out that the world's text drops below a readable size, never past the drawn backdrop; the pan limits follow.
/// </summary>
public sealed class ShopViewFit : Component
{
    /// <summary>World panels' smallest text (canvas units) times their scale, in world units.</summary>
    private const float SmallestWorldText = Theme.WorldTextSize * UiFactory.WorldCanvasScale;

    /// <summary>Pixels the smallest world text keeps at least.</summary>
    public const float ReadableTextPixels = 14f;

    public CameraSystem? rig;

    /// <summary>Half the visible height that shows <paramref name="screen"/> its best view of the café.</summary>
    public static float OrthographicSizeFor(ScreenInfo screen)
    {
        var aspect = (float)screen.Width / screen.Height;
        var reference = ShopCameraRig.ReferenceHalfView;
        var wholeCafe = MathF.Max(reference.Y, reference.X / aspect);
        var readable = screen.Height * SmallestWorldText / (2f * ReadableTextPixels);
        // A window taller than the café shows it whole across, framed above and below by the camera's background
        // (the café's frame colour), where the HUD's bars stand: rows of wall and street repeated there read as stripes.
        var backdropHalfWidth = (ShopBackdrop.Max.X - ShopBackdrop.Min.X) / 2f;
        return MathF.Min(MathF.Min(wholeCafe, readable), backdropHalfWidth / aspect);
    }

    protected override void onStart() => Fit();

    protected override void onLateTick() => Fit();

    private void Fit()
    {
        var camera = World.MainCamera;
        camera.OrthographicSize = OrthographicSizeFor(World.Screen);
        if (rig is not { IsAlive: true })
        {
            return;
        }
        var half = new Vector2(camera.OrthographicSize * World.Screen.Width / World.Screen.Height, camera.OrthographicSize);
        var (minX, maxX) = Range(ShopBackdrop.Min.X + half.X, ShopBackdrop.Max.X - half.X);
        var (minY, maxY) = Range(ShopBackdrop.Min.Y + half.Y, ShopBackdrop.Max.Y - half.Y);
        (rig.minX, rig.maxX, rig.minY, rig.maxY) = (minX, maxX, minY, maxY);
        var p = rig.Node.Position;
        rig.Node.Position = new Vector3(Math.Clamp(p.X, minX, maxX), Math.Clamp(p.Y, minY, maxY), p.Z);
    }

    // A view wider than the backdrop stays centred on it.
    private static (float Min, float Max) Range(float min, float max) => min <= max ? (min, max) : ((min + max) / 2f, (min + max) / 2f);
}
