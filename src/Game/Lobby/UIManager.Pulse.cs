using GinRummy.Engine.Scene;
using GinRummy.Engine.Tweens;

namespace GinRummy;

// The endless scale pulse that draws attention to a button: out to a scale and back, again and again,
// until the object's tweens are killed. Starting a pulse on an object first stops the pulse it already
// has, so pulses never stack up on one object. Stopping the table's tweens stops the pulses of the
// table's objects too.
public partial class UIManager
{
    // The objects that have pulsed, so that the table's pulses can be found.
    private readonly List<GameObject> _pulsed = new();

    public void AnimateScaleGivenObject(GameObject go, float scale, float firstScale, float animationTime)
    {
        if (!go.IsAlive()) return;
        var pulse = new PulseOf(go);
        Scene.Tweens.KillGroup(pulse);
        if (!_pulsed.Contains(go)) _pulsed.Add(go);
        go.Transform.ScaleTo(scale, animationTime)
            .WithEase(Ease.OutSine)
            .InGroup(pulse)
            .WhenDone(() => OnAnimateScaleGivenObjectResult(go, scale, firstScale, animationTime));
    }

    /// <summary>The pulse's way back; then it starts over.</summary>
    public void OnAnimateScaleGivenObjectResult(GameObject go, float scale, float firstScale, float animationTime)
    {
        if (!go.IsAlive()) return;
        go.Transform.ScaleTo(firstScale, animationTime)
            .WithEase(Ease.OutSine)
            .InGroup(new PulseOf(go))
            .WhenDone(() => AnimateScaleGivenObject(go, scale, firstScale, animationTime));
    }

    /// <summary>Stops the pulses of the objects on the table.</summary>
    private void StopTablePulses()
    {
        for (int i = _pulsed.Count - 1; i >= 0; i--)
        {
            var go = _pulsed[i];
            if (!go.IsAlive()) _pulsed.RemoveAt(i);
            else if (TableTweenGroupOf(go.Transform) is not null) Scene.Tweens.KillGroup(new PulseOf(go));
        }
    }

    /// <summary>The tween group of one object's pulse.</summary>
    private readonly record struct PulseOf(GameObject Target);
}
