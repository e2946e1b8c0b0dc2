using System.Numerics;
using Frame;

/// <summary>
/// Fits the shop's view to the window each frame: the whole café across when the window allows it, never so far
/// out that the world's text drops below a readable size, never past the drawn backdrop; the pan limits follow.
/// A tall window fills its height with the café and pans across it, starting where the first machine group stands.
/// </summary>
public sealed class ShopViewFit : Component
{
    /// <summary>World panels' smallest text (canvas units) times their scale, in world units.</summary>
    private const float SmallestWorldText = Theme.WorldTextSize * UiFactory.WorldCanvasScale;

    /// <summary>Pixels the smallest world text keeps at least.</summary>
    public const float ReadableTextPixels = 14f;

    /// <summary>Half the tallest view's height: a 4:3 window's, the squarest that shows the café whole across.</summary>
    public static readonly float TallestHalfHeight = ShopCameraRig.ReferenceHalfView.X * 3f / 4f;

    public CameraSystem? rig;

    /// <summary>Half the visible height that shows <paramref name="screen"/> its best view of the café.</summary>
    public static float OrthographicSizeFor(ScreenInfo screen)
    {
        var aspect = (float)screen.Width / screen.Height;
        var reference = ShopCameraRig.ReferenceHalfView;
        var wholeCafe = MathF.Max(reference.Y, reference.X / aspect);
        var readable = screen.Height * SmallestWorldText / (2f * ReadableTextPixels);
        // Never past the backdrop: a window taller than the café fills its height with it and pans sideways,
        // as a phone held upright does, rather than showing it whole across in a band.
        var backdropHalfWidth = (ShopBackdrop.Max.X - ShopBackdrop.Min.X) / 2f;
        return MathF.Min(MathF.Min(wholeCafe, readable), MathF.Min(backdropHalfWidth / aspect, TallestHalfHeight));
    }

    /// <summary>
    /// Where the view starts across: the middle, or in a view narrower than the café as near it as keeps the
    /// first machine group's controls in sight, the first thing a new café asks the player to press.
    /// </summary>
    public static float StartX(ScreenInfo screen)
    {
        var halfWidth = OrthographicSizeFor(screen) * screen.Width / screen.Height;
        var first = ShopLayout.MachineSlots[0].X;
        var controlsWidth = MachineGroupTemplate.ControlsSize.X;
        var controlsLeft = first + (ViewFit.InwardShift(first, controlsWidth) - controlsWidth / 2f) * UiFactory.WorldCanvasScale - CameraSystem.RevealMargin;
        return MathF.Min(0f, controlsLeft + halfWidth);
    }

    protected override void onStart()
    {
        if (rig is { IsAlive: true })
        {
            var p = rig.Node.Position;
            rig.Node.Position = new Vector3(StartX(World.Screen), p.Y, p.Z);
        }
        Fit();
    }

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
