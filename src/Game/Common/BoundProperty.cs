using GinRummy.Engine.UI;

namespace GinRummy;

/// <summary>
/// A value with a change event: every write of <see cref="Value"/> stores the value and then calls the
/// listeners with it, also when the value did not change. <see cref="SetValueWithoutCallbacks"/> only stores.
/// </summary>
public class BoundProperty<T> : UIEvent<T>
{
    public T PropertyValue;

    /// <summary>A property holding the default value.</summary>
    public BoundProperty() => PropertyValue = default!;

    /// <summary>A property holding <paramref name="value"/> (stored without calling anyone).</summary>
    public BoundProperty(T value) => PropertyValue = value;

    public T Value
    {
        get => PropertyValue;
        set
        {
            PropertyValue = value;
            Invoke(value);
        }
    }

    public void SetValueWithoutCallbacks(T value) => PropertyValue = value;

    public static implicit operator T(BoundProperty<T> property) => property is null ? default! : property.PropertyValue;
}
