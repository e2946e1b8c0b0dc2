using System.Numerics;
using Frame;
using LevelManagement;

/// <summary>The in-level menu: only a pause button in the top-left corner, so the level and its HUD stay playable.</summary>
public static class GameMenuTemplate
{
    private const float PauseCentre = 56f;
    private const float PauseSize = 76f;

    /// <summary>Canvas units from the top edge to the pause button's lower edge: overlays of the host stand below it.</summary>
    public const float PauseButtonBottom = PauseCentre + PauseSize / 2f;

    public static readonly Template Template = new("GameMenu", root =>
    {
        MenuChrome.MakeCanvas(root);
        var menu = root.Add(new GameMenu());
        UiFactory.IconButton(root, "Pause", RectBox.At(new Vector2(0f, 1f), new Vector2(PauseCentre, -PauseCentre), new Vector2(PauseSize, PauseSize)), Art.Pause,
            menu.OnPausePressed, Theme.ButtonAlt);
    });
}
