namespace Frame.Tests;

/// <summary>A loop stopped by one scene and played again by the next carries on instead of starting over.</summary>
public sealed class AudioHandoverTests : IDisposable
{
    private const float Frame = 1f / 60f;
    private static readonly AudioClip Tune = new("Tune", "music/Tune.ogg");
    private static readonly AudioClip Other = new("Other", "music/Other.ogg");

    private readonly World _world = new(seed: 1);

    private RecordingAudioOutput Output => (RecordingAudioOutput)_world.Audio.Output;

    public void Dispose() => _world.Dispose();

    private AudioPlayer Player(AudioClip clip, bool loop)
    {
        var player = _world.CreateObject("Player").Add(new AudioPlayer { Clip = clip, Loop = loop });
        player.Play();
        return player;
    }

    [Theory]
    // the leaving player loops, the newcomer loops, the newcomer's clip is the same: carried on?
    [InlineData(true, true, true, true)]
    [InlineData(true, true, false, false)]
    [InlineData(true, false, true, false)]
    [InlineData(false, true, true, false)]
    [InlineData(false, false, true, false)]
    public void Only_a_loop_of_the_same_clip_started_in_the_same_frame_carries_on(bool leavingLoops, bool newLoops, bool sameClip, bool carried)
    {
        var leaving = Player(Tune, leavingLoops);
        _world.Step(Frame);
        Output.Started.Clear();

        // A scene change stops the old scene's players as it removes them, then starts the new scene's, in one frame.
        leaving.Stop();
        var next = Player(sameClip ? Tune : Other, newLoops);
        _world.Step(Frame);

        Assert.Equal(carried ? [] : new[] { next }, Output.Started);
        Assert.Equal([next], Output.Playing);
    }

    [Fact]
    public void A_loop_no_one_takes_over_stops_at_the_end_of_the_frame()
    {
        var tune = Player(Tune, loop: true);
        _world.Step(Frame);

        tune.Stop();
        Assert.Equal([tune], Output.Playing);
        _world.Step(Frame);

        Assert.Empty(Output.Playing);
    }
}
