using Raylib_cs;

namespace Desktop.Rendering;

/// <summary>
/// Glyphs from further TTF files (emoji, then other scripts and symbols), for the code points the shipped faces
/// lack. The files are large and a player's text uses few of their glyphs, so only the code points met in text are
/// loaded: a file's sheet is built again with each new one it has, which happens once per code point in a run.
/// </summary>
internal sealed class FallbackGlyphs : IDisposable
{
    private sealed class Source(byte[] file, string name)
    {
        public List<int> Asked { get; } = new();
        public GlyphSheet? Sheet { get; private set; }

        /// <summary>Loads the sheet again with the code point; its index there, or -1 when the file lacks it.</summary>
        public int Add(int codepoint)
        {
            Asked.Add(codepoint);
            var sheet = GlyphSheet.Load(file, Asked.ToArray(), name);
            if (sheet is null)
            {
                Asked.RemoveAt(Asked.Count - 1);
                return -1;
            }
            // Quads queued this frame still point at the old atlas: draw them before it goes.
            Rlgl.DrawRenderBatchActive();
            Sheet?.Dispose();
            Sheet = sheet;
            var index = sheet.IndexOf(codepoint);
            if (index < 0)
            {
                // The last entry: dropping it leaves every other glyph's index as it is.
                Asked.RemoveAt(Asked.Count - 1);
            }
            return index;
        }

        public void Dispose() => Sheet?.Dispose();
    }

    private readonly Source[] _sources;
    private readonly Dictionary<int, (int Source, int Index)> _met = new();

    private FallbackGlyphs(Source[] sources) => _sources = sources;

    /// <summary>Reads the files that are there and readable, in the order to search them.</summary>
    public static FallbackGlyphs Load(IEnumerable<string> paths)
    {
        var sources = new List<Source>();
        foreach (var path in paths)
        {
            try
            {
                sources.Add(new Source(File.ReadAllBytes(path), "fonts/" + Path.GetFileName(path)));
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // Without this file its code points draw as '?'.
            }
        }
        return new FallbackGlyphs(sources.ToArray());
    }

    /// <summary>The sheet and index of the code point's glyph, loading it the first time it is met; false when no file has it.</summary>
    public bool TryFind(int codepoint, out GlyphSheet sheet, out int index)
    {
        if (!_met.TryGetValue(codepoint, out var at))
        {
            at = (-1, -1);
            for (var s = 0; s < _sources.Length && at.Index < 0; s++)
            {
                at = (s, _sources[s].Add(codepoint));
            }
            _met[codepoint] = at;
        }
        (sheet, index) = at.Index >= 0 ? (_sources[at.Source].Sheet!, at.Index) : (null!, -1);
        return index >= 0;
    }

    public void Dispose()
    {
        foreach (var source in _sources)
        {
            source.Dispose();
        }
    }
}
