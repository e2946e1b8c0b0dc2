namespace Frame;

/// <summary>
/// A component whose setting holds for its object's whole subtree: an object is in the scope of the nearest enabled
/// one on itself or above it. Objects remember their scope between frames, so a per-frame pass asks for it without a
/// walk up the tree; adding, removing, enabling or disabling a scope, or moving an object, makes the subtree look
/// again. An object keeps one scope whatever its kind, so a game uses one kind of scope.
/// </summary>
public abstract class SubtreeScope : Component
{
    private protected override void OnEnabledChanged() => Object?.ForgetScope();
}
