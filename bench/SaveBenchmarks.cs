/*
 * Times a data manager's save beside two plain writes of the same text. Setup points the world at
 * a fresh temporary folder, fills the manager's lists and totals, saves once and reads the
 * resulting file back. That text is what both plain benchmarks write, so they match the save in
 * content and differ only in how it reaches the file. Each benchmark overwrites its own target
 * again and again.
 */
using BenchmarkDotNet.Attributes;
using Frame;
using LevelManagement.Data;

namespace Bench;

/// <summary>
/// One save of a realistic record (10 machine records, 20 seats, 10 upgrade IDs) through the data manager,
/// against writing the same bytes plainly, and against writing them plainly but forced to disk as the save does.
/// </summary>
[MemoryDiagnoser]
public class SaveBenchmarks
{
    private World _world = null!;
    private DataManager _dataManager = null!;
    private string _folder = null!;
    private string _plainFile = null!;
    private string _savedText = null!;

    [GlobalSetup]
    public void Setup()
    {
        // The GUID keeps runs apart, so the recursive delete in Cleanup removes only this run's
        // files.
        _folder = Path.Combine(Path.GetTempPath(), "cafe-bench-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(_folder);
        _plainFile = Path.Combine(_folder, "plain.json");
        _world = new World(seed: 1);
        // Set before the manager is created and saves, so its file lands in the folder that
        // Cleanup deletes.
        _world.App.PersistentDataPath = _folder;
        _world.Build(() => _dataManager = _world.CreateObject("DataManager").Add(new DataManager()));

        for (var i = 0; i < 10; i++)
        {
            // The modulo reuses machine definitions when there are fewer than ten; the -i suffix
            // below still keeps the resource IDs distinct. Levels run from 17 to 26, and each cost
            // is the base times the ratio to the power of that level.
            var machine = CafeContent.Machines[i % CafeContent.Machines.Count].resourceGeneratorData;
            _dataManager.ResourceGeneratorData.Add(new ResourceGeneratorData
            {
                resourceID = $"{machine.resourceID}-{i}",
                productionTimer = machine.productionTimer / 2f,
                defaultProductionTimer = machine.defaultProductionTimer,
                resourceType = machine.resourceType,
                level = 17 + i,
                maxLevel = machine.maxLevel,
                multiplier = 1,
                baseUpgradeCost = machine.baseUpgradeCost,
                upgradeCost = machine.baseUpgradeCost * Math.Pow(machine.costUpgradeRatio, 17 + i),
                costUpgradeRatio = machine.costUpgradeRatio,
                hasUpgradeProductionTimer = true,
            });
        }
        _dataManager.ResourceTypes.AddRange(CafeContent.Products);
        for (var i = 0; i < 20; i++)
        {
            _dataManager.ReservationSOs.Add(CafeContent.Reservations[i % CafeContent.Reservations.Count]);
        }
        for (var i = 0; i < 10; i++)
        {
            _dataManager.PurchasedUpgradeIDs.Add($"upgrade-{i}");
        }
        _dataManager.Money = 123456.789;
        _dataManager.HighestMoney = 234567.891;
        _dataManager.CashierCount = 4;

        _dataManager.Save();
        _savedText = File.ReadAllText(JsonSaver.GetSaveFileName());
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _world.Dispose();
        Directory.Delete(_folder, recursive: true);
    }

    [Benchmark(Baseline = true)]
    public void PlainWrite() => File.WriteAllText(_plainFile, _savedText);

    [Benchmark]
    public void PlainWriteForcedToDisk()
    {
        using var stream = new FileStream(_plainFile, FileMode.Create, FileAccess.Write, FileShare.None);
        // Disposing the writer pushes its buffered text into the stream, and leaveOpen keeps the
        // stream usable for the flush that follows.
        using (var writer = new StreamWriter(stream, leaveOpen: true))
        {
            writer.Write(_savedText);
        }
        // A plain Flush would stop at the operating system's cache; true also asks for the data to
        // be written to the disk.
        stream.Flush(flushToDisk: true);
    }

    [Benchmark]
    public void DataManagerSave() => _dataManager.Save();
}
