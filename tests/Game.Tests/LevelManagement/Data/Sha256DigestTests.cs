/*
 * Checks Sha256Digest.Hash in two ways: against fixed message and digest pairs, and against the
 * platform's SHA256 over random messages of many lengths.
 */
using System.Security.Cryptography;
using System.Text;
using LevelManagement.Data;

public class Sha256DigestTests
{
    /// <summary>
    /// The last message is 56 bytes long, one more than fits in a block beside the padding, so it
    /// takes a second block.
    /// </summary>
    [Theory]
    [InlineData("", "e3b0c44298fc1c149afbf4c8996fb92427ae41e4649b934ca495991b7852b855")]
    [InlineData("abc", "ba7816bf8f01cfea414140de5dae2223b00361a396177a9cb410ff61f20015ad")]
    [InlineData("abcdbcdecdefdefgefghfghighijhijkijkljklmklmnlmnomnopnopq", "248d6a61d20638b8e5c026930c3e6039a33ce45964ff2167f6ecedd419db06c1")]
    public void Published_test_vectors(string message, string digest) =>
        Assert.Equal(digest, Convert.ToHexStringLower(Sha256Digest.Hash(Encoding.ASCII.GetBytes(message))));

    [Fact]
    public void Matches_the_system_implementation_at_every_padding_boundary_and_on_a_save_sized_text()
    {
        // The fixed seed makes a failing length reproducible. The range below gives each length
        // from 0 to 193.
        var random = new Random(7);
        // 55, 56 and 64 are where the length stops fitting in the last block; 3 blocks cover a carried tail too.
        var lengths = Enumerable.Range(0, 3 * 64 + 2).Append(5_000).Append(1_000_003);
        foreach (var length in lengths)
        {
            var message = new byte[length];
            random.NextBytes(message);
            Assert.True(SHA256.HashData(message).AsSpan().SequenceEqual(Sha256Digest.Hash(message)), $"length {length}");
        }
    }
}
