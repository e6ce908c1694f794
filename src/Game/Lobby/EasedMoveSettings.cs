/*
 * Holds the values that EasedScrollRectMover.MoveTo reads when a glide starts.
 */
using GinRummy.Engine.Tweens;

namespace GinRummy;

/// <summary>The settings of an eased scroll.</summary>
public sealed class EasedMoveSettings
{
    public bool eased = true;
    /// <summary>
    /// Counts only while eased is true; animationCurve then replaces easing.
    /// </summary>
    public bool useCustomCurve;
    public EasingTypes easing = EasingTypes.QuadraticOut;
    public AnimationCurve animationCurve = AnimationCurve.EaseInOut(0f, 0f, 1f, 1f);
    /// <summary>
    /// At zero or below, MoveTo jumps to the target without a tween.
    /// </summary>
    public float animationLength = 1f;
    public bool unscaledTime;
    public TweenRepeat animationRepeat = TweenRepeat.Once;
}
