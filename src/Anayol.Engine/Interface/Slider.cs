using Anayol.Engine.Rendering;

namespace Anayol.Engine.Interface;

/// <summary>A draggable value between a minimum and a maximum that tells a listener when it changes.</summary>
public sealed class Slider : InterfaceElement
{
    private float _value;

    public float MinValue { get; set; }

    public float MaxValue { get; set; } = 1f;

    public bool WholeNumbers { get; set; }

    public bool Interactable { get; set; } = true;

    public Color Color { get; set; } = new(40, 96, 170);

    /// <summary>Called with the new value after every change, by dragging or by code.</summary>
    public Action<float>? OnValueChanged { get; set; }

    public bool IsDragged { get; internal set; }

    public float Value
    {
        get => _value;
        set
        {
            var v = Math.Clamp(value, MathF.Min(MinValue, MaxValue), MathF.Max(MinValue, MaxValue));
            if (WholeNumbers)
                v = MathF.Round(v);
            if (v == _value)
                return;
            _value = v;
            try
            {
                OnValueChanged?.Invoke(v);
            }
            catch (Exception e)
            {
                if (Object is not null)
                    Log.Error($"Slider on '{Object.Name}' failed: {e.GetType().Name}: {e.Message}");
            }
        }
    }

    /// <summary>Where the value sits between minimum and maximum, 0..1.</summary>
    public float Fraction => MaxValue == MinValue ? 0f : (Value - MinValue) / (MaxValue - MinValue);
}
