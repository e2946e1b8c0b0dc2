/*
 * Holds a number that both setters pass through Set, which raises OnValueChanged only when the
 * stored number changes and notification is wanted.
 */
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
