namespace GinRummy;

/// <summary>A bound property of a float.</summary>
public sealed class BoundFloatProperty : BoundProperty<float>
{
    public BoundFloatProperty() { }

    public BoundFloatProperty(float value) : base(value) { }
}
