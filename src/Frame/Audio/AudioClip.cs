namespace Frame;

/// <summary>A sound file of the asset folder, known by name.</summary>
public sealed record AudioClip(string Name, string Path);
