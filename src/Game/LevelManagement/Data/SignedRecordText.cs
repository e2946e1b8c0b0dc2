using System.Buffers;
using System.Runtime.InteropServices;
using System.Text;
using System.Text.Json;

namespace LevelManagement.Data;

/// <summary>
/// The save record's JSON text signed with the SHA-256 of the same text written with an empty "hashValue". The
/// record is written once: "hashValue" is its last member, so the digest's 64 hex digits go between the quotes
/// that close the text instead of writing the record a second time.
/// </summary>
internal static class SignedRecordText
{
    private const int DigestHexLength = 64;

    // A real record is a few kilobytes.
    private const int InitialCapacity = 8 * 1024;

    // What the record's text ends with while its digest is empty: the last member's quotes and the object's end.
    private static ReadOnlySpan<byte> UnsignedEnd => "\"hashValue\":\"\"}"u8;

    private static readonly JsonWriterOptions WriterOptions = new()
    {
        Encoder = SaveDataJsonContext.Default.Options.Encoder,
        Indented = SaveDataJsonContext.Default.Options.WriteIndented,
    };

    // Saves and loads run on one thread at a time each; a buffer per thread keeps them from sharing one.
    [ThreadStatic]
    private static ArrayBufferWriter<byte>? _buffer;

    [ThreadStatic]
    private static Utf8JsonWriter? _writer;

    /// <summary>
    /// Signs <paramref name="data"/> (its <c>hashValue</c> becomes the digest) and returns its text as UTF-8, valid
    /// until the next call on this thread.
    /// </summary>
    public static ReadOnlySpan<byte> Sign(SaveData data)
    {
        var buffer = WriteUnsigned(data);
        var unsigned = buffer.WrittenCount;
        Span<byte> hex = stackalloc byte[DigestHexLength];
        WriteDigestHex(buffer.WrittenSpan, hex);

        // Room for the digest; the closing quote and brace move to its end and the digest goes before them.
        buffer.GetSpan(DigestHexLength);
        buffer.Advance(DigestHexLength);
        var whole = MemoryMarshal.AsMemory(buffer.WrittenMemory).Span;
        var closing = unsigned - 2;
        whole.Slice(closing, 2).CopyTo(whole[(closing + DigestHexLength)..]);
        hex.CopyTo(whole[closing..]);

        data.hashValue = Encoding.ASCII.GetString(hex);
        return buffer.WrittenSpan;
    }

    /// <summary>The digest <paramref name="data"/> would be signed with; its own <c>hashValue</c> is kept.</summary>
    public static string DigestOf(SaveData data)
    {
        var stored = data.hashValue;
        try
        {
            Span<byte> hex = stackalloc byte[DigestHexLength];
            WriteDigestHex(WriteUnsigned(data).WrittenSpan, hex);
            return Encoding.ASCII.GetString(hex);
        }
        finally
        {
            data.hashValue = stored;
        }
    }

    private static ArrayBufferWriter<byte> WriteUnsigned(SaveData data)
    {
        // A record far beyond a real one (a refused file read back) does not keep its buffer for the session.
        if (_buffer is null || _buffer.Capacity > JsonSaver.MaxFileBytes)
        {
            _buffer = new ArrayBufferWriter<byte>(InitialCapacity);
        }
        var buffer = _buffer;
        buffer.ResetWrittenCount();
        var writer = _writer ??= new Utf8JsonWriter(buffer, WriterOptions);
        writer.Reset(buffer);
        data.hashValue = string.Empty;
        JsonSerializer.Serialize(writer, data, SaveDataJsonContext.Default.SaveData);
        writer.Flush();
        if (!buffer.WrittenSpan.EndsWith(UnsignedEnd))
        {
            throw new InvalidOperationException("The save record's text does not end with its empty digest.");
        }
        return buffer;
    }

    private static void WriteDigestHex(ReadOnlySpan<byte> text, Span<byte> hex)
    {
        if (!Convert.TryToHexStringLower(Sha256Digest.Hash(text), hex, out _))
        {
            throw new InvalidOperationException("A SHA-256 digest is 64 hex digits.");
        }
    }
}
