using System.Numerics;
using Frame;
using Raylib_cs;

namespace Desktop.Rendering;

/// <summary>Draws sprite drawers and particle effects through the main camera.</summary>
internal sealed class WorldPainter
{
    private readonly TextureCache _textures;
    private WorldToScreenMapping _mapping;
    private int _width;
    private int _height;

    public WorldPainter(TextureCache textures) => _textures = textures;

    public void BeginFrame(World world, int width, int height)
    {
        // The camera stands still while a frame is painted.
        _mapping = world.MainCamera.ScreenMapping;
        _width = width;
        _height = height;
    }

    public void Draw(SpriteRenderer sprite)
    {
        if (sprite.Sprite is not { } picture || sprite.Tint.A <= 0.003f)
        {
            return;
        }
        // Half the shop's sprites are off screen in a crowd: they go before their picture is looked up. The
        // sprite's box bounds the picture fitted into it.
        var ppu = _mapping.PixelsPerUnit * sprite.Node.WorldScale;
        var at = ToWindow(_mapping.ToScreen(sprite.Node.Position));
        if (OffScreen(at, MathF.Max(sprite.Size.X, sprite.Size.Y) * ppu) || _textures.Get(picture) is not { } cached)
        {
            return;
        }
        // Every set of a picture has its shape, so the size drawn is the same whichever is loaded.
        var src = cached.Source(picture);
        var fit = MathF.Min(sprite.Size.X / src.Width, sprite.Size.Y / src.Height);
        var w = src.Width * fit * ppu;
        var h = src.Height * fit * ppu;
        if (OffScreen(at, MathF.Max(w, h)))
        {
            return;
        }
        cached.Drawn(src, w, h, ArtScale.InWorld);
        var shown = cached.ShownSource(picture);
        if (shown.Width <= 0f)
        {
            return;
        }
        // The pivot is measured from the bottom-left; Raylib's origin from the top-left. Only the part of the
        // picture that shows is drawn, as the same part of the sprite's box (mirrored when the sprite is).
        var origin = new Vector2(sprite.Pivot.X * w, (1f - sprite.Pivot.Y) * h);
        var scale = new Vector2(w / src.Width, h / src.Height);
        var left = sprite.FlipX ? src.X + src.Width - (shown.X + shown.Width) : shown.X - src.X;
        origin -= new Vector2(left, shown.Y - src.Y) * scale;
        var dest = new Rectangle(at.X, at.Y, shown.Width * scale.X, shown.Height * scale.Y);
        if (sprite.FlipX)
        {
            shown.Width = -shown.Width;
        }
        DrawCalls.Texture(cached.Texture, shown, dest, origin, -sprite.Node.Rotation, sprite.Tint.ToRaylib(), cached.Solid);
    }

    public void Draw(ParticleEffect effect)
    {
        var origin = effect.Node.Position;
        var ppu = _mapping.PixelsPerUnit;
        var radius = MathF.Max(1f, effect.ParticleSize * ppu * 0.5f);
        foreach (ref readonly var p in effect.Particles)
        {
            if (p.Age >= effect.Lifetime)
            {
                continue;
            }
            var fade = 1f - p.Age / effect.Lifetime;
            var at = ToWindow(_mapping.ToScreen(origin + new Vector3(p.Position, 0f)));
            DrawCalls.Circle(at, radius, p.Color.ToRaylib(fade));
        }
    }

    private bool OffScreen(Vector2 at, float reach) =>
        at.X + reach < 0f || at.X - reach > _width || at.Y + reach < 0f || at.Y - reach > _height;

    private Vector2 ToWindow(Vector2 screen) => new(screen.X, _height - screen.Y);
}
