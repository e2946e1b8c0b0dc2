/*
 * Plays clips through an AudioPlayer in a stepped World and reads back what the recording audio
 * output received. The first test shows that repeats of a clip within a frame merge into one
 * start, while the next frame may start it again. The second presses a button by pointer and
 * gathers sounds and the Ui's quiet-click and refusal signals, to prove that a press gets a single
 * answer.
 */
using System.Numerics;

namespace Frame.Tests;

/// <summary>What reaches the audio output from one-shot plays and from buttons that make, or do not make, a sound.</summary>
public sealed class OneShotTests : IDisposable
{
    private const float Frame = 1f / 60f;

    private static readonly AudioClip Ding = new("Ding", "sounds/Ding.wav");
    private static readonly AudioClip Dong = new("Dong", "sounds/Dong.wav");

    private readonly World _world = new(seed: 1);
    private readonly AudioPlayer _player;

    public OneShotTests()
    {
        _player = _world.CreateObject("Speaker").Add(new AudioPlayer());
        _world.Step(Frame);
    }

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// The list grows over the whole test and is not cleared between frames, so expectations span
    /// both frames in order.
    /// </summary>
    private List<string> Heard => ((RecordingAudioOutput)_world.Audio.Output).OneShots.Select(s => s.Clip.Name).ToList();

    [Theory]
    [InlineData("Ding Ding", "", "Ding")]
    [InlineData("Ding Dong Ding", "", "Ding Dong")]
    [InlineData("Ding", "Ding", "Ding Ding")]
    [InlineData("Ding Ding", "Dong Ding Ding", "Ding Dong Ding")]
    public void The_same_clip_starts_once_a_frame(string firstFrame, string secondFrame, string heard)
    {
        foreach (var frame in new[] { firstFrame, secondFrame })
        {
            foreach (var name in frame.Split(' ', StringSplitOptions.RemoveEmptyEntries))
            {
                // "Ding Ding" and then "Dong Ding Ding" gives Ding in the first frame, then Dong
                // and Ding in the second: each clip keeps the place of its first play.
                _player.PlayOneShot(name == "Ding" ? Ding : Dong);
            }
            _world.Step(Frame);
        }

        Assert.Equal(heard.Split(' '), Heard);
    }

    [Theory]
    [InlineData("plays its own sound", "Ding")]
    [InlineData("plays nothing", "click")]
    [InlineData("is locked", "no")]
    [InlineData("is hidden", "")]
    public void A_button_pressed_by_the_pointer_is_always_answered_once(string button, string heard)
    {
        var canvas = _world.CreateObject("Canvas");
        canvas.Add(new Canvas());
        var obj = canvas.CreateChild("Buy");
        obj.Add(RectBox.At(Vector2.Zero, new Vector2(100f, 100f), new Vector2(200f, 40f), pivot: Vector2.Zero));
        obj.Add(new Image());
        var widget = obj.Add(new Button());
        var answers = new List<string>();
        // A signal for some other button is recorded as "other", which no case expects, so it
        // fails the test.
        _world.Ui.ClickedQuietly.Subscribe(b => answers.Add(b == widget ? "click" : "other"));
        _world.Ui.Refused.Subscribe(b => answers.Add(b == widget ? "no" : "other"));
        widget.OnClick.Subscribe(() =>
        {
            if (button != "plays nothing")
            {
                _player.PlayOneShot(Ding);
            }
        });
        _world.Step(Frame);
        switch (button)
        {
            case "is locked":
                widget.Interactable = false;
                break;
            case "is hidden":
                obj.SetActive(false);
                break;
        }

        // The box spans x 100 to 300 and y 100 to 140, so this point is inside it. Press and
        // release get a frame each.
        _world.Input.PointerDown(new Vector2(150f, 120f));
        _world.Step(Frame);
        _world.Input.PointerUp(new Vector2(150f, 120f));
        _world.Step(Frame);

        // Sounds and signals are joined into one list, so a button that both played and clicked
        // quietly would fail with two entries. The hidden button expects an empty list.
        Assert.Equal(heard.Split(' ', StringSplitOptions.RemoveEmptyEntries), Heard.Concat(answers));
    }
}
