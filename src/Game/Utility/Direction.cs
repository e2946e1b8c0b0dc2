/// <summary>Which way an agent faces at an authored spot (a seat, a service spot, a machine).</summary>
public enum Direction
{
    up = 0,
    right = 1,
    left = 2,
    down = 3,
    none = 4,
}
