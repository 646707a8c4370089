namespace Greenhill.Engine.UI;

/// <summary>
/// A control holding one value that it keeps within its own limits (a slider's range, a drop-down's
/// options). Setting <see cref="Value"/> to a different value tells the listeners.
/// </summary>
public abstract class ValueSelectable<T> : Selectable where T : struct, IEquatable<T>
{
    T value;

    public UiEvent<T> OnValueChanged { get; set; } = new();

    /// <summary>The value, always within the limits; setting it to a new value tells the listeners.</summary>
    public T Value
    {
        get => Limit(value);
        set
        {
            var old = Value;
            this.value = value;
            var now = Value;
            if (!now.Equals(old) && awoken) Runtime.UI.Run(this, "OnValueChanged", () => OnValueChanged.Invoke(now));
        }
    }

    public void SetValueWithoutNotify(T v) => value = v;

    /// <summary>The value as this control keeps it.</summary>
    protected abstract T Limit(T v);
}
