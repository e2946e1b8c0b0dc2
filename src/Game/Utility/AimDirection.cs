/// <summary>Six sectors of a heading, the upper half split in three.</summary>
public enum AimDirection
{
    Up = 0,
    UpRight = 1,
    UpLeft = 2,
    Right = 3,
    Left = 4,
    Down = 5,
}
