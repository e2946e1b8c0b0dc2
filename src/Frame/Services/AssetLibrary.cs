namespace Frame;

/// <summary>Assets looked up by name: content records, clips and pictures registered at start-up.</summary>
public sealed class AssetLibrary
{
    private readonly Dictionary<string, object> _assets = new(StringComparer.Ordinal);

    public void Register(string name, object asset) => _assets[name] = asset;

    /// <summary>The asset of that name and kind, or null.</summary>
    public T? Load<T>(string name) where T : class =>
        _assets.TryGetValue(name, out var asset) ? asset as T : null;

    public IEnumerable<KeyValuePair<string, object>> All => _assets;
}
