using Frame;

/// <summary>One entry of the more-games panel.</summary>
public sealed record MoreGame(string Name, string Description, Picture? Icon);

/// <summary>The more-games panel; its entries are scene content, laid out when the panel is built.</summary>
public sealed class MoreGamesUI : Component
{
    public string isiData = string.Empty;
    public MoreGame[] moreGames = [];

    protected override void onCreate() => Log.Message("MOREGAMES");
}
