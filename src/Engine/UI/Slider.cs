using System.Numerics;

namespace Skellwing.Engine.UI;

/// <summary>
/// A horizontal slider from <see cref="MinValue"/> to <see cref="MaxValue"/> across its own rectangle.
/// A touch on it jumps the value there and drags it along; focused, the left and right keys move it by
/// <see cref="KeyStep"/>. The <see cref="HandleRect"/> is anchored at the value's place and the
/// <see cref="FillRect"/> stretched up to it, so both follow the value by layout alone.
/// </summary>
public sealed class Slider : Selectable, IPointerDrag
{
    private float _min;
    private float _max = 1f;
    private float _value;
    private RectTransform? _handle;
    private RectTransform? _fill;

    /// <summary>Raised with the new value whenever it changes, by touch or by code.</summary>
    public event Action<float>? OnValueChanged;

    /// <summary>How far one press of left or right moves the value, as a share of the range.</summary>
    public float KeyStep { get; set; } = 0.1f;
    public float MinValue { get => _min; set { _min = value; Set(_value, true); } }
    public float MaxValue { get => _max; set { _max = value; Set(_value, true); } }
    public float Value { get => _value; set => Set(value, true); }

    public float NormalizedValue
    {
        get => _max == _min ? 0f : (_value - _min) / (_max - _min);
        set => Set(_min + (_max - _min) * Math.Clamp(value, 0f, 1f), true);
    }

    public RectTransform? HandleRect { get => _handle; set { _handle = value; UpdateVisuals(); } }
    public RectTransform? FillRect { get => _fill; set { _fill = value; UpdateVisuals(); } }

    /// <summary>Sets the value without raising <see cref="OnValueChanged"/> (loading a saved setting).</summary>
    public void SetValueWithoutNotify(float value) => Set(value, false);

    private void Set(float value, bool notify)
    {
        var lo = Math.Min(_min, _max);
        var hi = Math.Max(_min, _max);
        value = float.IsNaN(value) ? lo : Math.Clamp(value, lo, hi);
        var changed = value != _value;
        _value = value;
        UpdateVisuals();
        if (changed && notify) OnValueChanged?.Invoke(value);
    }

    private void UpdateVisuals()
    {
        var t = NormalizedValue;
        if (_handle != null)
        {
            _handle.AnchorMin = _handle.AnchorMin with { X = t };
            _handle.AnchorMax = _handle.AnchorMax with { X = t };
        }
        if (_fill != null) _fill.AnchorMax = _fill.AnchorMax with { X = t };
    }

    /// <summary>One key step up (+1) or down (−1) the range, raising <see cref="OnValueChanged"/> as a touch would.</summary>
    internal void Step(int direction)
    {
        if (Interactable) NormalizedValue += direction * KeyStep;
    }

    bool IPointerDrag.DragsOnPress => true;
    void IPointerDrag.BeginDrag(Vector2 point) { }

    void IPointerDrag.Drag(Vector2 point)
    {
        if (!Interactable) return;
        var rect = RectTransform.GetScreenRect();
        if (rect.Width > 0f) NormalizedValue = (point.X - rect.X) / rect.Width;
    }

    void IPointerDrag.EndDrag() { }
}
