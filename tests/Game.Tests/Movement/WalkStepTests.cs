/*
 * Tests how WalkingAgent turns, steps and arrives, and what AgentAnimation then writes to the
 * Animator. Most tests use Walker, a minimal agent that does all three in one tick and counts its
 * arrivals. Two run a real cashier and a real buyer in a LoopScene, to show that they follow the
 * same walk in play. Prime fills the animator with false values before the frames under test, so
 * the checks see what the feeder wrote and not what was left over.
 */
using System.Numerics;
using Frame;

public class WalkStepTests
{
    /// <summary>An agent that walks like a cashier (heading, step, arrival in one call) with a chosen facing rule.</summary>
    private sealed class Walker : WalkingAgent
    {
        /// <summary>
        /// The cashier rule is the default, and FacingFromAngle calls whatever is set here.
        /// </summary>
        public Func<float, int> rule = HelperUtilities.GetDirection;
        public Vector3 target;
        public int arrivals;

        protected override int FacingFromAngle(float degrees) => rule(degrees);

        protected override void OnArrived() => arrivals++;

        protected override void onTick()
        {
            // Without this the agent would arrive again on each later tick, and the tests that
            // expect exactly one arrival would fail.
            if (arrivals > 0)
            {
                return; // the leg is over, as an agent's state change would end it
            }
            // The order matters: the heading is taken from the position before the step, and reach
            // is tested after it, so a leg can end in the frame that completes it.
            TurnTowards(target);
            StepTowards(target);
            ArriveIfWithinReach(target);
        }
    }

    private sealed class WalkerAnimation : AgentAnimation
    {
        public Walker? walker;

        /// <summary>
        /// Tells the feeder which agent's movement to publish.
        /// </summary>
        protected override WalkingAgent? Agent => walker;
    }

    private static (World world, Walker walker, Animator anim) Scene(Vector3 start, Vector3 target, float speed = 2f)
    {
        var world = new World(seed: 1);
        var obj = world.CreateObject("Walker");
        obj.Node.Position = start;
        var walker = obj.Add(new Walker { target = target, speed = speed });
        var anim = obj.Add(new Animator());
        obj.Add(new WalkerAnimation { walker = walker });
        return (world, walker, anim);
    }

    /// <summary>Values no agent sends, so a check after the next frame sees only what the feeder wrote.</summary>
    private static void Prime(Animator anim, bool moving)
    {
        // Callers pass the opposite of the value they expect next, so a feeder that wrote nothing
        // would fail the check.
        anim.SetBool(AgentAnimation.IS_MOVING, moving);
        anim.SetInteger(AgentAnimation.MOVE_DIRECTION, 99);
        anim.SetInteger(AgentAnimation.IDLE_DIRECTION, 99);
    }

    /// <summary>
    /// The real agents keep their Animator on a child node named Visual, unlike Walker, which has
    /// it on its own object.
    /// </summary>
    private static Animator AnimatorOf(Component agent) => agent.Object.Node.Find("Visual")!.Object.GetComponent<Animator>()!;

    [Fact]
    public void An_agent_on_its_target_arrives_at_once_and_the_controller_never_sees_a_walking_facing()
    {
        var (world, walker, anim) = Scene(new Vector3(1f, 1f, 0f), new Vector3(1f, 1f, 0f));
        using (world)
        {
            Prime(anim, moving: true);
            world.Step(1f / 60f);

            // With no distance to cover there is no direction, so the heading is the zero vector.
            // Arrival comes in the same frame, before the feeder publishes, and so no walking
            // facing gets out.
            Assert.Equal(Vector3.Zero, walker.moveDir);
            Assert.Equal(1, walker.arrivals);
            Assert.False(anim.GetBool(AgentAnimation.IS_MOVING));
            Assert.Equal(FacingCode.None, anim.GetInteger(AgentAnimation.MOVE_DIRECTION));
        }
    }

    [Fact]
    public void Walking_agent_publishes_walking_then_standing()
    {
        var (world, walker, anim) = Scene(Vector3.Zero, new Vector3(0f, 1f, 0f));
        using (world)
        {
            Prime(anim, moving: false);
            // At speed 2 this step covers 0.2 of the 1 unit to the target, so the agent is still
            // walking when the animator is read.
            world.Step(0.1f);
            Assert.True(anim.GetBool(AgentAnimation.IS_MOVING));
            Assert.Equal(FacingCode.Up, anim.GetInteger(AgentAnimation.MOVE_DIRECTION));
            // Only one of the two directions is set at a time: while the agent walks the idle one
            // is None, and while it stands the move one is None.
            Assert.Equal(FacingCode.None, anim.GetInteger(AgentAnimation.IDLE_DIRECTION));

            Prime(anim, moving: true);
            // Four more steps of 0.2 finish the leg. The rest check that nothing changes and no
            // second arrival is counted.
            for (var i = 0; i < 10; i++)
            {
                world.Step(0.1f);
            }
            Assert.Equal(1, walker.arrivals);
            Assert.False(anim.GetBool(AgentAnimation.IS_MOVING));
            Assert.Equal(FacingCode.None, anim.GetInteger(AgentAnimation.MOVE_DIRECTION));
        }
    }

    [Fact]
    public void A_cashier_walks_its_own_leg_at_its_speed_and_its_feeder_shows_walking_then_facing_the_buyer()
    {
        using var scene = new LoopScene();
        Reservation seat = null!;
        CashierAI cashier = null!;
        scene.World.Build(() =>
        {
            seat = scene.AddSeat(new Vector3(-2f, 1f, 0f));
            cashier = scene.AddCashier(new Vector3(-1.2f, 4f, 0.5f));
        });
        var service = seat.respondTransform!.Position;
        scene.Orders.AddOrder(new Order(seat, new ResourceAmount { resourceType = scene.Product, amount = 1 }));
        var anim = AnimatorOf(cashier);
        Prime(anim, moving: false);

        scene.Run(0.5f);
        Assert.Equal(CashierAI.State.MovingToBuyer, cashier.state);
        // The cashier starts straight above the service point, so x stays put and the walk shows
        // in y alone.
        Assert.Equal(service.X, cashier.Node.Position.X, 4);
        // One frame of the half second passes before the walk begins, so the distance is speed
        // times the time less one Dt.
        Assert.Equal(4f - cashier.speed * (0.5f - LoopScene.Dt), cashier.Node.Position.Y, 3);
        // It started at z 0.5, so stepping has put it on the plane.
        Assert.Equal(0f, cashier.Node.Position.Z);
        Assert.True(anim.GetBool(AgentAnimation.IS_MOVING));
        Assert.Equal(FacingCode.Down, anim.GetInteger(AgentAnimation.MOVE_DIRECTION));
        Assert.Equal(FacingCode.None, anim.GetInteger(AgentAnimation.IDLE_DIRECTION));

        Prime(anim, moving: true);
        scene.Run(1.5f);
        Assert.Equal(CashierAI.State.GettingTheOrderRequest, cashier.state);
        Assert.True(WalkingAgent.IsWithinReach(cashier.Node.Position, service));
        Assert.False(anim.GetBool(AgentAnimation.IS_MOVING));
        Assert.Equal(FacingCode.None, anim.GetInteger(AgentAnimation.MOVE_DIRECTION));
        // The seat at x -2 lies to the left of the service point, so the cashier stands facing the
        // buyer and not the way it walked, which was down.
        Assert.Equal(FacingCode.Left, anim.GetInteger(AgentAnimation.IDLE_DIRECTION));
    }

    [Fact]
    public void A_passer_by_walks_its_spawners_home_path_at_its_own_speed_with_its_feeder_showing_the_way()
    {
        using var scene = new LoopScene();
        Spawner spawner = null!;
        scene.World.Build(() => spawner = scene.AddSpawner(BuyerTemplates.PasserBy(1)));
        // The long delay keeps a second buyer from appearing during the eleven seconds or so of
        // the test.
        spawner.delayTimeMin = spawner.delayTimeMax = 1000f;
        scene.World.Step(LoopScene.Dt);
        var buyer = Assert.Single(scene.Buyers());
        var start = buyer.Node.Position;
        var anim = AnimatorOf(buyer);
        Prime(anim, moving: false);

        scene.Run(1f);

        Assert.Equal(BuyerAI.State.GotoHome, buyer.state);
        // The speed lies somewhere between the two limits, so the expected distance below uses the
        // buyer's actual speed.
        Assert.InRange(buyer.speed, buyer.minSpeed, buyer.maxSpeed);
        Assert.Equal(start.X + buyer.speed * 1f, buyer.Node.Position.X, 3);
        Assert.Equal(start.Y, buyer.Node.Position.Y, 4);
        Assert.True(anim.GetBool(AgentAnimation.IS_MOVING));
        Assert.Equal(FacingCode.Right, anim.GetInteger(AgentAnimation.MOVE_DIRECTION));
        Assert.Equal(FacingCode.None, anim.GetInteger(AgentAnimation.IDLE_DIRECTION));

        // Ten more seconds take the buyer to the end of its path, where it is removed.
        scene.Run(10f);
        Assert.False(buyer.IsAlive);
    }

    [Fact]
    public void A_large_step_lands_exactly_on_the_target_at_z_zero()
    {
        var (world, walker, _) = Scene(new Vector3(0f, 0f, 0.7f), new Vector3(3f, -4f, 2f));
        using (world)
        {
            // The target is 5 units away in the plane and the step could cover 20, so it is cut
            // off at the target. Z ends at 0 although the start had 0.7 and the target 2.
            world.Step(10f);

            Assert.Equal(new Vector3(3f, -4f, 0f), walker.Node.Position);
            Assert.Equal(1, walker.arrivals);
        }
    }

    [Fact]
    public void A_paused_frame_turns_but_does_not_move()
    {
        var (world, walker, _) = Scene(Vector3.Zero, new Vector3(-2f, 0f, 0f));
        using (world)
        {
            // A time scale of 0 makes the frame's step zero long. The tick still runs, so the
            // agent takes its heading and counts as moving, but stays where it is and does not
            // arrive.
            world.Time.TimeScale = 0f;
            world.Step(1f / 60f);

            Assert.Equal(Vector3.Zero, walker.Node.Position);
            Assert.True(walker.isMoving);
            Assert.Equal(FacingCode.Left, walker.movDirection);
            Assert.Equal(0, walker.arrivals);
        }
    }

    /// <summary>
    /// In the second case -0 - 0 stays negative zero, so the angle is -180 and the cashier rule
    /// gives Right. In the first, 0 - 0 is positive zero, and the angle of 180 gives Left.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, FacingCode.Left)] // straight left
    [InlineData(0f, -0f, FacingCode.Right)] // a negative zero y makes the heading exactly -180
    public void Cashier_walking_left(float fromY, float targetY, int expected)
    {
        var (world, walker, _) = Scene(new Vector3(2f, fromY, 0f), new Vector3(0f, targetY, 0f));
        using (world)
        {
            world.Step(1f / 60f);
            Assert.Equal(expected, walker.movDirection);
        }
    }

    [Fact]
    public void Step_moves_speed_times_time_and_stops_within_reach()
    {
        // The target is 5 units away along (3, 4), so a step of 1 moves by (3/5, 4/5).
        var next = WalkingAgent.StepPosition(Vector3.Zero, new Vector3(3f, 4f, 0f), 1f);
        Assert.Equal(0.6f, next.X, 5);
        Assert.Equal(0.8f, next.Y, 5);
        // Reach is 0.05 inclusive and measured in the plane only: a z difference of 5 does not
        // count, while 0.051 in x is already too far.
        Assert.True(WalkingAgent.IsWithinReach(new Vector3(0.05f, 0f, 5f), Vector3.Zero));
        Assert.False(WalkingAgent.IsWithinReach(new Vector3(0.051f, 0f, 0f), Vector3.Zero));
    }
}
