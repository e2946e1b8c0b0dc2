using Frame;

namespace Desktop.Rendering;

/// <summary>Draws one frame of a world in drawing order: world items through the camera, then screen canvases.</summary>
internal sealed class SceneRenderer : IDisposable
{
    private readonly DrawList _drawList = new();
    private readonly TextureCache _textures;
    private readonly TextPainter _text;
    private readonly WorldPainter _worldPainter;
    private readonly CanvasPainter _canvasPainter;

    private SceneRenderer(TextureCache textures, TextPainter text)
    {
        _textures = textures;
        _text = text;
        _worldPainter = new WorldPainter(textures);
        _canvasPainter = new CanvasPainter(textures, text);
    }

    /// <summary>Loads the fonts; null when they are missing, which the caller reports.</summary>
    public static SceneRenderer? Load(string assetRoot, DevLog log)
    {
        var text = TextPainter.Load(assetRoot);
        // The cache is created only once the fonts have loaded, so a null return leaves nothing to
        // dispose.
        return text is null ? null : new SceneRenderer(new TextureCache(assetRoot, log), text);
    }

    public TextPainter Text => _text;

    public TextureCache Textures => _textures;

    public void Draw(World world)
    {
        var width = world.Screen.Width;
        var height = world.Screen.Height;
        _textures.BeginFrame(width, height);
        DrawCalls.Clear(world.MainCamera.Background.ToRaylib());
        _drawList.Build(world);
        _worldPainter.BeginFrame(world, width, height);
        _canvasPainter.BeginFrame(world, height);
        var (cover, coverChild) = FindCover(width, height);
        // Under an opaque panel over the whole window the world cannot show: a software renderer would still fill it.
        if (cover < 0)
        {
            DrawWorld();
        }
        var screen = _drawList.ScreenItems;
        for (var i = Math.Max(0, cover); i < screen.Count; i++)
        {
            if (screen[i].Target is not Canvas canvas)
            {
                continue;
            }
            if (i == cover)
            {
                _canvasPainter.Draw(canvas, coverChild);
            }
            else
            {
                _canvasPainter.Draw(canvas);
            }
        }
        // Whatever draws after the scene (the frame counter, the mute badge, a warm-up's clear) blends.
        DrawCalls.EndUnblendedRun();
    }

    private void DrawWorld()
    {
        foreach (var item in _drawList.WorldItems)
        {
            switch (item.Target)
            {
                case SpriteRenderer sprite:
                    _worldPainter.Draw(sprite);
                    break;
                case ParticleEffect effect:
                    _worldPainter.Draw(effect);
                    break;
                case Canvas canvas:
                    _canvasPainter.Draw(canvas);
                    break;
            }
        }
    }

    /// <summary>The topmost screen canvas with a child over the whole window, and that child; (-1, -1) when none covers it.</summary>
    private (int Item, int Child) FindCover(int width, int height)
    {
        var screen = _drawList.ScreenItems;
        for (var i = screen.Count - 1; i >= 0; i--)
        {
            if (screen[i].Target is Canvas canvas && _canvasPainter.CoveringChild(canvas, width, height) is var child and >= 0)
            {
                return (i, child);
            }
        }
        return (-1, -1);
    }

    public void Dispose()
    {
        _textures.Dispose();
        _text.Dispose();
    }
}
