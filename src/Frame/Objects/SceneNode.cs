using System.Numerics;

namespace Frame;

/// <summary>Position, rotation and place in the hierarchy of one scene object.</summary>
public sealed class SceneNode
{
    private readonly List<SceneNode> _children = new();
    private Vector3 _localPosition;

    internal SceneNode(SceneObject owner) => Object = owner;

    public SceneObject Object { get; }
    public SceneNode? Parent { get; private set; }
    public string Name => Object.Name;
    public int ChildCount => _children.Count;
    public ListView<SceneNode> Children => new(_children);

    /// <summary>Rotation about the view axis in degrees; children do not inherit it.</summary>
    public float Rotation { get; set; }

    /// <summary>Uniform scale of drawn things; multiplied down the hierarchy.</summary>
    public float Scale { get; set; } = 1f;

    public float WorldScale => Parent is null ? Scale : Parent.WorldScale * Scale;

    public Vector3 LocalPosition
    {
        get => _localPosition;
        set => _localPosition = value;
    }

    /// <summary>World position; children follow their parent's translation.</summary>
    public Vector3 Position
    {
        get => Parent is null ? _localPosition : Parent.Position + _localPosition;
        set => _localPosition = Parent is null ? value : value - Parent.Position;
    }

    public SceneNode GetChild(int index) => _children[index];

    /// <summary>The direct child with exactly this name, or null.</summary>
    public SceneNode? Find(string name)
    {
        foreach (var child in _children)
        {
            if (child.Name == name)
            {
                return child;
            }
        }
        return null;
    }

    public int IndexOf(SceneNode child) => _children.IndexOf(child);

    /// <summary>Re-parents this node; keeps its world position unless told otherwise.</summary>
    public void SetParent(SceneNode? parent, bool keepWorldPosition = true)
    {
        if (parent == Parent)
        {
            return;
        }
        for (var p = parent; p is not null; p = p.Parent)
        {
            if (p == this)
            {
                throw new InvalidOperationException("A node cannot become its own descendant.");
            }
        }
        var world = Position;
        Parent?._children.Remove(this);
        Parent = parent;
        parent?._children.Add(this);
        if (keepWorldPosition)
        {
            Position = world;
        }
        Object.RefreshActiveInHierarchy();
        Object.RefreshBeingRemoved();
        Object.ForgetScope();
    }

    public void Translate(Vector3 offset) => _localPosition += offset;

    public bool IsDescendantOf(SceneNode other)
    {
        for (var p = Parent; p is not null; p = p.Parent)
        {
            if (p == other)
            {
                return true;
            }
        }
        return false;
    }
}
