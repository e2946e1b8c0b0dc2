using System.Numerics;
using Frame;
using LevelManagement;

/// <summary>The in-level menu: only a pause button in the top-left corner, so the level and its HUD stay playable.</summary>
public static class GameMenuTemplate
{
    public static readonly Template Template = new("GameMenu", root =>
    {
        MenuChrome.MakeCanvas(root);
        var menu = root.Add(new GameMenu());
        UiFactory.IconButton(root, "Pause", RectBox.At(new Vector2(0f, 1f), new Vector2(56f, -56f), new Vector2(76f, 76f)), Art.Pause,
            menu.OnPausePressed, Theme.ButtonAlt);
    });
}
