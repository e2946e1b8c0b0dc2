/*
 * Checks the validation helpers in HelperUtilities, which return true when there is a problem and
 * write a message to the world's log. Tests call a helper with an owner and a field name, then
 * compare both the result and the exact lines from Lines. The log keeps growing within a test, so
 * those that check two overloads clear it in between. The owner's name, Counter, ends up in the
 * messages.
 */
using Frame;

namespace Game.Tests.Utility;

public sealed class ValidationTests : IDisposable
{
    private readonly World _world = new(seed: 1);
    private readonly SceneObject _owner;

    public ValidationTests() => _owner = _world.CreateObject("Counter");

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// Returns the texts logged since the start or the last Clear, in order. The level check sits
    /// inside the projection, and ToArray makes it run for every entry before the method returns.
    /// </summary>
    private string[] Lines() => _world.Log.Entries.Select(e =>
    {
        Assert.Equal(LogLevel.Message, e.Level);
        return e.Text;
    }).ToArray();

    /// <summary>
    /// An empty component that serves both as a reference to check and as an owner to report.
    /// </summary>
    private sealed class Marker : Component;

    /// <summary>
    /// Only a string of length zero is reported; null and a single space pass without a log line.
    /// </summary>
    [Theory]
    [InlineData("", true)]
    [InlineData(null, false)]
    [InlineData(" ", false)]
    [InlineData("Coffee", false)]
    public void Empty_string_is_a_problem_but_a_missing_one_is_not(string? text, bool problem)
    {
        Assert.Equal(problem, HelperUtilities.ValidateCheckEmptyString(_owner, "resourceName", text));
        Assert.Equal(problem ? ["resourceName is empty and must contain a value in object Counter"] : [], Lines());
    }

    [Fact]
    public void Missing_and_removed_references_are_problems()
    {
        var other = _world.CreateObject("Other");
        var marker = other.Add(new Marker());

        Assert.False(HelperUtilities.ValidateCheckNullValue(_owner, "marker", marker));
        Assert.False(HelperUtilities.ValidateCheckNullValue(_owner, "product", CafeContent.Coffee));
        Assert.True(HelperUtilities.ValidateCheckNullValue(_owner, "sprite", null));
        _world.Remove(other);
        // The removal is followed by a step before the checks. The C# variables still point to
        // objects, so the helper has to recognise removed ones itself and report them as null.
        _world.Step(1f / 60f);
        Assert.True(HelperUtilities.ValidateCheckNullValue(_owner, "marker", marker));
        Assert.True(HelperUtilities.ValidateCheckNullValue(_owner, "target", other));

        Assert.Equal(
            [
                "sprite is null and must contain a value in object Counter",
                "marker is null and must contain a value in object Counter",
                "target is null and must contain a value in object Counter",
            ],
            Lines());
    }

    /// <summary>
    /// One line is written per null element, so two nulls give two lines. Only non-null elements
    /// count as values, so a list of just nulls is reported as having no values too, after the
    /// lines for its elements.
    /// </summary>
    public static TheoryData<object?[]?, bool, string[]> Collections => new()
    {
        { null, true, ["list is null in object Counter"] },
        { [], true, ["list has no values in object Counter"] },
        { ["a", "b"], false, [] },
        { ["a", null, "b", null], true, ["list has null values in object Counter", "list has null values in object Counter"] },
        {
            [null, null], true,
            ["list has null values in object Counter", "list has null values in object Counter", "list has no values in object Counter"]
        },
    };

    [Theory]
    [MemberData(nameof(Collections))]
    public void Collections_report_each_missing_element_and_emptiness(object?[]? items, bool problem, string[] lines)
    {
        Assert.Equal(problem, HelperUtilities.ValidateCheckEnumerableValues(_owner, "list", items));
        Assert.Equal(lines, Lines());
    }

    [Theory]
    [InlineData(0, true, false, null)]
    [InlineData(0, false, true, "cost must contain a positive value in object Counter")]
    [InlineData(-1, true, true, "cost must contain a positive value or zero in object Counter")]
    [InlineData(-1, false, true, "cost must contain a positive value in object Counter")]
    [InlineData(3, false, false, null)]
    public void Positive_value_with_and_without_zero(int value, bool zeroAllowed, bool problem, string? line)
    {
        string[] expected = line is null ? [] : [line];

        Assert.Equal(problem, HelperUtilities.ValidateCheckPositiveValue(_owner, "cost", value, zeroAllowed));
        Assert.Equal(expected, Lines());
        // Without clearing, the lines from the int overload would be counted again for the float
        // overload.
        _world.Log.Clear();

        Assert.Equal(problem, HelperUtilities.ValidateCheckPositiveValue(_owner, "cost", (float)value, zeroAllowed));
        Assert.Equal(expected, Lines());
    }

    /// <summary>
    /// Converting to int would turn both values into 0, which would let -0.001 pass and make 0.001
    /// a problem.
    /// </summary>
    [Fact]
    public void Small_negative_floats_are_not_rounded_to_zero()
    {
        Assert.True(HelperUtilities.ValidateCheckPositiveValue(_owner, "speed", -0.001f, true));
        Assert.False(HelperUtilities.ValidateCheckPositiveValue(_owner, "speed", 0.001f, false));
    }

    /// <summary>
    /// The order is checked first, then the minimum, then the maximum, and one failure does not
    /// stop the rest: -1 to -2 gives three lines. Equal bounds are accepted, and 5 to 3 fails on
    /// order alone.
    /// </summary>
    public static TheoryData<int, int, bool, string[]> Ranges => new()
    {
        { 2, 3, false, [] },
        { 3, 3, false, [] },
        { 5, 3, false, ["minSpeed must be less than or equal to maxSpeed in object Counter"] },
        { 0, 3, false, ["minSpeed must contain a positive value in object Counter"] },
        { 0, 3, true, [] },
        {
            -1, -2, false,
            [
                "minSpeed must be less than or equal to maxSpeed in object Counter",
                "minSpeed must contain a positive value in object Counter",
                "maxSpeed must contain a positive value in object Counter",
            ]
        },
    };

    [Theory]
    [MemberData(nameof(Ranges))]
    public void Range_reports_order_then_each_bound(int minimum, int maximum, bool zeroAllowed, string[] lines)
    {
        // The helper must return true exactly when it logs something, so the expected result
        // follows from the expected lines.
        var problem = lines.Length > 0;

        Assert.Equal(problem, HelperUtilities.ValidateCheckPositiveRange(_owner, "minSpeed", minimum, "maxSpeed", maximum, zeroAllowed));
        Assert.Equal(lines, Lines());
        _world.Log.Clear();

        Assert.Equal(problem, HelperUtilities.ValidateCheckPositiveRange(_owner, "minSpeed", (float)minimum, "maxSpeed", (float)maximum, zeroAllowed));
        Assert.Equal(lines, Lines());
    }

    /// <summary>
    /// A component is reported under the name of the object it sits on, Counter, while a content
    /// record is reported under its own name, Coffee.
    /// </summary>
    [Fact]
    public void Messages_name_the_component_object_or_the_content_record()
    {
        var marker = _owner.Add(new Marker());

        HelperUtilities.ValidateCheckEmptyString(marker, "label", "");
        HelperUtilities.ValidateCheckEmptyString(CafeContent.Coffee, "label", "");

        Assert.Equal(
            ["label is empty and must contain a value in object Counter", "label is empty and must contain a value in object Coffee"],
            Lines());
    }
}
