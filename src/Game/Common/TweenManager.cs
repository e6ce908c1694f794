using GinRummy.Engine.Tweens;

namespace GinRummy;

/// <summary>
/// The one-per-scene service that runs the carousel's value tweens on the engine's tween runner. Tweens
/// are taken from its pool (<see cref="GetTween"/>) and go back to it when they end once, are stopped or
/// are released. The tweens belong to this component: when it is destroyed they end silently.
/// </summary>
public class TweenManager : ComponentSingleton<TweenManager>
{
    private readonly Stack<ValueTween> _pool = new();

    /// <summary>Tweens waiting in the pool.</summary>
    public int PooledCount => _pool.Count;

    /// <summary>A cleared tween from the pool (a new one when the pool is empty).</summary>
    public ValueTween GetTween()
    {
        var tween = _pool.Count > 0 ? _pool.Pop() : new ValueTween(this);
        tween.pooled = false;
        tween.generation++;
        tween.Clear();
        return tween;
    }

    /// <summary>Starts (or restarts) the tween from its start value, timed from now.</summary>
    public void StartTween(ValueTween tween)
    {
        ArgumentNullException.ThrowIfNull(tween);
        if (tween.pooled) throw new InvalidOperationException("A released tween cannot start; take one with GetTween.");
        tween.motion?.Kill();
        tween.motion = Scene.Tweens.Value(0f, 1f, tween.animationLength, tween.step, this)
            .WithEase(Ease.Linear)
            .WhenDone(tween.finished);
    }

    /// <summary>Stops the tween where it is, without its end action, and puts it back in the pool.</summary>
    public void StopTween(ValueTween tween) => Release(tween);

    /// <summary>Puts the tween back in the pool (stopping it first). Releasing twice is harmless.</summary>
    public void Release(ValueTween tween)
    {
        ArgumentNullException.ThrowIfNull(tween);
        if (tween.pooled) return;
        tween.motion?.Kill();
        tween.motion = null;
        tween.Clear();
        tween.generation++;
        tween.pooled = true;
        if (tween.manager == this) _pool.Push(tween);
    }
}
