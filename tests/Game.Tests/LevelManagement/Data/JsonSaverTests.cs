/*
 * Drives JsonSaver against real files in a temporary SaveFolder and checks the text it writes,
 * what it reads back and which edits it refuses. Most tests save a record, change the text through
 * ReadSave and WriteSave, then load into another record. Since Load returns true for a refused
 * file as well, refusal is told by the warnings in the world's log and by the values left in the
 * record. SaveFolder.Sign works out the digest apart from the saver, so the two check one another.
 */
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using Frame;
using LevelManagement.Data;

public class JsonSaverTests : IDisposable
{
    /// <summary>
    /// Member order, number forms and the empty hashValue all count here, because SaveFolder.Sign
    /// hashes exactly these bytes and then puts the digest between the last pair of quotes. A new
    /// or moved member in SaveData has to be followed in this text.
    /// </summary>
    private const string FreshRecordUnsigned =
        "{\"playerName\":\"Player\",\"masterVolume\":0,\"sfxVolume\":0.5,\"musicVolume\":0.3,\"money\":10," +
        "\"resourceGeneratorData\":[],\"resourceTypeSOs\":[],\"reservationSOs\":[],\"cashierCount\":1," +
        "\"highestMoney\":100,\"purchasedUpgradeIDs\":[],\"hashValue\":\"\"}";

    private readonly SaveFolder _save = new();
    private readonly JsonSaver _saver = new();

    public void Dispose() => _save.Dispose();

    /// <summary>
    /// Values picked to strain a round trip: quotes and accented letters in the name, fractions
    /// with no exact binary form, and a null between the references. They differ from a fresh
    /// record's values, so a member that failed to load would show.
    /// </summary>
    private static SaveData Progress() => new()
    {
        playerName = "Ana \"Café\" Łukasz",
        masterVolume = 0.7f,
        sfxVolume = 0.1f,
        musicVolume = 0.9f,
        money = 1234.5678,
        highestMoney = 98765.4321,
        cashierCount = 3,
        resourceGeneratorData = { new ResourceGeneratorData { resourceID = "CoffeeMachine", productionTimer = 1.3f, resourceType = CafeContent.Coffee, level = 7, upgradeCost = 4.1 } },
        resourceTypeSOs = { CafeContent.Coffee, CafeContent.Donut },
        reservationSOs = { CafeContent.Table2, null },
        purchasedUpgradeIDs = { "coffee-rush", "window-seat" },
    };

    [Fact]
    public void A_fresh_record_is_written_compact_in_member_order_without_a_byte_order_mark_and_signed_over_its_own_text()
    {
        var record = new SaveData();
        _saver.Save(record);

        var bytes = File.ReadAllBytes(_save.SaveFile);
        // 0xEF is the first byte of the UTF-8 byte-order mark.
        Assert.NotEqual(0xEF, bytes[0]);
        // One comparison settles spacing, member order, number forms and digest together, since
        // the signed text must match to the letter.
        Assert.Equal(SaveFolder.Sign(FreshRecordUnsigned), Encoding.UTF8.GetString(bytes));
        Assert.Matches("^[0-9a-f]{64}$", record.hashValue);
        Assert.True(_save.SaveFileIsValid());
    }

    [Fact]
    public void Machine_records_and_content_references_are_written_by_field_and_identity_number()
    {
        // The null seat is there to show that an empty reference is still written, as instanceID
        // 0, and so keeps its place in the list.
        var record = new SaveData { resourceGeneratorData = { CafeContent.CoffeeMachine.resourceGeneratorData }, reservationSOs = { CafeContent.Table1, null } };
        _saver.Save(record);

        var text = _save.ReadSave();
        Assert.Contains(
            "\"resourceGeneratorData\":[{\"resourceID\":\"CoffeeMachine\",\"productionTimer\":2,\"defaultProductionTimer\":2," +
            "\"resourceType\":{\"instanceID\":101},\"level\":1,\"maxLevel\":200,\"multiplier\":1,\"baseUpgradeCost\":3," +
            "\"upgradeCost\":3,\"costUpgradeRatio\":1.085,\"hasUpgradeProductionTimer\":true}]", text);
        Assert.Contains("\"reservationSOs\":[{\"instanceID\":301},{\"instanceID\":0}]", text);
    }

    [Fact]
    public void A_saved_record_reads_back_whole_with_its_digest_and_the_live_content_assets()
    {
        var saved = Progress();
        _saver.Save(saved);

        var loaded = new SaveData();
        Assert.True(_saver.Load(loaded, "test"));

        // Comparing the serialized text compares the written members at once, nested machine
        // records included, without listing them here.
        Assert.Equal(JsonSerializer.Serialize(saved, SaveDataJsonContext.Default.SaveData), JsonSerializer.Serialize(loaded, SaveDataJsonContext.Default.SaveData));
        Assert.Equal(saved.hashValue, loaded.hashValue);
        // Same rather than Equal: the number in the file must lead back to the very asset object
        // the game uses, not to a copy of it.
        Assert.Same(CafeContent.Coffee, loaded.resourceTypeSOs[0]);
        Assert.Same(CafeContent.Coffee, loaded.resourceGeneratorData[0].resourceType);
        Assert.Equal([CafeContent.Table2, null], loaded.reservationSOs);
        Assert.Equal(0, _save.World.Log.Count(LogLevel.Warning));
    }

    [Fact]
    public void No_file_reads_as_false_and_leaves_the_record_alone_and_the_next_save_creates_the_folder_and_file()
    {
        // Two folder levels that do not exist yet, so the save has to create the whole path and
        // not just the last folder.
        _save.World.App.PersistentDataPath = Path.Combine(_save.Folder, "not", "yet");
        var record = new SaveData { money = 42 };

        Assert.False(_saver.Load(record, "test"));
        Assert.Equal(42, record.money);

        _saver.Save(record);
        Assert.True(File.Exists(Path.Combine(_save.Folder, "not", "yet", "saveData.json")));
    }

    /// <summary>
    /// Edits that change the text but not the values it stands for. 1.2345678E3 parses to the same
    /// double as 1234.5678, so a digest taken over the record's values still matches, while one
    /// taken over the raw file text would not.
    /// </summary>
    public static TheoryData<string, Func<string, string>> KeptValid => new()
    {
        { "indented", text => JsonNode.Parse(text)!.ToJsonString(new JsonSerializerOptions { WriteIndented = true }) },
        { "members reordered", text => Reordered(text) },
        { "with a byte-order mark", text => "\uFEFF" + text },
        { "with an unknown member", text => text.Replace("{\"playerName\"", "{\"comment\":[1,2],\"playerName\"", StringComparison.Ordinal) },
        { "numbers in another form", text => text.Replace("\"money\":1234.5678", "\"money\":1.2345678E3", StringComparison.Ordinal) },
    };

    [Theory]
    [MemberData(nameof(KeptValid))]
    public void A_file_changed_only_in_form_keeps_its_digest(string change, Func<string, string> edit)
    {
        _saver.Save(Progress());
        _save.WriteSave(edit(_save.ReadSave()));

        var loaded = new SaveData();
        _saver.Load(loaded, "test");

        // Assert.True is used so that a failure names the edit that caused it.
        Assert.True(0 == _save.World.Log.Count(LogLevel.Warning), change);
        Assert.Equal(1234.5678, loaded.money);
        Assert.Equal(["coffee-rush", "window-seat"], loaded.purchasedUpgradeIDs);
    }

    /// <summary>
    /// Edits that must break the digest. Removing cashierCount counts as one because the saved
    /// value was 3 while a fresh record has 1, so the gap can't stand for what was signed. The
    /// upper-case digest leaves the values alone and shows that the comparison minds letter case.
    /// </summary>
    public static TheoryData<string, Func<string, string>> Tampered => new()
    {
        { "money edited", text => text.Replace("\"money\":1234.5678", "\"money\":99999999", StringComparison.Ordinal) },
        { "digest in upper case", text => UpperCaseDigest(text) },
        { "upgrade added", text => text.Replace("\"window-seat\"", "\"window-seat\",\"third-cashier\"", StringComparison.Ordinal) },
        { "machine level edited", text => text.Replace("\"level\":7", "\"level\":70", StringComparison.Ordinal) },
        { "reference turned to an unknown number", text => text.Replace("{\"instanceID\":102}", "{\"instanceID\":999}", StringComparison.Ordinal) },
        { "member removed", text => text.Replace("\"cashierCount\":3,", "", StringComparison.Ordinal) },
    };

    [Theory]
    [MemberData(nameof(Tampered))]
    public void A_hand_edited_file_is_refused_with_the_warning_and_the_record_kept(string change, Func<string, string> edit)
    {
        _saver.Save(Progress());
        var edited = edit(_save.ReadSave());
        // Replace returns the text unchanged when it finds nothing, so this stops a case from
        // going stale if the written form changes.
        Assert.NotEqual(_save.ReadSave(), edited);
        _save.WriteSave(edited);

        var record = new SaveData { money = 5 };
        // True here means a file was found, not that it was accepted; the warning and the
        // untouched record below show the refusal.
        Assert.True(_saver.Load(record, "Money Manager"), change);

        Assert.True(_save.World.Log.Contains(LogLevel.Warning, "JSONSAVER Load ERROR: invalid hash! ::: Money Manager"), change);
        Assert.Equal(5, record.money);
        Assert.Empty(record.purchasedUpgradeIDs);
    }

    [Fact]
    public void A_missing_member_passes_only_when_its_initial_value_was_signed_and_then_keeps_the_field()
    {
        // The text is signed with money 10 in it, and the member is cut out afterwards. The digest
        // still passes because a missing member counts as its initial value, 10, yet the record
        // keeps its own 55. cashierCount is in the file, so 4 becomes 1.
        _save.WriteSave(SaveFolder.Sign(FreshRecordUnsigned).Replace("\"money\":10,", "", StringComparison.Ordinal));
        var record = new SaveData { money = 55, cashierCount = 4 };

        _saver.Load(record, "test");

        Assert.Equal(0, _save.World.Log.Count(LogLevel.Warning));
        Assert.Equal(55, record.money);
        Assert.Equal(1, record.cashierCount);
    }

    [Fact]
    public void Reading_turns_the_file_lists_into_exactly_its_entries()
    {
        _saver.Save(new SaveData());
        // The record starts with full lists and the file holds empty ones, so a load that added to
        // the lists instead of replacing their content would leave entries behind.
        var record = Progress();

        _saver.Load(record, "test");

        Assert.Empty(record.resourceGeneratorData);
        Assert.Empty(record.resourceTypeSOs);
        Assert.Empty(record.reservationSOs);
        Assert.Empty(record.purchasedUpgradeIDs);
    }

    private static string Reordered(string text)
    {
        // A JsonNode can have one parent at a time, so the values are cloned before they go into
        // the new object; adding them directly would throw.
        var members = JsonNode.Parse(text)!.AsObject().Reverse().Select(m => KeyValuePair.Create(m.Key, m.Value?.DeepClone()));
        return new JsonObject(members).ToJsonString();
    }

    private static string UpperCaseDigest(string text)
    {
        // The digest is looked up by parsing and then replaced as text, which leaves the rest of
        // the file byte for byte as it was.
        var digest = JsonNode.Parse(text)!["hashValue"]!.GetValue<string>();
        return text.Replace(digest, digest.ToUpperInvariant(), StringComparison.Ordinal);
    }
}
