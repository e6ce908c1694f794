using System.Numerics;

namespace GinRummy.Engine.Tweens;

/// <summary>
/// The fluent options of motions; each returns the motion, so a tween reads as one line:
/// <c>card.Transform.MoveTo(pile, 0.2f).WithDelay(0.1f).WhenDone(Land)</c>. Options are meant to be set
/// in the frame the motion is made, before it starts.
/// </summary>
public static class MotionOptions
{
    /// <summary>Waits this many seconds before starting (for a sequence: before its timeline).</summary>
    public static TM WithDelay<TM>(this TM motion, float seconds) where TM : Motion
    {
        motion._delay = Math.Max(0f, seconds);
        motion.OptionsChanged();
        return motion;
    }

    /// <summary>Plays <paramref name="count"/> rounds in all (-1: without end), each from the start again
    /// or back and forth.</summary>
    public static TM Looping<TM>(this TM motion, int count, LoopMode mode = LoopMode.Restart) where TM : Motion
    {
        if (count == 0 || count < -1) throw new ArgumentOutOfRangeException(nameof(count), "A motion plays at least one round, or -1 for without end.");
        if (count < 0 && motion._parent is not null)
        {
            EngineLog.Warning("An endless motion placed in a sequence plays one round there.");
            count = 1;
        }
        motion._loops = count;
        motion._loopMode = mode;
        motion.OptionsChanged();
        return motion;
    }

    /// <summary>Puts the motion in a group, so that <see cref="TweenSystem.KillGroup"/> stops it with the others.</summary>
    public static TM InGroup<TM>(this TM motion, object? group) where TM : Motion
    {
        motion._group = group;
        motion._groupFromTarget = false;
        return motion;
    }

    /// <summary>Adds a callback for the moment the motion starts (after its delay).</summary>
    public static TM WhenStarted<TM>(this TM motion, Action callback) where TM : Motion
    {
        motion._onStart += callback;
        return motion;
    }

    /// <summary>Adds a callback for every frame the motion changes its values.</summary>
    public static TM WhenUpdated<TM>(this TM motion, Action callback) where TM : Motion
    {
        motion._onUpdate += callback;
        return motion;
    }

    /// <summary>Adds a callback for the end (natural or by <see cref="Motion.Complete"/>); a killed motion
    /// never calls it. Callbacks run in the order they were added.</summary>
    public static TM WhenDone<TM>(this TM motion, Action callback) where TM : Motion
    {
        motion._onComplete += callback;
        return motion;
    }

    /// <summary>Shapes the tween's progress (the default is <see cref="Ease.OutQuad"/>).</summary>
    public static PropertyMotion WithEase(this PropertyMotion motion, Ease ease)
    {
        motion._ease = ease;
        return motion;
    }

    /// <summary>Starts from this value instead of the one the target has when the tween starts
    /// (opacity, fill amount, one position axis or a plain value).</summary>
    public static PropertyMotion StartingAt(this PropertyMotion motion, float value)
    {
        motion.SetFrom(new Vector4(value, 0f, 0f, 0f));
        return motion;
    }

    /// <summary>Starts from this position, rotation, scale or plain vector.</summary>
    public static PropertyMotion StartingAt(this PropertyMotion motion, Vector3 value)
    {
        motion.SetFrom(new Vector4(value, 0f));
        return motion;
    }

    /// <summary>Starts from this colour.</summary>
    public static PropertyMotion StartingAt(this PropertyMotion motion, Color value)
    {
        motion.SetFrom(new Vector4(value.R, value.G, value.B, value.A));
        return motion;
    }
}
