using GinRummy.Engine.UI;

namespace GinRummy;

/// <summary>A page that fades with its distance from the centre: the strength is its canvas group's opacity.</summary>
public class CanvasGroupFocusEffect : BaseFocusEffect
{
    public CanvasGroup? canvasGroup;

    public CanvasGroupFocusEffect()
    {
        minEffectDistance = 0.3f;
        minEffectValue = 0.5f;
        maxEffectValue = 1f;
    }

    public override void SetEffect(float strength)
    {
        if (canvasGroup.IsAlive()) canvasGroup.Alpha = strength;
    }
}
