namespace GinRummy;

/// <summary>What a value tween of the <see cref="TweenManager"/> does when it reaches its end: stop
/// (and go back to the pool), play back to its start again and again, or play from its start again and again.</summary>
public enum TweenRepeat
{
    Once,
    PingPong,
    Loop,
}
