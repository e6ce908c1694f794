namespace GinRummy;

/// <summary>A bound property of a text (empty at first).</summary>
public sealed class BoundStringProperty : BoundProperty<string>
{
    public BoundStringProperty() : base("") { }

    public BoundStringProperty(string value) : base(value) { }
}
