using Frame;
using LevelManagement.Data;

/// <summary>The sign over the shop's front: the café carries the player's name ("Zoe's Café").</summary>
public sealed class ShopSign : Component
{
    public const string UnnamedTitle = "Corner Café";

    public TextLabel signText = null!;

    protected override void onStart()
    {
        var data = FindObjectOfType<DataManager>();
        data?.Load(Object.Name);
        signText.Text = Title(data?.PlayerName);
    }

    /// <summary>The sign's text for a player name; a blank or untouched default name leaves the café its own name.</summary>
    public static string Title(string? playerName)
    {
        var name = playerName?.Trim() ?? "";
        return name.Length == 0 || name == new SaveData().playerName ? UnnamedTitle : name + "'s Café";
    }
}
