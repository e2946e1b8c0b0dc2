using Frame;
using LevelManagement.Data;

/// <summary>The sign over the shop's front: the café carries the player's name ("Zoe's Café", "Zoe's Bakery").</summary>
public sealed class ShopSign : Component
{
    public const string UnnamedTitle = "Corner Café";

    public TextLabel signText = null!;

    /// <summary>The café the sign hangs on; the first café when not set.</summary>
    public Cafe? cafe;

    protected override void onStart()
    {
        var data = FindObjectOfType<DataManager>();
        data?.Load(Object.Name);
        signText.Text = Title(data?.PlayerName, cafe ?? Cafes.First);
    }

    /// <summary>The sign's text for a player name; a blank or untouched default name leaves the café its own name.</summary>
    public static string Title(string? playerName) => Title(playerName, Cafes.First);

    public static string Title(string? playerName, Cafe cafe)
    {
        var name = playerName?.Trim() ?? "";
        if (name.Length == 0 || name == new SaveData().playerName)
        {
            return cafe.IsFirst ? UnnamedTitle : cafe.DisplayName;
        }
        return name + "'s " + cafe.SignNoun;
    }
}
