/// <summary>
/// Checks the café sign's title, first as a plain function of the name, then on the sign in a built
/// shop after the name has been saved and the save folder restarted.
/// </summary>
public sealed class ShopSignTests : IDisposable
{
    private readonly SaveFolder _save = new();

    public void Dispose()
    {
        _save.Dispose();
    }

    /// <summary>
    /// Outer spaces are trimmed and inner ones kept. "Player" counts as no name, just like null or
    /// blank text.
    /// </summary>
    [Theory]
    [InlineData("Zoe", "Zoe's Café")]
    [InlineData("  Ann Lee ", "Ann Lee's Café")]
    [InlineData("Player", ShopSign.UnnamedTitle)]
    [InlineData("", ShopSign.UnnamedTitle)]
    [InlineData("   ", ShopSign.UnnamedTitle)]
    [InlineData(null, ShopSign.UnnamedTitle)]
    public void The_sign_carries_the_players_name_once_they_gave_one(string? name, string title) =>
        Assert.Equal(title, ShopSign.Title(name));

    [Fact]
    public void The_shop_shows_the_name_typed_in_the_menu()
    {
        var data = _save.AddDataManager();
        data.PlayerName = "Zoe";
        data.Save();
        _save.Restart();

        ShopScene.Build(_save.World);
        _save.World.Step(1f / 60f);
        var sign = _save.World.FindObjectsOfType<ShopSign>().Single();
        Assert.Equal("Zoe's Café", sign.signText.Text);
        Assert.True(sign.signText.Object.ActiveInHierarchy);
    }
}
