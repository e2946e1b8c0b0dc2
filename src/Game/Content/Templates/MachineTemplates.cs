using System.Numerics;
using Frame;

/// <summary>One machine: its producer, where a cashier stands to work it, and a countdown bar over it.</summary>
public static class MachineTemplates
{
    /// <summary>The cashier stands this far in front of the machine and faces it.</summary>
    public static readonly Vector3 WaitressOffset = new(0f, -0.85f, 0f);

    public static Template For(BuildingTypeSO type, Picture picture) => new("Machine " + type.buildingID, root => Build(root, type, picture));

    public static Building Build(SceneObject root, BuildingTypeSO type, Picture picture)
    {
        var holder = root.Add(new BuildingTypeHolder { buildingType = type });
        var generator = root.Add(new ResourceGenerator { holder = holder });
        var spot = root.CreateChild("WaitressSpot");
        spot.Node.LocalPosition = WaitressOffset;
        var building = root.Add(new Building
        {
            holder = holder,
            resourceGenerator = generator,
            waitressTransform = spot.Node,
            direction = Direction.up,
        });
        root.Add(new SpriteRenderer { Sprite = picture, Size = new Vector2(1.1f, 1.1f), SortingOrder = SortingOrders.Machine });
        DepthSorting.Add(root, baseOffsetY: -0.5f, still: true);

        var canvas = UiFactory.WorldCanvas(root.World, "Overlay", root.Node, new Vector3(0f, 0.75f, 0f), new Vector2(90f, 16f), SortingOrders.WorldUi);
        var fill = UiFactory.Bar(canvas, "Bar", RectBox.Fill());
        fill.Node.Parent!.Object.Add(new ResourceGeneratorOverlay { resourceGenerator = generator, barTransform = fill });
        return building;
    }
}
