/*
 * Runs each café case through a loop of write, mutate, load, save and reload. Progress draws a
 * record, WriteValidFile stores it and reads it back as the reference, and the mutations then
 * change the file's bytes before a new world loads it. Record turns what a manager holds into a
 * JSON string, and comparing such strings decides whether the file counts as taken over or
 * refused. The iterations share one folder and the _cafe field, so they must run one after
 * another, and _cafe must be set before any helper is called.
 */
using System.Text.Json;
using CsCheck;
using Frame;
using LevelManagement.Data;
using Xunit.Abstractions;

/// <summary>
/// Valid save files of generated progress, mutated in every way a disk, a crash or a player's editor can,
/// fed to the data manager of a fresh start of each café.
/// </summary>
public sealed class SaveFileFuzzTests(ITestOutputHelper output) : IDisposable
{
    /// <summary>
    /// Tried per café, since each theory case runs its own sample.
    /// </summary>
    private const int Files = 3000;
    private const string Caller = "Fuzz";

    // Memory-backed where there is one: the test is about the bytes, and forcing them to a disk only slows it.
    private readonly string _folder = Directory.Exists("/dev/shm") ? Directory.CreateDirectory(Path.Combine("/dev/shm", "cafe-fuzz-" + Guid.NewGuid().ToString("N"))).FullName : Directory.CreateTempSubdirectory("cafe-fuzz-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <summary>
    /// Six strings in seven join up to 30 fragments that strain JSON escaping and Unicode handling;
    /// the seventh is a plain run of up to 5000 characters, for size. Both kinds can be empty.
    /// </summary>
    private static readonly Gen<string> Text = Gen.Frequency(
        (6, Gen.OneOf("a", "Z", " ", "é", "€", "😀", "👩‍👩‍👧", "\u0000", "\u001f", "\n", "\"", "\\", "/", "\u2028", "\uFEFF", "</script>", "%s", "{0}")
            .List[0, 30].Select(parts => string.Concat(parts))),
        (1, Gen.Int[0, 5000].Select(length => new string('x', length))));

    /// <summary>
    /// JSON numbers have no form for NaN or infinity, so only finite values are drawn.
    /// </summary>
    private static readonly Gen<float> AnyFloat = Gen.Float.Where(float.IsFinite);
    private static readonly Gen<double> AnyDouble = Gen.Double.Where(double.IsFinite);

    private Cafe _cafe = Cafes.First;

    /// <summary>
    /// Several fields derive from one draw without regard to sensible ranges: level 10 gives
    /// maxLevel 5 and multiplier 3, level -9 gives -4 and -2. The loader thus meets levels above
    /// their own maximum and negative values.
    /// </summary>
    private static Gen<ResourceGeneratorData> GeneratorRecord(Gen<ResourceTypeSO?> productReference) =>
        Gen.Select(Text, AnyFloat, productReference, Gen.Int, AnyDouble, Gen.Bool)
            .Select(t => new ResourceGeneratorData
            {
                resourceID = t.Item1,
                productionTimer = t.Item2,
                defaultProductionTimer = t.Item2 * 2,
                resourceType = t.Item3,
                level = t.Item4,
                maxLevel = t.Item4 / 2,
                multiplier = t.Item4 % 7,
                baseUpgradeCost = t.Item5,
                upgradeCost = t.Item5 * 1.5,
                costUpgradeRatio = t.Item2 / 3,
                hasUpgradeProductionTimer = t.Item6,
            });

    /// <summary>Progress of one café: its records name only its own content.</summary>
    private static Gen<SaveData> Progress(CafeAssets content)
    {
        // The added null lets a record hold a missing reference beside those to the café's own
        // content.
        var productReference = Gen.OneOf<ResourceTypeSO?>([.. content.Products, null]);
        var reservationReference = Gen.OneOf<ReservationSO?>([.. content.Reservations, null]);
        // Tuple a carries the six plain values, b the lists and the cashier count. The two money
        // values are drawn apart, so highestMoney can lie below money, and each list can be empty.
        return Gen.Select(Gen.Select(Text, AnyFloat, AnyFloat, AnyFloat, AnyDouble, AnyDouble),
                Gen.Select(GeneratorRecord(productReference).List[0, 3], productReference.List[0, 5], reservationReference.List[0, 8], Gen.Int.Where(c => c != 1), Text.List[0, 6]))
            .Select((a, b) => new SaveData
            {
                playerName = a.Item1,
                masterVolume = a.Item2,
                sfxVolume = a.Item3,
                musicVolume = a.Item4,
                money = a.Item5,
                highestMoney = a.Item6,
                resourceGeneratorData = b.Item1,
                resourceTypeSOs = b.Item2,
                reservationSOs = b.Item3,
                // Never the initial count, so a record taken over can be told from the initial one.
                cashierCount = b.Item4,
                purchasedUpgradeIDs = b.Item5,
            });
    }

    [Theory]
    [MemberData(nameof(CafeCases.All), MemberType = typeof(CafeCases))]
    public void A_mutated_save_file_is_taken_over_whole_or_refused_with_a_log_line_and_the_game_starts_from_what_it_holds(string cafe)
    {
        _cafe = CafeCases.Named(cafe);
        var (refused, takenOver) = (0, 0);
        // Zero mutations is a wanted case: it shows that an untouched file is taken over.
        Gen.Select(Progress(_cafe.Content), SaveFileMutation.Any.List[0, 3]).Sample((progress, mutations) =>
        {
            // The reference is the record after a load, not the generated progress, because
            // loading may change values to fit the game's limits.
            var (original, bounding) = WriteValidFile(progress);
            // Mutations stack: each works on the bytes the one before it left.
            var file = mutations.Aggregate(File.ReadAllBytes(SaveFile), (bytes, mutation) => mutation.ApplyTo(bytes));
            File.WriteAllBytes(SaveFile, file);

            using var world = NewWorld();
            var manager = AddDataManager(world);
            manager.Load(Caller);

            var held = Record(manager);
            var logged = world.Log.Entries;
            // A mutation that leaves the loaded content unchanged also lands here; only the result
            // counts, not whether bytes differ.
            if (held == original)
            {
                // Taken over, held to what the game makes exactly as the unmutated file was.
                Assert.Equal(bounding, logged.Select(e => e.Text));
                takenOver++;
            }
            else
            {
                Assert.All(logged, entry => Assert.True(IsRefusal(entry), $"not a refusal: {entry}"));
                // A refusal must leave exactly the initial record, so a half-applied file fails
                // here.
                Assert.Equal(Record(new SaveData()), held);
                // The line saying where the file was kept is only a message; a warning or error
                // must give the reason too.
                Assert.Contains(logged, entry => entry.Level != LogLevel.Message);
                // With no mutation the file is valid, so refusing it is a failure.
                Assert.NotEmpty(mutations);
                Assert.False(File.Exists(SaveFile), "a refused file is kept aside before anything can write over it");
                refused++;
            }

            // After either outcome, the held state must survive a save and a new start unchanged,
            // and that start must log nothing.
            manager.Save();
            Assert.Equal(logged.Count, world.Log.Entries.Count);
            using var restarted = NewWorld();
            Assert.Equal(held, Record(AddDataManager(restarted)));
            Assert.Empty(restarted.Log.Entries);
        }, iter: Files, threads: 1);

        output.WriteLine($"{cafe}: files tried: {refused + takenOver}, refused: {refused}, taken over whole: {takenOver}");
    }

    private string SaveFile => Path.Combine(_folder, JsonSaver.FileNameFor(_cafe));

    /// <summary>
    /// Saves the record through the game's own writer; returns it as a data manager holds it after loading it,
    /// with the lines that load logged for the values it held to what the game makes.
    /// </summary>
    private (string Record, List<string> Bounding) WriteValidFile(SaveData progress)
    {
        // The world comes before the saver, which is handed only the café and no folder.
        using var world = NewWorld();
        new JsonSaver(_cafe).Save(progress);
        var manager = AddDataManager(world);
        // A refusal line here would mean the game cannot read its own valid file, and the test
        // stops before mutating it.
        Assert.All(world.Log.Entries, entry => Assert.StartsWith("Saved ", entry.Text, StringComparison.Ordinal));
        return (Record(manager), world.Log.Entries.Select(e => e.Text).ToList());
    }

    private World NewWorld()
    {
        var world = new World(seed: 1);
        world.App.PersistentDataPath = _folder;
        return world;
    }

    private DataManager AddDataManager(World world)
    {
        // The café is set in the initializer, before Add, so that a load during creation already
        // reads the right file.
        DataManager manager = null!;
        world.Build(() => manager = world.CreateObject("DataManager").Add(new DataManager { cafe = _cafe }));
        return manager;
    }

    /// <summary>
    /// The hash warning is accepted with either ending, DataManager or the Caller text passed to
    /// the explicit Load.
    /// </summary>
    private static bool IsRefusal(LogEntry entry) =>
        (entry.Level == LogLevel.Warning && entry.Text is "JSONSAVER Load ERROR: invalid hash! ::: DataManager" or "JSONSAVER Load ERROR: invalid hash! ::: " + Caller)
        || (entry.Level == LogLevel.Error && entry.Text.StartsWith("Failed to load data: ", StringComparison.Ordinal))
        || (entry.Level == LogLevel.Message && entry.Text.StartsWith("The refused save file was kept as ", StringComparison.Ordinal));

    /// <summary>Everything a data manager holds, as the save file would write it.</summary>
    private static string Record(DataManager manager) => Record(new SaveData
    {
        playerName = manager.PlayerName,
        masterVolume = manager.MasterVolume,
        sfxVolume = manager.SfxVolume,
        musicVolume = manager.MusicVolume,
        money = manager.Money,
        resourceGeneratorData = manager.ResourceGeneratorData,
        resourceTypeSOs = manager.ResourceTypes,
        reservationSOs = manager.ReservationSOs,
        cashierCount = manager.CashierCount,
        highestMoney = manager.HighestMoney,
        purchasedUpgradeIDs = manager.PurchasedUpgradeIDs,
    });

    /// <summary>
    /// The hash is blanked on a deserialized copy, so the argument stays untouched and records with
    /// equal content compare equal whatever hash they carried.
    /// </summary>
    private static string Record(SaveData record)
    {
        var copy = JsonSerializer.Deserialize(JsonSerializer.Serialize(record, SaveDataJsonContext.Default.SaveData), SaveDataJsonContext.Default.SaveData)!;
        copy.hashValue = string.Empty;
        return JsonSerializer.Serialize(copy, SaveDataJsonContext.Default.SaveData);
    }
}
