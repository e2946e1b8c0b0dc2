/*
 * Turns a canvas's tree of objects into drawing calls for its images, labels, sliders and text
 * inputs. BeginFrame has to run first in each frame: it stores the world and screen height and
 * maps images to their buttons, which the drawing and CoveringChild then read. A caller can pass
 * the index CoveringChild finds to Draw and so skip what is hidden. Layout rectangles have y
 * growing upwards; DrawWidgets flips them once, and the methods it calls work in window
 * coordinates with y growing downwards.
 */
using System.Numerics;
using Frame;
using Raylib_cs;
using Image = Frame.Image;

namespace Desktop.Rendering;

/// <summary>Draws a canvas and its widgets, parents before children, children in order.</summary>
internal sealed class CanvasPainter
{
    private static readonly Frame.Color KnobColor = Frame.Color.White;
    private static readonly Frame.Color KnobOutline = Frame.Color.FromHex(0x000000, 0.35f);
    private static readonly Frame.Color Placeholder = Frame.Color.FromHex(0x7A6A5C);
    private static readonly Frame.Color Selection = Frame.Color.FromHex(0x8EC5FF);
    private static readonly Frame.Color Disabled = Frame.Color.FromHex(0x9A9A9A);

    private readonly TextureCache _textures;
    private readonly TextPainter _text;
    private readonly List<Button> _buttons = new();
    /// <summary>
    /// Rebuilt each frame by BeginFrame. When two buttons share a target image, the one found last
    /// gives it its look.
    /// </summary>
    private readonly Dictionary<Image, Button> _buttonOf = new();
    private World _world = null!;
    private int _screenHeight;

    public CanvasPainter(TextureCache textures, TextPainter text)
    {
        _textures = textures;
        _text = text;
    }

    /// <summary>Collects this frame's buttons, so their images can show the button's look.</summary>
    public void BeginFrame(World world, int screenHeight)
    {
        _world = world;
        _screenHeight = screenHeight;
        _buttonOf.Clear();
        world.FindObjectsOfType(_buttons);
        foreach (var b in _buttons)
        {
            if (b.TargetGraphic is { } image)
            {
                _buttonOf[image] = b;
            }
        }
    }

    public void Draw(Canvas canvas) => DrawTree(canvas.Object);

    /// <summary>Draws a canvas from one of its children on, leaving out what that child covers (see <see cref="CoveringChild"/>).</summary>
    public void Draw(Canvas canvas, int fromChild)
    {
        var children = canvas.Object.Node.Children;
        // The start must be 0 or more: the -1 that CoveringChild returns for no cover would index
        // out of range here, so that case belongs to the other Draw. The canvas's own widgets are
        // left out, as they lie under its children.
        for (var i = fromChild; i < children.Count; i++)
        {
            DrawTree(children[i].Object);
        }
    }

    /// <summary>
    /// The last child of the canvas that is an opaque plain panel over the whole window (a menu's backdrop, a
    /// curtain at its darkest), or -1: nothing drawn before it can show. Only the canvas's own children are looked
    /// at, which is where such a panel sits, so the search costs a look at each.
    /// </summary>
    public int CoveringChild(Canvas canvas, int width, int height)
    {
        var children = canvas.Object.Node.Children;
        // Later children are drawn on top, so the search runs backwards and the first hit hides
        // the most.
        for (var i = children.Count - 1; i >= 0; i--)
        {
            var obj = children[i].Object;
            // A sprite may have see-through texels, and rounded corners or a partial fill leave
            // gaps, so those do not count as covering. Nor does a button's image, because its look
            // can lower the alpha after this test: a disabled one drops from 1 to 0.85. The
            // rectangle needs no flip, since covering the whole height is the same in either
            // direction.
            if (obj.ActiveInHierarchy
                && obj.GetComponent<Image>() is { Enabled: true, Sprite: null, Roundness: <= 0f, FillAmount: >= 1f } image
                && image.EffectiveColor.ToRaylib().A == 255
                && !_buttonOf.ContainsKey(image)
                && UiLayout.ScreenRect(obj) is { } r
                && r.X <= 0f && r.Y <= 0f && r.X + r.Width >= width && r.Y + r.Height >= height)
            {
                return i;
            }
        }
        return -1;
    }

    private void DrawTree(SceneObject obj)
    {
        // An inactive object takes its whole subtree with it.
        if (!obj.ActiveInHierarchy)
        {
            return;
        }
        DrawWidgets(obj);
        var children = obj.Node.Children;
        for (var i = 0; i < children.Count; i++)
        {
            DrawTree(children[i].Object);
        }
    }

    private void DrawWidgets(SceneObject obj)
    {
        var components = obj.Components;
        // Only this object's own widgets are skipped when it has no rectangle; DrawTree still goes
        // on to its children.
        if (components.Count == 0 || UiLayout.ScreenRect(obj) is not { } r)
        {
            return;
        }
        // With a screen 720 high, a rectangle at y 100 and 50 high gets its top at 720 - 100 - 50
        // = 570.
        var rect = new Rectangle(r.X, _screenHeight - r.Y - r.Height, r.Width, r.Height);
        if (rect.Width <= 0f || rect.Height <= 0f)
        {
            return;
        }
        var scale = UiLayout.PixelScale(obj);
        for (var i = 0; i < components.Count; i++)
        {
            // Components draw in their order on the object, so an image listed before a slider or
            // text input becomes its background. A disabled one matches no case.
            switch (components[i])
            {
                case Image { Enabled: true } image:
                    DrawImage(image, rect, scale);
                    break;
                case TextLabel { Enabled: true } label:
                    _text.Draw(label, rect, scale);
                    break;
                case Slider { Enabled: true } slider:
                    DrawSlider(slider, obj, rect);
                    break;
                case TextInput { Enabled: true } input:
                    DrawInput(input, rect, scale);
                    break;
            }
        }
    }

    private void DrawImage(Image image, Rectangle rect, float scale)
    {
        var color = image.EffectiveColor;
        if (_buttonOf.TryGetValue(image, out var button))
        {
            color = ButtonLook(button, color);
        }
        // An alpha of 0.003 is below one step of an 8-bit channel (about 0.0039). Returning here
        // also keeps an invisible image from asking the cache for its texture.
        if (color.A <= 0.003f || image.FillAmount <= 0f)
        {
            return;
        }
        if (image.Sprite is { } picture)
        {
            DrawPicture(image, picture, rect, color);
        }
        else
        {
            // The panel is cut before it is drawn, so its rounding and outline follow the filled
            // part, not the full rectangle.
            DrawPanel(image, Fill(rect, image.FillMethod, image.FillAmount), color, scale);
        }
    }

    /// <summary>Normal, hover, pressed and not-clickable looks, from the frame's pointer state.</summary>
    private Frame.Color ButtonLook(Button button, Frame.Color color)
    {
        if (!button.Interactable)
        {
            // The grey takes the colour's own alpha first, so the blend changes only the hue and
            // the 0.85 alone fades it.
            return Colors.Lerp(color, Disabled.WithAlpha(color.A), 0.65f).WithAlpha(color.A * 0.85f);
        }
        var ui = _world.Ui;
        // Pressed is tested before hovered: a held button is darkest under the pointer and a
        // little lighter once the pointer has slid off it.
        if (ReferenceEquals(ui.Pressed, button))
        {
            return ReferenceEquals(ui.Hovered, button) ? color.Multiply(0.78f) : color.Multiply(0.9f);
        }
        if (ReferenceEquals(ui.Hovered, button))
        {
            return Colors.Lerp(color, Frame.Color.White.WithAlpha(color.A), 0.18f);
        }
        return color;
    }

    private void DrawPicture(Image image, Picture picture, Rectangle rect, Frame.Color color)
    {
        if (_textures.Get(picture) is not { } cached)
        {
            return;
        }
        var src = cached.Source(picture);
        var dst = image.PreserveAspect ? FitInside(rect, src.Width, src.Height) : rect;
        // Records the size wanted, while this draw still uses the loaded set. A 64-pixel source at
        // scale 1 drawn 128 wide has magnification 2 and asks for set 2, if the picture has one.
        cached.Drawn(src, dst.Width, dst.Height, ArtScale.OnPanels);
        // The same share of the picture as of the place it is drawn in.
        src = Fill(src, image.FillMethod, image.FillAmount);
        dst = Fill(dst, image.FillMethod, image.FillAmount);
        DrawCalls.Texture(cached.Texture, src, dst, Vector2.Zero, 0f, color.ToRaylib(), cached.Solid);
    }

    private static void DrawPanel(Image image, Rectangle rect, Frame.Color color, float scale)
    {
        // Doubled and clamped, so 0.25 becomes 0.5 and anything from 0.5 up becomes 1.
        var roundness = Math.Clamp(image.Roundness * 2f, 0f, 1f);
        if (roundness <= 0f)
        {
            DrawCalls.Rectangle(rect, color.ToRaylib());
        }
        else
        {
            DrawCalls.Rounded(rect, roundness, color.ToRaylib());
        }
        if (image.Outline.A > 0f)
        {
            // Uses the image's alpha and not the passed colour, so a button's hover or pressed
            // tint leaves the outline as it is.
            var outline = image.Outline.ToRaylib(image.RenderAlpha);
            var thickness = MathF.Max(1f, 2f * scale);
            if (roundness <= 0f)
            {
                DrawCalls.Outline(rect, thickness, outline);
            }
            else
            {
                DrawCalls.RoundedOutline(rect, roundness, thickness, outline);
            }
        }
    }

    /// <summary>Track, fill and, when it can be dragged, a knob; a slider that cannot be dragged reads as a progress bar.</summary>
    private static void DrawSlider(Slider slider, SceneObject obj, Rectangle rect)
    {
        var track = obj.GetComponent<Image>();
        var alpha = track?.RenderAlpha ?? 1f;
        // An image on the same object serves as the track and is drawn as a component of its own.
        if (track is null)
        {
            DrawCalls.Rounded(rect, 1f, Theme.BarBack.ToRaylib(alpha));
        }
        var t = Math.Clamp(slider.NormalizedValue, 0f, 1f);
        var inset = rect.Height * 0.15f;
        var (from, length) = Slider.KnobTravel(new RectF(rect.X, rect.Y, rect.Width, rect.Height));
        var knob = new Vector2(from + length * t, rect.Y + rect.Height / 2f);
        // The bar ends at the knob's centre: with x 100, height 20 and the knob at 150, it starts
        // at 103 and is 47 wide.
        var bar = new Rectangle(rect.X + inset, rect.Y + inset, knob.X - rect.X - inset, rect.Height - 2f * inset);
        if (t > 0f)
        {
            DrawCalls.Rounded(bar, 1f, Theme.BarFill.ToRaylib(alpha));
        }
        if (!slider.Interactable)
        {
            return;
        }
        var radius = Slider.KnobRadius(rect.Height);
        // The larger circle goes first, leaving a rim of 1.5 pixels around the knob.
        DrawCalls.Circle(knob, radius + 1.5f, KnobOutline.ToRaylib(alpha));
        DrawCalls.Circle(knob, radius, KnobColor.ToRaylib(alpha));
    }

    private void DrawInput(TextInput input, Rectangle rect, float scale)
    {
        var pad = 10f * scale;
        var size = MathF.Min(Theme.BodySize * scale, rect.Height * 0.6f);
        var showPlaceholder = input.Text.Length == 0;
        var text = showPlaceholder ? input.Placeholder : input.Text;
        var width = _text.Regular.Measure(text, size);
        // The caret index must lie within the text, or taking the span throws.
        var caretAt = showPlaceholder ? 0f : _text.Regular.Measure(text.AsSpan(0, input.CaretIndex), size);
        // With room 200, pad 10 and text 300 wide, a caret at 250 shifts the text by 260 - 200 =
        // 60, and one at the end by 100. A caret at 50 shifts nothing.
        var room = rect.Width - 2f * pad;
        // Long text scrolls so the caret stays in view.
        var x = rect.X + pad - MathF.Max(0f, MathF.Min(width, caretAt + pad) - room);
        var y = rect.Y + (rect.Height - size * 1.2f) / 2f + size * 0.1f;
        // Clips scrolled text to the field. Nothing may return before EndScissor, or later widgets
        // would be clipped too.
        DrawCalls.BeginScissor((int)rect.X, (int)rect.Y, (int)MathF.Ceiling(rect.Width), (int)MathF.Ceiling(rect.Height));
        if (input.IsFocused && input.AllSelected)
        {
            DrawCalls.Rectangle(new Rectangle(x - 2f, rect.Y + rect.Height * 0.18f, width + 4f, rect.Height * 0.64f), Selection.ToRaylib());
        }
        _text.DrawLine(text, new Vector2(x, y), size, showPlaceholder ? Placeholder : Theme.Text);
        // Counts half seconds and shows the caret on even ones: visible at 1.2 s (2), hidden at
        // 1.7 s (3).
        if (input.IsFocused && !input.AllSelected && (long)(Raylib.GetTime() * 2.0) % 2 == 0)
        {
            var caretX = showPlaceholder ? rect.X + pad : x + caretAt + 1f;
            DrawCalls.Rectangle(new Rectangle(caretX, rect.Y + rect.Height * 0.2f, MathF.Max(1f, 2f * scale), rect.Height * 0.6f), Theme.Text.ToRaylib());
        }
        DrawCalls.EndScissor();
    }

    /// <summary>The filled part of <paramref name="rect"/>: from the left, or up from the bottom (y grows downwards).</summary>
    private static Rectangle Fill(Rectangle rect, FillMethod method, float amount)
    {
        if (amount >= 1f)
        {
            return rect;
        }
        // DrawImage has already dropped amounts of 0 or less. A vertical fill of 0.25 on a height
        // of 100 moves the top down by 75 and keeps 25.
        return method == FillMethod.Horizontal
            ? new Rectangle(rect.X, rect.Y, rect.Width * amount, rect.Height)
            : new Rectangle(rect.X, rect.Y + rect.Height * (1f - amount), rect.Width, rect.Height * amount);
    }

    /// <summary>The largest rectangle of the picture's aspect centred inside <paramref name="rect"/>.</summary>
    public static Rectangle FitInside(Rectangle rect, float width, float height)
    {
        if (width <= 0f || height <= 0f)
        {
            return rect;
        }
        // The tighter side decides: a 50x50 picture in 200x100 gets the smaller of 4 and 2, so it
        // is drawn 100x100, 50 from the left.
        var s = MathF.Min(rect.Width / width, rect.Height / height);
        var w = width * s;
        var h = height * s;
        return new Rectangle(rect.X + (rect.Width - w) / 2f, rect.Y + (rect.Height - h) / 2f, w, h);
    }
}
