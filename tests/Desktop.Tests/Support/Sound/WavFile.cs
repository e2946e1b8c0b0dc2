/*
 * Turns the bytes of a RIFF WAVE file into float samples held in memory. Parse walks the chunks
 * from byte 12, keeps the format fields until it meets the data chunk, then has Decode split the
 * interleaved frames by channel and Mean fold the channels into Samples. The format chunk must
 * therefore come before the data, and whatever follows the data is not read.
 */
using System.Buffers.Binary;
using System.Text;

namespace Desktop.Tests.Support.Sound;

/// <summary>
/// A PCM WAV file read into samples in [-1, 1], each channel and their mean. A recorder that streams may leave the
/// data size unset, so a data chunk that claims more than the file holds runs to the end of the file.
/// </summary>
internal sealed record WavFile(int SampleRate, float[] Samples)
{
    /// <summary>Each channel apart (left, right); a mono file has its one.</summary>
    public float[][] Channels { get; init; } = [Samples];

    /// <summary>
    /// Samples holds one value per frame whatever the channel count, so 22050 of them at 44100 Hz
    /// last 0.5 s in mono and stereo alike.
    /// </summary>
    public double Seconds => Samples.Length / (double)SampleRate;

    public static WavFile Read(string path) => Parse(File.ReadAllBytes(path));

    public static WavFile Parse(byte[] bytes)
    {
        if (bytes.Length < 12 || Encoding.ASCII.GetString(bytes, 0, 4) != "RIFF" || Encoding.ASCII.GetString(bytes, 8, 4) != "WAVE")
        {
            throw new InvalidDataException("not a RIFF WAVE file");
        }
        int channels = 0, rate = 0, bits = 0, format = 0;
        var at = 12;
        while (at + 8 <= bytes.Length)
        {
            var id = Encoding.ASCII.GetString(bytes, at, 4);
            var size = BinaryPrimitives.ReadUInt32LittleEndian(bytes.AsSpan(at + 4));
            var body = at + 8;
            if (id == "fmt ")
            {
                format = BinaryPrimitives.ReadUInt16LittleEndian(bytes.AsSpan(body));
                channels = BinaryPrimitives.ReadUInt16LittleEndian(bytes.AsSpan(body + 2));
                rate = BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(body + 4));
                bits = BinaryPrimitives.ReadUInt16LittleEndian(bytes.AsSpan(body + 14));
            }
            else if (id == "data")
            {
                if (channels == 0)
                {
                    throw new InvalidDataException("data before fmt");
                }
                // The comparison is unsigned, so an unset size of 0xFFFFFFFF counts as huge, not
                // as -1: with the body at 44 in a 1044-byte file, length is 1000.
                var length = (int)Math.Min(size, (uint)(bytes.Length - body));
                var decoded = Decode(bytes.AsSpan(body, length), format, channels, bits);
                return new WavFile(rate, Mean(decoded)) { Channels = decoded };
            }
            // Chunks are padded to an even length that their size leaves out: a size of 5 moves on
            // by 6.
            at = body + (int)Math.Min(size + (size & 1), (uint)(bytes.Length - body));
        }
        throw new InvalidDataException("no data chunk");
    }

    private static float[] Mean(float[][] channels)
    {
        if (channels.Length == 1)
        {
            // For mono, Samples and Channels[0] are the same array, so writing to one changes the
            // other.
            return channels[0];
        }
        var mean = new float[channels[0].Length];
        foreach (var channel in channels)
        {
            for (var i = 0; i < mean.Length; i++)
            {
                mean[i] += channel[i] / channels.Length;
            }
        }
        return mean;
    }

    private static float[][] Decode(ReadOnlySpan<byte> data, int format, int channels, int bits)
    {
        // 16-bit stereo takes 2 * 16 / 8 = 4 bytes a frame; 10 bytes of data then give 2 frames,
        // and the cut-off third is dropped.
        var frameBytes = channels * bits / 8;
        var frames = data.Length / frameBytes;
        var samples = new float[channels][];
        for (var c = 0; c < channels; c++)
        {
            samples[c] = new float[frames];
        }
        for (var f = 0; f < frames; f++)
        {
            for (var c = 0; c < channels; c++)
            {
                var s = data.Slice(f * frameBytes + c * bits / 8);
                // Integers are divided by the magnitude of their lowest value, so -32768 becomes
                // -1 and 32767 stays just under 1; format 3 already holds floats and is not
                // scaled.
                samples[c][f] = (format, bits) switch
                {
                    (1, 16) => BinaryPrimitives.ReadInt16LittleEndian(s) / 32768f,
                    (1, 32) => BinaryPrimitives.ReadInt32LittleEndian(s) / 2147483648f,
                    (3, 32) => BinaryPrimitives.ReadSingleLittleEndian(s),
                    _ => throw new InvalidDataException($"unsupported sample format {format}/{bits} bits"),
                };
            }
        }
        return samples;
    }
}
