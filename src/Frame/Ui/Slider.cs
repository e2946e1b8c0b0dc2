namespace Frame;

/// <summary>A horizontal slider between a minimum and a maximum, dragged with the pointer.</summary>
public sealed class Slider : Component
{
    private float _value;

    public float MinValue { get; set; }
    public float MaxValue { get; set; } = 1f;
    public bool WholeNumbers { get; set; }
    public bool Interactable { get; set; } = true;

    public Signal<float> OnValueChanged { get; } = new();

    public float Value
    {
        get => _value;
        set => Set(value, notify: true);
    }

    /// <summary>
    /// From 10 to 20, a value of 15 gives 0.5; an empty range gives 0 instead of dividing by zero.
    /// </summary>
    public float NormalizedValue => MaxValue > MinValue ? (_value - MinValue) / (MaxValue - MinValue) : 0f;

    /// <summary>The knob's radius on a track of a height: it stands out above and below the track.</summary>
    public static float KnobRadius(float trackHeight) => trackHeight * 0.75f;

    /// <summary>
    /// Where the knob's centre runs along a track, from its left end at 0 to the right at 1: the whole knob stays over
    /// the track, so a slider at 0 starts where the others' tracks do.
    /// </summary>
    public static (float From, float Length) KnobTravel(RectF track)
    {
        var radius = MathF.Min(KnobRadius(track.Height), track.Width / 2f);
        return (track.X + radius, track.Width - 2f * radius);
    }

    public void SetValueWithoutNotify(float value) => Set(value, notify: false);

    private void Set(float value, bool notify)
    {
        if (float.IsNaN(value))
        {
            value = MinValue;
        }
        // Math.Clamp throws when MinValue is above MaxValue, so keep the limits ordered before
        // setting a value.
        value = Math.Clamp(value, MinValue, MaxValue);
        if (WholeNumbers)
        {
            // Halves round to the even neighbour: 2.5 becomes 2, 3.5 becomes 4.
            value = MathF.Round(value);
        }
        if (value == _value)
        {
            return;
        }
        _value = value;
        if (notify)
        {
            OnValueChanged.Raise(value);
        }
    }
}
