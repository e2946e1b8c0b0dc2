using System.Numerics;
using Frame;

/// <summary>The drawn body of a walking agent: a sheet cell chosen from its animation controller.</summary>
public static class CharacterVisual
{
    public const float Height = 1.15f;

    /// <summary>Adds the "Visual" child and returns it, for the agent's animation feeder.</summary>
    public static SceneObject Add(SceneObject root, CharacterSheet sheet, int look)
    {
        DepthSorting.Add(root);
        var visual = root.CreateChild("Visual");
        visual.Add(new SpriteRenderer
        {
            Size = new Vector2(Height * CharacterSheet.CellWidth / CharacterSheet.CellHeight, Height),
            Pivot = CharacterSheet.FeetPivot,
            SortingOrder = SortingOrders.Character,
        });
        visual.Add(new Animator());
        visual.Add(new CharacterSprite { sheet = sheet, look = look });
        return visual;
    }
}
