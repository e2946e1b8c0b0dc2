namespace LevelManagement;

/// <summary>Named effects; each name is also the name of the clip asset loaded for it.</summary>
public enum SoundEnum
{
    PlayerJump = 0,
    PlayerDie = 1,
    PickupCoin = 2,
    PlayerShoot = 3,
    BrakeCrate = 4,
    PowerUp = 5,
    KeyFound = 6,
    ButtonPop = 7,
    GameOver = 8,
}
