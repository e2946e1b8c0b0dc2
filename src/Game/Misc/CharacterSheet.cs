using Frame;

/// <summary>
/// A character sprite sheet: rows are look × 4 + facing (down, up, left, right), columns the four walk frames.
/// Every cell is made once, so choosing one costs nothing per frame.
/// </summary>
public sealed class CharacterSheet
{
    public const int CellWidth = 48;
    public const int CellHeight = 64;
    public const int FrameCount = 4;
    private const int FacingRows = 4;

    /// <summary>The feet sit this many pixels above the cell's bottom edge.</summary>
    private const int FeetFromBottom = 5;

    public static readonly CharacterSheet Buyers = new(Art.BuyerSheet, looks: 6);
    public static readonly CharacterSheet Cashier = new(Art.CashierSheet, looks: 1);

    private readonly Picture[] _cells;

    public CharacterSheet(Picture sheet, int looks)
    {
        Looks = looks;
        _cells = new Picture[looks * FacingRows * FrameCount];
        for (var row = 0; row < looks * FacingRows; row++)
        {
            for (var frame = 0; frame < FrameCount; frame++)
            {
                _cells[row * FrameCount + frame] = sheet with { X = frame * CellWidth, Y = row * CellHeight, Width = CellWidth, Height = CellHeight };
            }
        }
    }

    public int Looks { get; }

    /// <summary>Where the feet are inside a cell, as the sprite drawer's pivot.</summary>
    public static System.Numerics.Vector2 FeetPivot => new(0.5f, FeetFromBottom / (float)CellHeight);

    /// <summary>The cell of a look, a facing code (0 counts as down) and a walk frame.</summary>
    public Picture Cell(int look, int facingCode, int frame)
    {
        var row = Math.Clamp(look, 0, Looks - 1) * FacingRows + RowOf(facingCode);
        return _cells[row * FrameCount + Math.Clamp(frame, 0, FrameCount - 1)];
    }

    private static int RowOf(int facingCode) => facingCode switch
    {
        FacingCode.Up => 1,
        FacingCode.Left => 2,
        FacingCode.Right => 3,
        _ => 0,
    };
}
