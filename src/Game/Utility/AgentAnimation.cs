/*
 * Copies the agent's walking flag and its standing and walking facing codes into the animator's
 * parameters on each tick, reading them through the Agent property that a subclass supplies.
 */
using Frame;

/// <summary>Feeds an agent's walking flag and facing codes to the animation controller every frame.</summary>
public abstract class AgentAnimation : Component
{
    public const string IS_MOVING = "isMoving";
    public const string IDLE_DIRECTION = "idleDir";
    public const string MOVE_DIRECTION = "moveDir";

    public Animator? anim;

    protected abstract WalkingAgent? Agent { get; }

    protected override void onCreate() => anim = GetComponent<Animator>();

    protected override void onTick()
    {
        var agent = Agent;
        // Without an animator or a living agent, the parameters keep their last values.
        if (anim is null || agent is null || !agent.IsAlive)
        {
            return;
        }
        anim.SetBool(IS_MOVING, agent.IsMoving());
        anim.SetInteger(IDLE_DIRECTION, agent.Direction());
        anim.SetInteger(MOVE_DIRECTION, agent.MoveDirection());
    }
}
