using System.Numerics;
using Frame;
using LevelManagement;

/// <summary>The in-level menu: only a pause button, so the level below stays playable.</summary>
public static class GameMenuTemplate
{
    public static readonly Template Template = new("GameMenu", root =>
    {
        MenuChrome.MakeCanvas(root);
        var menu = root.Add(new GameMenu());
        UiFactory.IconButton(root, "Pause", RectBox.At(Vector2.One, new Vector2(-48f, -48f), new Vector2(64f, 64f)), Art.Pause,
            menu.OnPausePressed, Theme.ButtonAlt);
    });
}
