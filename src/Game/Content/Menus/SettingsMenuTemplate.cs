/*
 * Lays out three volume rows and a Back button on one card when the template's delegate runs. Each
 * row sends slider changes to a SettingsMenu method, and VolumeRow hands its slider back so the
 * component holds it in a field.
 */
using System.Numerics;
using Frame;
using LevelManagement;

/// <summary>The settings screen of the menu stack: master, effects and music volume.</summary>
public static class SettingsMenuTemplate
{
    public static readonly Template Template = new("SettingsMenu", root =>
    {
        MenuChrome.MakeCanvas(root);
        var menu = root.Add(new SettingsMenu());
        MenuChrome.FullBackdrop(root);

        var card = MenuChrome.Card(root, new Vector2(640f, 460f), y: -20f);
        MenuChrome.Title(card, "Settings", fromTop: 50f);
        menu._masterVolumeSlider = VolumeRow(card, "Master", "Master volume", 90f, menu.OnMasterVolumeChanged);
        menu._sfxVolumeSlider = VolumeRow(card, "Effects", "Sound effects", 10f, menu.OnSFXVolumeChanged);
        menu._musicVolumeSlider = VolumeRow(card, "Music", "Music", -70f, menu.OnMusicVolumeChanged);
        MenuChrome.MenuButton(card, "Back", -170f, "Back", menu.OnBackPressed, Theme.ButtonAlt);
    });

    /// <summary>
    /// Caption and slider share one height. The caption spans -270 to -30 and the slider -20 to
    /// 260, so a longer caption has only 10 units before it meets the slider.
    /// </summary>
    private static Slider VolumeRow(SceneObject card, string name, string caption, float y, Action<float> onChanged)
    {
        UiFactory.Label(card, name + "Label", RectBox.At(new Vector2(0.5f), new Vector2(-150f, y), new Vector2(240f, 44f)),
            caption, Theme.BodySize, align: TextAlign.Left);
        var slider = UiFactory.Slider(card, name + "Slider", RectBox.At(new Vector2(0.5f), new Vector2(120f, y), new Vector2(280f, 26f)));
        slider.OnValueChanged.Subscribe(onChanged);
        return slider;
    }
}
