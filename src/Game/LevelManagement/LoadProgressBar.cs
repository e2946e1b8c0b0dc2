/*
 * Moves the child slider towards the target set by UpdateProgress, closing part of the remaining
 * gap on each tick until it is within 0.01.
 */
using Frame;

namespace LevelManagement;

/// <summary>Eases a slider towards a reported progress, a fixed share of the gap per frame.</summary>
public sealed class LoadProgressBar : Component
{
    private const float paddingValue = 0.15f;
    private const float _lerpSpeed = 0.3f;

    public float sliderValue;

    internal Slider? _slider;
    private float _targetProgressValue;

    protected override void onStart()
    {
        _slider ??= GetComponentInChildren<Slider>();
        sliderValue = 0f;
    }

    public void UpdateProgress(float progressValue)
    {
        if (_slider is not null)
        {
            // A report of 0.5 aims at 0.65. Without a slider the report is dropped, not kept for
            // later.
            _targetProgressValue = progressValue + paddingValue;
        }
    }

    public void InitSlider() => sliderValue = 0f;

    protected override void onTick()
    {
        if (_slider is null || MathF.Abs(_slider.Value - _targetProgressValue) <= 0.01f)
        {
            return;
        }
        // From 0 towards a target of 1 the value runs 0.3, 0.51, 0.657.
        _slider.Value += (_targetProgressValue - _slider.Value) * _lerpSpeed;
        sliderValue = _slider.Value;
    }
}
