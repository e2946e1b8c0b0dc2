using Frame;
using LevelManagement;

/// <summary>
/// How many levels a Level up press buys (×1, ×10 or Max), one choice for every machine group, kept in the
/// preferences. Its HUD button shows the choice and each click steps it on.
/// </summary>
public sealed class LevelUpChoice : SingletonComponent<LevelUpChoice>
{
    public const string PreferenceKey = "levelUpCount";

    public TextLabel stateText = null!;

    public LevelUpCount Count { get; private set; }

    /// <summary>The running shop's choice; a single level where there is none.</summary>
    public static LevelUpCount Current => Instance?.Count ?? LevelUpCount.One;

    protected override void onCreate()
    {
        base.onCreate();
        Count = Stored(World.App.Preferences);
        Show();
    }

    public void Cycle()
    {
        Count = Count switch
        {
            LevelUpCount.One => LevelUpCount.Ten,
            LevelUpCount.Ten => LevelUpCount.Max,
            _ => LevelUpCount.One,
        };
        World.App.Preferences.SetString(PreferenceKey, Count.ToString());
        SoundManager.Instance?.PlaySound(SoundEnum.ButtonPop);
        Show();
    }

    /// <summary>The kept choice; anything else in the file means a single level.</summary>
    public static LevelUpCount Stored(Preferences preferences) => preferences.GetString(PreferenceKey, null) switch
    {
        nameof(LevelUpCount.Ten) => LevelUpCount.Ten,
        nameof(LevelUpCount.Max) => LevelUpCount.Max,
        _ => LevelUpCount.One,
    };

    public static string Caption(LevelUpCount count) => count switch
    {
        LevelUpCount.One => "Level up \u00D71",
        LevelUpCount.Ten => "Level up \u00D710",
        _ => "Level up Max",
    };

    private void Show() => stateText.Text = Caption(Count);
}
