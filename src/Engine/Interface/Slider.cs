using System.Numerics;
using Gravemoor.Engine.Input;

namespace Gravemoor.Engine.Interface;

/// <summary>
/// A value between <see cref="MinValue"/> and <see cref="MaxValue"/>, shown by a fill rectangle and a handle
/// and set by pressing or dragging anywhere on the slider's rectangle while it is interactable.
/// </summary>
public sealed class Slider : Selectable, IDragHandler
{
    public SliderDirection Direction = SliderDirection.LeftToRight;

    /// <summary>Stretched from the start of the slider to the value's position.</summary>
    public UiRect? FillRect;

    /// <summary>Moved to the value's position.</summary>
    public UiRect? HandleRect;

    public UiEvent<float> OnValueChanged = new();

    [Copied] private float _minValue;
    [Copied] private float _maxValue = 1f;
    [Copied] private float _value;
    [Copied] private bool _wholeNumbers;

    public float MinValue
    {
        get => _minValue;
        set
        {
            _minValue = value;
            Set(_value, notify: true);
        }
    }

    public float MaxValue
    {
        get => _maxValue;
        set
        {
            _maxValue = value;
            Set(_value, notify: true);
        }
    }

    /// <summary>When set, the value is always rounded to a whole number.</summary>
    public bool WholeNumbers
    {
        get => _wholeNumbers;
        set
        {
            _wholeNumbers = value;
            Set(_value, notify: true);
        }
    }

    /// <summary>The value, kept within the range; a real change runs <see cref="OnValueChanged"/>.</summary>
    public float Value
    {
        get => _value;
        set => Set(value, notify: true);
    }

    /// <summary>The value as a fraction of the range, from 0 to 1.</summary>
    public float NormalizedValue
    {
        get => _maxValue > _minValue ? (_value - _minValue) / (_maxValue - _minValue) : 0f;
        set => Value = _minValue + ((_maxValue - _minValue) * Math.Clamp(value, 0f, 1f));
    }

    public void SetValueWithoutNotify(float value) => Set(value, notify: false);

    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        if (eventData.Button != MouseButton.Left || !IsInteractable)
        {
            return;
        }

        // The value follows the pointer from its first movement, not after the usual drag distance.
        eventData.UseDragThreshold = false;
        SetFromPointer(eventData.Position);
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (eventData.Button == MouseButton.Left && IsInteractable)
        {
            SetFromPointer(eventData.Position);
        }
    }

    protected internal override void OnEnable()
    {
        base.OnEnable();
        UpdateVisuals();
    }

    protected internal override void OnCopied(Component template) => OnValueChanged = ((Slider)template).OnValueChanged.Copy();

    private void SetFromPointer(Vector2 position)
    {
        var rect = UiLayout.ScreenRectOf(GameObject);
        var fraction = Direction switch
        {
            SliderDirection.LeftToRight => Fraction(position.X - rect.X, rect.Width),
            SliderDirection.RightToLeft => 1f - Fraction(position.X - rect.X, rect.Width),
            SliderDirection.BottomToTop => Fraction(rect.Bottom - position.Y, rect.Height),
            _ => Fraction(position.Y - rect.Y, rect.Height),
        };
        NormalizedValue = fraction;
    }

    private static float Fraction(float offset, float length) => length > 0f ? Math.Clamp(offset / length, 0f, 1f) : 0f;

    private void Set(float value, bool notify)
    {
        var clamped = Clamp(value);
        if (clamped == _value)
        {
            UpdateVisuals();
            return;
        }

        _value = clamped;
        UpdateVisuals();
        if (notify)
        {
            OnValueChanged.Invoke(_value);
        }
    }

    private float Clamp(float value)
    {
        if (float.IsNaN(value))
        {
            value = _minValue;
        }

        // A range set upside down keeps the value at its minimum rather than failing.
        var clamped = value > _maxValue ? _maxValue : value;
        clamped = clamped < _minValue ? _minValue : clamped;
        return _wholeNumbers ? MathF.Round(clamped) : clamped;
    }

    private void UpdateVisuals()
    {
        var fraction = NormalizedValue;
        if (FillRect is not null)
        {
            (FillRect.AnchorMin, FillRect.AnchorMax) = Direction switch
            {
                SliderDirection.LeftToRight => (Vector2.Zero, new Vector2(fraction, 1f)),
                SliderDirection.RightToLeft => (new Vector2(1f - fraction, 0f), Vector2.One),
                SliderDirection.BottomToTop => (Vector2.Zero, new Vector2(1f, fraction)),
                _ => (new Vector2(0f, 1f - fraction), Vector2.One),
            };
        }

        if (HandleRect is not null)
        {
            (HandleRect.AnchorMin, HandleRect.AnchorMax) = Direction switch
            {
                SliderDirection.LeftToRight => (new Vector2(fraction, 0f), new Vector2(fraction, 1f)),
                SliderDirection.RightToLeft => (new Vector2(1f - fraction, 0f), new Vector2(1f - fraction, 1f)),
                SliderDirection.BottomToTop => (new Vector2(0f, fraction), new Vector2(1f, fraction)),
                _ => (new Vector2(0f, 1f - fraction), new Vector2(1f, 1f - fraction)),
            };
        }
    }
}
