using System.Numerics;
using Frame;

/// <summary>Builds the common widgets (canvases, panels, labels, buttons, sliders, fields) in the café's look.</summary>
public static class UiFactory
{
    public static SceneObject ScreenCanvas(World world, string name, int sortingOrder, SceneNode? parent = null)
    {
        var obj = world.CreateObject(name, parent);
        obj.Add(new Canvas { Mode = CanvasMode.Screen, SortingOrder = sortingOrder });
        return obj;
    }

    /// <summary>World units per canvas unit of a world canvas.</summary>
    public const float WorldCanvasScale = 0.01f;

    /// <summary>A canvas placed in the world at <paramref name="localPosition"/>, sized in canvas units.</summary>

    public static SceneObject WorldCanvas(World world, string name, SceneNode parent, Vector3 localPosition, Vector2 size, int sortingOrder = 500)
    {
        var obj = world.CreateObject(name, parent);
        obj.Node.LocalPosition = localPosition;
        obj.Add(new Canvas { Mode = CanvasMode.World, SortingOrder = sortingOrder, WorldScale = WorldCanvasScale });
        obj.Add(RectBox.At(new Vector2(0.5f), Vector2.Zero, size));
        return obj;
    }

    /// <summary>An empty object with a rectangle, for grouping widgets.</summary>
    public static SceneObject Box(SceneObject parent, string name, RectBox rect)
    {
        var obj = parent.CreateChild(name);
        obj.Add(rect);
        return obj;
    }

    public static SceneObject Panel(SceneObject parent, string name, RectBox rect, Color? color = null, bool outline = true)
    {
        var obj = Box(parent, name, rect);
        obj.Add(new Image { Color = color ?? Theme.Panel, Outline = outline ? Theme.PanelOutline : Color.Clear, Roundness = 0.12f });
        return obj;
    }

    /// <summary>A full-screen dark layer that also keeps clicks off the world below.</summary>
    public static SceneObject Dimmer(SceneObject parent, string name = "Dimmer")
    {
        var obj = Box(parent, name, RectBox.Fill());
        obj.Add(new Image { Color = Theme.Dim, Roundness = 0f });
        return obj;
    }

    public static TextLabel Label(SceneObject parent, string name, RectBox rect, string text, float size = Theme.BodySize,
        Color? color = null, TextAlign align = TextAlign.Center, bool bold = false)
    {
        var obj = Box(parent, name, rect);
        return obj.Add(new TextLabel { Text = text, FontSize = size, Color = color ?? Theme.Text, Align = align, Bold = bold });
    }

    /// <summary>The bouncing arrow that says something can be bought. It only points: a press on it reaches what lies under it.</summary>
    public static SceneObject Marker(SceneObject parent, RectBox rect)
    {
        var marker = Picture(parent, "UpgradeIcon", rect, Art.Up);
        marker.RaycastTarget = false;
        marker.Object.Add(new Bounce());
        return marker.Object;
    }

    public static Image Picture(SceneObject parent, string name, RectBox rect, Picture? picture, Color? tint = null)
    {
        var obj = Box(parent, name, rect);
        return obj.Add(new Image { Sprite = picture, Color = tint ?? Color.White });
    }

    /// <summary>A rounded button with a caption and an optional icon left of it.</summary>
    public static Button Button(SceneObject parent, string name, RectBox rect, string caption, Action? onClick = null,
        Color? color = null, Picture? icon = null, float textSize = Theme.BodySize)
    {
        var obj = Box(parent, name, rect);
        var image = obj.Add(new Image { Color = color ?? Theme.Button, Roundness = 0.35f, Outline = Color.FromHex(0x000000, 0.25f) });
        var button = obj.Add(new Button { TargetGraphic = image });
        if (icon is not null)
        {
            var h = rect.SizeDelta.Y;
            // The icon must not catch the pointer, or clicks on it would miss the button.
            Picture(obj, "Icon", RectBox.At(new Vector2(0f, 0.5f), new Vector2(h * 0.55f, 0f), new Vector2(h * 0.7f, h * 0.7f)), icon)
                .RaycastTarget = false;
            var text = Label(obj, "Text", new RectBox
            {
                AnchorMin = Vector2.Zero,
                AnchorMax = Vector2.One,
                AnchoredPosition = new Vector2(h * 0.45f, 0f),
                SizeDelta = new Vector2(-h * 0.9f, 0f),
            }, caption, textSize, Theme.LightText, bold: true);
            text.Shadow = true;
        }
        else
        {
            Label(obj, "Text", RectBox.Fill(4f), caption, textSize, Theme.LightText, bold: true).Shadow = true;
        }
        if (onClick is not null)
        {
            button.OnClick.Subscribe(onClick);
        }
        return button;
    }

    /// <summary>A button showing an icon, with an optional short caption under it.</summary>
    public static Button IconButton(SceneObject parent, string name, RectBox rect, Picture icon, Action? onClick = null, Color? color = null,
        string? caption = null)
    {
        var obj = Box(parent, name, rect);
        var image = obj.Add(new Image { Color = color ?? Theme.ButtonNeutral, Roundness = 0.4f, Outline = Color.FromHex(0x000000, 0.25f) });
        var button = obj.Add(new Button { TargetGraphic = image });
        if (caption is null)
        {
            Picture(obj, "Icon", RectBox.Fill(rect.SizeDelta.Y * 0.15f), icon).RaycastTarget = false;
        }
        else
        {
            var iconSide = rect.SizeDelta.Y - CaptionHeight - 10f;
            Picture(obj, "Icon", RectBox.At(new Vector2(0.5f, 1f), new Vector2(0f, -6f - iconSide / 2f), new Vector2(iconSide, iconSide)), icon)
                .RaycastTarget = false;
            Caption(obj, caption);
        }
        if (onClick is not null)
        {
            button.OnClick.Subscribe(onClick);
        }
        return button;
    }

    /// <summary>Moves a button's caption up and adds a second line under it, in the same column; returns the new line.</summary>
    public static TextLabel SecondLine(Button button, string text, float size)
    {
        var first = button.Object.Node.Find("Text")!.Object.GetComponent<RectBox>()!;
        var lineHeight = size * 1.15f;
        first.AnchoredPosition += new Vector2(0f, lineHeight / 2f);
        first.SizeDelta -= new Vector2(0f, lineHeight);
        var label = Label(button.Object, "SecondLine", new RectBox
        {
            AnchorMin = Vector2.Zero,
            AnchorMax = new Vector2(1f, 0f),
            Pivot = new Vector2(0.5f, 0f),
            AnchoredPosition = new Vector2(first.AnchoredPosition.X, 6f),
            SizeDelta = new Vector2(first.SizeDelta.X, lineHeight),
        }, text, size, Theme.LightText, bold: true);
        label.Shadow = true;
        return label;
    }

    /// <summary>Height of a caption line at the bottom of a button.</summary>
    public const float CaptionHeight = 26f;

    /// <summary>A short line of light text along the bottom of a button.</summary>
    public static TextLabel Caption(SceneObject button, string text)
    {
        var label = Label(button, "Caption", new RectBox
        {
            AnchorMin = Vector2.Zero,
            AnchorMax = new Vector2(1f, 0f),
            Pivot = new Vector2(0.5f, 0f),
            AnchoredPosition = new Vector2(0f, 4f),
            SizeDelta = new Vector2(-8f, CaptionHeight),
        }, text, Theme.CaptionSize, Theme.LightText, bold: true);
        label.Shadow = true;
        return label;
    }

    public static Slider Slider(SceneObject parent, string name, RectBox rect, float min = 0f, float max = 1f, float value = 1f)
    {
        var obj = Box(parent, name, rect);
        obj.Add(new Image { Color = Theme.BarBack, Roundness = 0.5f });
        var slider = obj.Add(new Slider { MinValue = min, MaxValue = max });
        slider.SetValueWithoutNotify(value);
        return slider;
    }

    public static TextInput TextField(SceneObject parent, string name, RectBox rect, string placeholder, int maxLength = 24)
    {
        var obj = Box(parent, name, rect);
        obj.Add(new Image { Color = Color.White, Roundness = 0.3f, Outline = Theme.PanelOutline });
        return obj.Add(new TextInput { Placeholder = placeholder, MaxLength = maxLength });
    }

    /// <summary>A horizontal progress bar: a background and a fill image whose fill fraction shows progress.</summary>
    public static Image Bar(SceneObject parent, string name, RectBox rect, Color? fill = null)
    {
        var obj = Box(parent, name, rect);
        obj.Add(new Image { Color = Theme.BarBack, Roundness = 0.5f });
        var fillObj = Box(obj, "Fill", RectBox.Fill(2f));
        return fillObj.Add(new Image { Color = fill ?? Theme.BarFill, Roundness = 0.5f, FillAmount = 1f });
    }
}
