namespace Quorvane.Engine;

/// <summary>A bar with a handle; value 0..1. The value-changed event fires only when the value changes, also when set from code.</summary>
public sealed class ScrollBar : Component
{
    private float value;

    public UiEvent<float> OnValueChanged { get; } = new();

    public float Value
    {
        get => value;
        set
        {
            var v = Math.Clamp(value, 0f, 1f);
            if (v == this.value) return;
            this.value = v;
            OnValueChanged.Invoke(v);
        }
    }
}
