using Frame;

namespace SampleGame;

/// <summary>The sample level's goal area: complete once the player's body enters it.</summary>
public sealed class Objective : Component
{
    internal string _playerTag = "Player";
    private bool _isComplete;

    public bool IsComplete => _isComplete;

    public void CompleteObjective() => _isComplete = true;

    protected override void onOverlap(TriggerBody2D other)
    {
        if (other.Object.CompareTag(_playerTag))
        {
            CompleteObjective();
        }
    }
}
