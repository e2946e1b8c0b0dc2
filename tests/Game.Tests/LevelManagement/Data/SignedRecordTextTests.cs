/*
 * Holds SignedRecordText to a plain reference, SignedTwice, which serializes the record with an
 * empty digest, hashes that text and serializes again with the digest filled in. Both sides get
 * their own equal record, because signing writes hashValue into the record it is given. The bytes
 * and the digest must agree for unusual strings, extreme numbers and long lists.
 */
using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using LevelManagement.Data;

public class SignedRecordTextTests
{
    /// <summary>
    /// Factories rather than records, so that the test can make two equal ones and sign them
    /// separately. The unicode case also splits a surrogate pair over two strings, leaving two
    /// halves that are not valid characters alone.
    /// </summary>
    public static TheoryData<string, Func<SaveData>> Records => new()
    {
        { "fresh", () => new SaveData() },
        { "escapes in names", () => new SaveData { playerName = "A \"quoted\" back\\slash\ttab\nline </script> & 'x' +", purchasedUpgradeIDs = { "a\u0001b", "\"", "\\" } } },
        { "unicode", () => new SaveData { playerName = "Café Łódź 東京 🍩☕ \u00a0\u2028", purchasedUpgradeIDs = { "\ud83c", "\udf69", "ü" } } },
        { "big and odd numbers", () => BigNumbers() },
        { "a stale digest left in the record", () => new SaveData { money = 3, hashValue = "stale\"digest\\" } },
        { "larger than the first buffer", () => Many(600) },
    };

    [Theory]
    [MemberData(nameof(Records))]
    public void The_signed_text_and_digest_are_those_of_writing_the_record_twice(string record, Func<SaveData> make)
    {
        var expected = make();
        var expectedBytes = SignedTwice(expected);
        var data = make();

        var bytes = SignedRecordText.Sign(data).ToArray();

        Assert.True(expectedBytes.AsSpan().SequenceEqual(bytes), record);
        Assert.Equal(expected.hashValue, data.hashValue);
        // The record already carries its digest here, so this shows that DigestOf leaves the
        // stored hashValue out of the sum; the next line shows that it leaves the field as it was.
        Assert.Equal(expected.hashValue, SignedRecordText.DigestOf(data));
        Assert.Equal(expected.hashValue, data.hashValue);
    }

    [Fact]
    public void A_record_that_cannot_be_written_raises_and_leaves_the_next_one_written_whole()
    {
        // JSON has no number for infinity, so the serializer throws partway through a record. The
        // signing below must then give a whole text with nothing left over from the failed one.
        Assert.ThrowsAny<ArgumentException>(() => SignedRecordText.Sign(new SaveData { money = double.PositiveInfinity }));

        var expected = Many(3);
        var data = Many(3);
        Assert.True(SignedTwice(expected).AsSpan().SequenceEqual(SignedRecordText.Sign(data)));
    }

    // The way saves were signed before: the record written with an empty digest, then again with its digest.
    private static byte[] SignedTwice(SaveData data)
    {
        // Emptied first because the digest covers the text with an empty hashValue; a stale value
        // would otherwise be hashed along with the rest.
        data.hashValue = string.Empty;
        var unsigned = JsonSerializer.Serialize(data, SaveDataJsonContext.Default.SaveData);
        data.hashValue = Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(unsigned)));
        return new UTF8Encoding(encoderShouldEmitUTF8Identifier: false).GetBytes(JsonSerializer.Serialize(data, SaveDataJsonContext.Default.SaveData));
    }

    /// <summary>
    /// Numbers at the ends of their types, the smallest positive ones and a negative zero, where
    /// two ways of writing a number are most likely to differ.
    /// </summary>
    private static SaveData BigNumbers() => new()
    {
        money = double.MaxValue,
        highestMoney = 1.0000000000000002e300,
        masterVolume = float.MaxValue,
        sfxVolume = float.Epsilon,
        musicVolume = -0f,
        cashierCount = int.MinValue,
        resourceGeneratorData =
        {
            new ResourceGeneratorData { resourceID = "x", upgradeCost = double.Epsilon, baseUpgradeCost = 123456789012345678901234567890.0, level = int.MaxValue, resourceType = CafeContent.Coffee },
        },
    };

    private static SaveData Many(int count)
    {
        // The sum is 0.30000000000000004 as a double, so it needs all its digits to be written
        // exactly.
        var data = new SaveData { money = 0.1 + 0.2 };
        for (var i = 0; i < count; i++)
        {
            data.resourceGeneratorData.Add(new ResourceGeneratorData { resourceID = $"machine-{i}", level = i, upgradeCost = Math.Pow(1.085, i), resourceType = CafeContent.Donut });
            // Even entries refer to a table and odd ones are null, so 600 entries hold 300 of
            // each.
            data.reservationSOs.Add(i % 2 == 0 ? CafeContent.Table1 : null);
            data.purchasedUpgradeIDs.Add($"upgrade-é-{i}");
        }
        return data;
    }
}
