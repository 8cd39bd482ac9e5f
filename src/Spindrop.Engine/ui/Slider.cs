namespace Spindrop.Engine;

/// <summary>
/// A value between <see cref="minValue"/> and <see cref="maxValue"/>, shown by stretching
/// <see cref="fillRect"/> from the left edge to the value's fraction of its parent. Display only:
/// the pointer does not drag it.
/// </summary>
public sealed class Slider : UIBehaviour
{
    private float _minValue;
    private float _maxValue = 1f;
    private float _value;
    private RectTransform? _fillRect;

    public UiValueEvent<float> onValueChanged { get; } = new();

    public float minValue
    {
        get => _minValue;
        set { _minValue = value; Set(_value); }
    }

    public float maxValue
    {
        get => _maxValue;
        set { _maxValue = value; Set(_value); }
    }

    /// <summary>Kept within the range; a change is announced through <see cref="onValueChanged"/>.</summary>
    public float value
    {
        get => _value;
        set => Set(value);
    }

    /// <summary>The value as a fraction of the range; 0 when the range is empty.</summary>
    public float normalizedValue
    {
        get => _maxValue == _minValue ? 0f : (_value - _minValue) / (_maxValue - _minValue);
        set => this.value = _minValue + (_maxValue - _minValue) * Math.Clamp(value, 0f, 1f);
    }

    /// <summary>The rectangle stretched to show the value.</summary>
    public RectTransform? fillRect
    {
        get => _fillRect;
        set { _fillRect = value; UpdateFill(); }
    }

    private void Set(float input)
    {
        float lo = Math.Min(_minValue, _maxValue), hi = Math.Max(_minValue, _maxValue);
        float clamped = float.IsNaN(input) ? lo : Math.Clamp(input, lo, hi);
        bool changed = clamped != _value;
        _value = clamped;
        UpdateFill();
        if (changed) onValueChanged.Invoke(clamped);
    }

    private void UpdateFill()
    {
        if (!_fillRect.IsAlive()) return;
        _fillRect!.anchorMin = System.Numerics.Vector2.Zero;
        _fillRect.anchorMax = new System.Numerics.Vector2(Math.Clamp(normalizedValue, 0f, 1f), 1f);
    }
}
