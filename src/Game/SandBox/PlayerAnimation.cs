/*
 * Translates the mover's last step into animator parameters in the late tick, after the mover's
 * own tick has set it.
 */
using Frame;

namespace SampleGame;

/// <summary>Feeds the sample level's player's walking and facing to its animation controller, as the café's agents do.</summary>
public sealed class PlayerAnimation : Component
{
    public PlayerMover mover = null!;

    private Animator? _anim;
    private int _facing = FacingCode.Down;

    protected override void onCreate() => _anim = GetComponent<Animator>();

    protected override void onLateTick()
    {
        if (_anim is null)
        {
            return;
        }
        var step = mover.LastStep;
        // Compares squared length, so steps up to 0.0001 long count as standing and keep the
        // previous facing.
        var moving = step.LengthSquared() > 1e-8f;
        if (moving)
        {
            // The longer axis decides and a tie goes to the vertical: (0.03, -0.03) faces Down.
            _facing = MathF.Abs(step.X) > MathF.Abs(step.Y)
                ? (step.X < 0f ? FacingCode.Left : FacingCode.Right)
                : (step.Y < 0f ? FacingCode.Down : FacingCode.Up);
        }
        _anim.SetBool(AgentAnimation.IS_MOVING, moving);
        _anim.SetInteger(AgentAnimation.IDLE_DIRECTION, _facing);
        _anim.SetInteger(AgentAnimation.MOVE_DIRECTION, _facing);
    }
}
