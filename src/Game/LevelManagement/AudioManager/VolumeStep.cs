namespace LevelManagement;

/// <summary>The shared rule of the volume buttons: a tenth up or down, kept within [0, 1].</summary>
internal static class VolumeStep
{
    public const float Size = 0.1f;

    public static float Up(float volume) => Math.Clamp(volume + Size, 0f, 1f);

    public static float Down(float volume) => Math.Clamp(volume - Size, 0f, 1f);
}
