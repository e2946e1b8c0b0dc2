using Frame;

/// <summary>What sets one café apart on screen: its floor, walls, entrance, counter, furniture and sign.</summary>
public sealed record CafeLook(
    Picture Floor,
    Picture Wall,
    Picture WallWindow,
    Picture Entrance,
    Picture Counter,
    Picture Register,
    Picture Table,
    Picture Chair,
    Picture Decoration,
    Color SignBoard,
    Color SignText);
