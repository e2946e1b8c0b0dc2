using System.Numerics;
using Frame;

/// <summary>The shared frame of every menu screen: its canvas, backdrop, card and title, in the café's look.</summary>
public static class MenuChrome
{
    public const int MenuSortingOrder = 150;
    public const int TransitionSortingOrder = 200;
    public const int SplashSortingOrder = 300;

    public static readonly Color Backdrop = Color.FromHex(0xF2D8B3);
    public static readonly Color Awning = Color.FromHex(0xC8553D);

    public static readonly Vector2 ButtonSize = new(340f, 64f);

    /// <summary>Width of the menus' column, in canvas units: the widest card, the credits', with a margin on each side.</summary>
    public const float ColumnWidth = 760f;

    /// <summary>Makes <paramref name="root"/> a full-screen menu canvas.</summary>
    public static void MakeCanvas(SceneObject root) =>
        root.Add(new Canvas { Mode = CanvasMode.Screen, SortingOrder = MenuSortingOrder, ColumnWidth = ColumnWidth });

    /// <summary>A full-screen café backdrop with a striped awning along the top.</summary>
    public static void FullBackdrop(SceneObject root)
    {
        UiFactory.Box(root, "Backdrop", RectBox.Fill()).Add(new Image { Color = Backdrop, Roundness = 0f });
        var awning = UiFactory.Box(root, "Awning", new RectBox
        {
            AnchorMin = new Vector2(0f, 1f),
            AnchorMax = Vector2.One,
            Pivot = new Vector2(0.5f, 1f),
            SizeDelta = new Vector2(0f, 56f),
        });
        const int stripes = 16;
        for (var i = 0; i < stripes; i++)
        {
            var stripe = UiFactory.Box(awning, $"Stripe{i}", new RectBox
            {
                AnchorMin = new Vector2(i / (float)stripes, 0f),
                AnchorMax = new Vector2((i + 1) / (float)stripes, 1f),
                SizeDelta = Vector2.Zero,
            });
            stripe.Add(new Image { Color = i % 2 == 0 ? Awning : Color.White, Roundness = 0f });
        }
    }

    /// <summary>A centred card of the given size.</summary>
    public static SceneObject Card(SceneObject root, Vector2 size, float y = 0f) =>
        UiFactory.Panel(root, "Card", RectBox.At(new Vector2(0.5f), new Vector2(0f, y), size));

    /// <summary>A title centred near the top of <paramref name="parent"/>.</summary>
    public static TextLabel Title(SceneObject parent, string text, float fromTop = 50f, float size = Theme.TitleSize) =>
        UiFactory.Label(parent, "Title", RectBox.At(new Vector2(0.5f, 1f), new Vector2(0f, -fromTop), new Vector2(900f, size * 1.6f)),
            text, size, bold: true);

    /// <summary>A wide button at <paramref name="y"/> from the centre of <paramref name="parent"/>.</summary>
    public static Button MenuButton(SceneObject parent, string name, float y, string caption, Action onClick,
        Color? color = null, Picture? icon = null) =>
        UiFactory.Button(parent, name, RectBox.At(new Vector2(0.5f), new Vector2(0f, y), ButtonSize), caption, onClick, color, icon);
}
