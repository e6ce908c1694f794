using GinRummy.Engine.Scene;

namespace GinRummy;

/// <summary>
/// Turns a page's distance from the centre into an effect strength: full at the centre, the minimum at
/// <see cref="minEffectDistance"/> and beyond, along the chosen curve in between.
/// </summary>
public class BaseFocusEffect : Component
{
    public DynamicScrollPoint? dynamicScrollPoint;
    public float minEffectDistance = 0.3f;
    public float minEffectValue = 0.5f;
    public float maxEffectValue = 1f;
    public EasingTypes interpolation = EasingTypes.Linear;
    public Func<float, float, float, float> interpolationFunction = EasingFunctions.Linear;
    public float effectStrength;

    private Action<float>? _calculate;

    protected override void Start()
    {
        interpolationFunction = EasingFunctions.Function(interpolation);
        if (!dynamicScrollPoint.IsAlive()) return;
        _calculate = CalculateEffectStrength;
        dynamicScrollPoint.OnFocusDistanceChanged.AddListener(_calculate);
        CalculateEffectStrength(dynamicScrollPoint.OnFocusDistanceChanged.Value);
    }

    protected override void OnDestroy()
    {
        if (_calculate is not null && dynamicScrollPoint.IsAlive()) dynamicScrollPoint.OnFocusDistanceChanged.RemoveListener(_calculate);
    }

    public void CalculateEffectStrength(float normalizedDistance)
    {
        effectStrength = StrengthAt(normalizedDistance);
        SetEffect(effectStrength);
    }

    /// <summary>The strength at distance <paramref name="d"/>. With no range at all the page is either
    /// centred (full) or not (the minimum).</summary>
    public float StrengthAt(float d)
    {
        if (d > minEffectDistance) return minEffectValue;
        if (minEffectDistance <= 0f) return maxEffectValue;
        return interpolationFunction(minEffectValue, maxEffectValue, 1f - d / minEffectDistance);
    }

    public virtual void SetEffect(float strength) { }
}
