using Frame;

namespace LevelManagement;

/// <summary>Every clip of the game under its asset name, and the scene objects that play them.</summary>
public static class AudioCatalog
{
    public const string MusicClipName = "CafeLoop";

    private static readonly string[] EffectNames =
    [
        "StartProducing", "EndProducing", "RequestOrder", "GetWaitress", "PayingOrder", "Click", "Cancel",
        "Build", "LevelUp", "UpgradeBought", "Reward", "PanelOpen", "PanelClose",
    ];

    /// <summary>A sound-effect object with its player; the effect clips are looked up in the world's assets.</summary>
    public static readonly Template SoundManagerTemplate = new("SoundManager", root =>
    {
        root.Add(new AudioPlayer());
        root.Add(new SoundManager { Sound = LoadSound(root.World.Assets) });
    });

    /// <summary>A music object whose player loops the café tune from the start of the scene.</summary>
    public static readonly Template MusicManagerTemplate = new("MusicManager", root =>
    {
        root.Add(new AudioPlayer { Clip = root.World.Assets.Load<AudioClip>(MusicClipName), Loop = true, PlayOnStart = true });
        root.Add(new MusicManager());
    });

    /// <summary>Registers the effects, the named effects and the music under the names the game loads them by.</summary>
    public static void Register(AssetLibrary assets)
    {
        foreach (var clip in Clips)
        {
            assets.Register(clip.Name, clip);
        }
    }

    /// <summary>Every clip the game plays: the effects, the named effects and the music.</summary>
    public static IEnumerable<AudioClip> Clips =>
        EffectNames.Concat(Enum.GetNames<SoundEnum>()).Select(name => new AudioClip(name, $"sounds/{name}.wav"))
            .Append(new AudioClip(MusicClipName, $"music/{MusicClipName}.ogg"));

    /// <summary>The record of the effect clips, each left empty when its asset is missing.</summary>
    public static Sound LoadSound(AssetLibrary assets) => new()
    {
        StartProdcing = assets.Load<AudioClip>("StartProducing"),
        EndProducing = assets.Load<AudioClip>("EndProducing"),
        RequestOrder = assets.Load<AudioClip>("RequestOrder"),
        GetWaitress = assets.Load<AudioClip>("GetWaitress"),
        PayingOrder = assets.Load<AudioClip>("PayingOrder"),
        Click = assets.Load<AudioClip>("Click"),
        Cancel = assets.Load<AudioClip>("Cancel"),
        Build = assets.Load<AudioClip>("Build"),
        LevelUp = assets.Load<AudioClip>("LevelUp"),
        UpgradeBought = assets.Load<AudioClip>("UpgradeBought"),
        Reward = assets.Load<AudioClip>("Reward"),
        PanelOpen = assets.Load<AudioClip>("PanelOpen"),
        PanelClose = assets.Load<AudioClip>("PanelClose"),
    };
}
