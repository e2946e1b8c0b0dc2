/// <summary>
/// A shared content record. Its identity number is authored, so it is the same in every run,
/// and the save file refers to the asset by it.
/// </summary>
public abstract class ContentAsset
{
    /// <summary>The number written for an empty reference; no asset bears it.</summary>
    public const int EmptyInstanceID = 0;

    public required int InstanceID { get; init; }
}
