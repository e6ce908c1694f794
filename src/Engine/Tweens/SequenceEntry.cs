namespace GinRummy.Engine.Tweens;

/// <summary>One place on a sequence's timeline: a motion, or a callback, at a start time.</summary>
internal sealed class SequenceEntry
{
    public double Start;
    public Motion? Motion;
    public Action? Callback;
    public bool Fired;
}
