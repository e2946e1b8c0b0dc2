namespace Desktop.Platform;

/// <summary>
/// What the window library asks of the graphics driver: an OpenGL 3.3 core context. The probes of each system ask
/// for the same, through the create-context call of GLX or WGL, whose attribute names are the same numbers.
/// </summary>
internal static unsafe class CoreContext
{
    public const string Needed = "the game needs OpenGL 3.3 or later";

    /// <summary>Major version 3, minor version 3, the core profile; zero-ended.</summary>
    public static ReadOnlySpan<int> Attributes => [0x2091, 3, 0x2092, 3, 0x9126, 0x1, 0];

    /// <summary>The driver's create-context call named <paramref name="name"/> (zero-ended), or 0 when it has none.</summary>
    public static nint FindCreateCall(delegate* unmanaged<byte*, nint> getProcAddress, ReadOnlySpan<byte> name)
    {
        fixed (byte* text = name)
        {
            return getProcAddress(text);
        }
    }
}
