using Frame;

namespace LevelManagement;

/// <summary>The effect clips other parts of the game point to; each is played through <see cref="SoundManager.PlaySound(AudioClip?)"/>.</summary>
public sealed class Sound
{
    // cashier
    public AudioClip? StartProdcing;
    public AudioClip? EndProducing;

    // buyer
    public AudioClip? RequestOrder;
    public AudioClip? GetWaitress;
    public AudioClip? PayingOrder;

    // menu
    public AudioClip? Click;
    public AudioClip? Cancel;

    // the player's own doings in the shop
    public AudioClip? Build;
    public AudioClip? LevelUp;
    public AudioClip? UpgradeBought;
    public AudioClip? Reward;
    public AudioClip? PanelOpen;
    public AudioClip? PanelClose;
}
