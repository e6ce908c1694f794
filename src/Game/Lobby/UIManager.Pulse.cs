using GinRummy.Engine.Scene;
using GinRummy.Engine.Tweens;

namespace GinRummy;

// The endless scale pulse that draws attention to a button: out to a scale and back, again and again,
// until the object's tweens are killed. Starting a pulse on an object first stops the pulse it already
// has, so pulses never stack up on one object.
public partial class UIManager
{
    public void AnimateScaleGivenObject(GameObject go, float scale, float firstScale, float animationTime)
    {
        if (!go) return;
        var pulse = new PulseOf(go);
        Scene.Tweens.KillGroup(pulse);
        go.Transform.ScaleTo(scale, animationTime)
            .WithEase(Ease.OutSine)
            .InGroup(pulse)
            .WhenDone(() => OnAnimateScaleGivenObjectResult(go, scale, firstScale, animationTime));
    }

    /// <summary>The pulse's way back; then it starts over.</summary>
    public void OnAnimateScaleGivenObjectResult(GameObject go, float scale, float firstScale, float animationTime)
    {
        if (!go) return;
        go.Transform.ScaleTo(firstScale, animationTime)
            .WithEase(Ease.OutSine)
            .InGroup(new PulseOf(go))
            .WhenDone(() => AnimateScaleGivenObject(go, scale, firstScale, animationTime));
    }

    /// <summary>The tween group of one object's pulse.</summary>
    private readonly record struct PulseOf(GameObject Target);
}
