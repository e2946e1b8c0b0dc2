using System.Numerics;
using Frame;

/// <summary>
/// A machine group: the root names the machine type and holds two machines side by side; the second one
/// starts hidden and is shown by the group's holder from its set level on. The group's controls (holder,
/// upgrade button, stats panel) are added by <see cref="AttachGroupControls"/>, implemented beside them.
/// </summary>
public static partial class MachineGroupTemplate
{
    public const float MachineSpacing = 1.2f;

    /// <summary>The machines of one group: the first, and the second its level brings.</summary>
    public const int MachinesPerGroup = 2;

    public static Template For(BuildingTypeSO type, Picture picture) => new("MachineGroup " + type.buildingID, root =>
    {
        root.Add(new BuildingTypeHolder { buildingType = type });
        var machines = new List<Building>(MachinesPerGroup);
        for (var i = 0; i < MachinesPerGroup; i++)
        {
            var machine = root.CreateChild("Machine" + (i + 1));
            machine.Node.LocalPosition = new Vector3((i - 0.5f) * MachineSpacing, 0f, 0f);
            machines.Add(MachineTemplates.Build(machine, type, picture));
        }
        machines[1].Object.SetActive(false);
        AttachGroupControls(root, type, machines);
    });

    /// <summary>Adds the group's holder and controls; <paramref name="machines"/> are in order, the second one hidden.</summary>
    static partial void AttachGroupControls(SceneObject root, BuildingTypeSO type, List<Building> machines);
}
