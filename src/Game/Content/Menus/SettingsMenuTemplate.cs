using System.Numerics;
using Frame;
using LevelManagement;

/// <summary>The settings screen of the menu stack: master, effects and music volume, and the graphics quality.</summary>
public static class SettingsMenuTemplate
{
    public static readonly Template Template = new("SettingsMenu", root =>
    {
        MenuChrome.MakeCanvas(root);
        var menu = root.Add(new SettingsMenu());
        MenuChrome.FullBackdrop(root);

        var card = MenuChrome.Card(root, new Vector2(640f, 540f), y: -20f);
        MenuChrome.Title(card, "Settings", fromTop: 50f);
        menu._masterVolumeSlider = VolumeRow(card, "Master", "Master volume", 130f, menu.OnMasterVolumeChanged);
        menu._sfxVolumeSlider = VolumeRow(card, "Effects", "Sound effects", 50f, menu.OnSFXVolumeChanged);
        menu._musicVolumeSlider = VolumeRow(card, "Music", "Music", -30f, menu.OnMusicVolumeChanged);
        menu._graphicsCaption = GraphicsRow(card, -110f, menu.OnGraphicsPressed);
        MenuChrome.MenuButton(card, "Back", -205f, "Back", menu.OnBackPressed, Theme.ButtonAlt);
    });

    private static TextLabel GraphicsRow(SceneObject card, float y, Action onPressed)
    {
        UiFactory.Label(card, "GraphicsLabel", RectBox.At(new Vector2(0.5f), new Vector2(-150f, y), new Vector2(240f, 44f)),
            "Graphics", Theme.BodySize, align: TextAlign.Left);
        var button = UiFactory.Button(card, "GraphicsButton", RectBox.At(new Vector2(0.5f), new Vector2(120f, y), new Vector2(280f, 52f)),
            "Auto", onPressed, Theme.ButtonAlt);
        return button.Object.GetComponentInChildren<TextLabel>()!;
    }

    private static Slider VolumeRow(SceneObject card, string name, string caption, float y, Action<float> onChanged)
    {
        UiFactory.Label(card, name + "Label", RectBox.At(new Vector2(0.5f), new Vector2(-150f, y), new Vector2(240f, 44f)),
            caption, Theme.BodySize, align: TextAlign.Left);
        var slider = UiFactory.Slider(card, name + "Slider", RectBox.At(new Vector2(0.5f), new Vector2(120f, y), new Vector2(280f, 26f)));
        slider.OnValueChanged.Subscribe(onChanged);
        return slider;
    }
}
