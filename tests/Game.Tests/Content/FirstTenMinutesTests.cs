using System.Globalization;
using Frame;
using Xunit.Abstractions;

/// <summary>
/// Ten minutes of the real shop with the scripted player, who buys the cheapest thing it can afford: the
/// timeline of its milestones must hold a second machine, several level-ups of one group and a shop upgrade.
/// </summary>
public sealed class FirstTenMinutesTests : IDisposable
{
    private const float Frame = 1f / 60f;
    private const int Minutes = 10;
    private readonly SaveFolder _save = new();
    private readonly ITestOutputHelper _output;

    public FirstTenMinutesTests(ITestOutputHelper output)
    {
        _output = output;
    }

    public void Dispose()
    {
        _save.Dispose();
    }

    [Fact]
    public void A_new_player_builds_a_second_machine_levels_a_group_three_times_and_buys_a_shop_upgrade_in_ten_minutes()
    {
        var world = _save.World;
        ShopScene.Build(world);
        world.CreateObject(nameof(ScriptedPlayer)).Add(new ScriptedPlayer());
        var timeline = new Timeline(world);
        for (var frame = 1; frame <= Minutes * 60 * 60; frame++)
        {
            world.Step(Frame);
            if (frame % 60 == 0)
            {
                timeline.Check(minuteEnds: frame % 3600 == 0);
            }
        }

        var text = string.Join(Environment.NewLine, timeline.Events);
        _output.WriteLine(text);
        Assert.True(timeline.MachineGroups >= 2, "no second machine:\n" + text);
        Assert.True(timeline.HighestLevel >= 4, "no group levelled three times:\n" + text);
        Assert.True(timeline.ShopUpgrades >= 1, "no shop upgrade:\n" + text);
    }

    /// <summary>Polls the shop once a second and notes every new machine group, level and shop upgrade.</summary>
    private sealed class Timeline(World world)
    {
        private readonly Dictionary<BuildingTypeSO, int> _levels = new();
        private readonly HashSet<UpgradeItemSO> _bought = new();

        public List<string> Events { get; } = new();
        public int MachineGroups => _levels.Count;
        public int HighestLevel => _levels.Values.DefaultIfEmpty(0).Max();
        public int ShopUpgrades => _bought.Count;

        /// <summary>Notes new groups and shop upgrades as they come, and every group's level once a minute.</summary>
        public void Check(bool minuteEnds)
        {
            var groups = world.FindObjectsOfType<BuildingHolder>();
            foreach (var group in groups)
            {
                if (!_levels.ContainsKey(group.buildingType))
                {
                    Note($"machine group {_levels.Count + 1}: {group.buildingType.buildingID}");
                }
                _levels[group.buildingType] = group.level;
            }
            foreach (var upgrade in CafeContent.Upgrades.Where(u => u.upgradeData.isPurchased && _bought.Add(u)))
            {
                Note($"shop upgrade {_bought.Count}: {upgrade.upgradeData.upgradeName}");
            }
            if (minuteEnds)
            {
                Note("levels " + string.Join(", ", groups.Select(g => $"{g.buildingType.buildingID} {g.level}")));
            }
        }

        private void Note(string what)
        {
            var t = TimeSpan.FromSeconds(Math.Round(world.Time.Now));
            var money = IdleBignum.IdleNumber.FromValue(MoneyManager.Instance?.Money ?? 0).ToStringWithUnit();
            Events.Add(string.Create(CultureInfo.InvariantCulture, $"{t:mm\\:ss}  {what}  (money {money})"));
        }
    }
}
