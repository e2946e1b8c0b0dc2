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
        foreach (var item in _drawList.ScreenItems)
        {
            if (item.Target is Canvas canvas)
            {
                _canvasPainter.Draw(canvas);
            }
        }
    }

    public void Dispose()
    {
        _textures.Dispose();
        _text.Dispose();
    }
}
