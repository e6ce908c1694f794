namespace GinRummy;

/// <summary>A bound property of a bool.</summary>
public sealed class BoundBoolProperty : BoundProperty<bool>
{
    public BoundBoolProperty() { }

    public BoundBoolProperty(bool value) : base(value) { }
}
