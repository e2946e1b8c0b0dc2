using Frame;

/// <summary>What sets one café apart on screen: its floor, walls, entrance, counter, furniture, sign and the colour that frames it in a window taller than the café.</summary>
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
    Color SignText,
    Color Frame);
