namespace GinRummy;

/// <summary>A bound property of an int.</summary>
public sealed class BoundIntProperty : BoundProperty<int>
{
    public BoundIntProperty() { }

    public BoundIntProperty(int value) : base(value) { }
}
