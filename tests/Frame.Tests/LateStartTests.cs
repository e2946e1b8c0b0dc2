/*
 * Holds a Recorder back by a hidden parent, a disabled flag or both, lets 30 frames pass, then
 * lifts the block and reads the journal. The string picks the same case in both switches, so a new
 * case needs a branch in each.
 */
namespace Frame.Tests;

/// <summary>A component that cannot start at once starts in the frame after it becomes ready, however long it waited.</summary>
public class LateStartTests
{
    private const float Frame = 1f / 60f;
    private readonly List<string> _journal = new();

    [Theory]
    [InlineData("show the parent")]
    [InlineData("enable the component")]
    [InlineData("enable, then show the object")]
    public void A_waiting_component_starts_once_in_the_frame_after_it_becomes_ready(string how)
    {
        using var world = new World(seed: 1);
        var parent = world.CreateObject("Parent");
        var child = parent.CreateChild("Child");
        var waiting = child.Add(new Recorder(_journal, "w"));
        switch (how)
        {
            case "show the parent":
                parent.SetActive(false);
                break;
            case "enable the component":
                waiting.Enabled = false;
                break;
            default:
                waiting.Enabled = false;
                child.SetActive(false);
                break;
        }
        for (var i = 0; i < 30; i++)
        {
            world.Step(Frame);
        }
        Assert.Empty(_journal.Of("start"));

        switch (how)
        {
            case "show the parent":
                parent.SetActive(true);
                break;
            case "enable the component":
                waiting.Enabled = true;
                break;
            default:
                // Two blocks were set here, so lifting one and stepping must still give no start;
                // only showing the child as well frees it.
                waiting.Enabled = true;
                world.Step(Frame);
                Assert.Empty(_journal.Of("start"));
                child.SetActive(true);
                break;
        }
        world.Step(Frame);
        world.Step(Frame);

        Assert.Single(_journal.Of("start"));
        // Two steps give two ticks, so the first tick falls in the same frame as the start: a
        // start that used up a frame would leave only one.
        Assert.Equal(2, _journal.Of("tick").Count);
    }
}
