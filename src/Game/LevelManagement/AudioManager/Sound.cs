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
}
