namespace GinRummy.Engine.Tweens;

/// <summary>How a looping tween plays its next round: from the start again, or back the way it came.</summary>
public enum LoopMode
{
    Restart,
    Yoyo,
}
