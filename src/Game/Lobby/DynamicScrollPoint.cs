using System.Numerics;

namespace GinRummy;

/// <summary>A page that publishes its distance from the centre at every scroll step.</summary>
public class DynamicScrollPoint : ScrollPoint
{
    /// <summary>The page's absolute distance from the scroll view's position.</summary>
    public readonly BoundFloatProperty OnFocusDistanceChanged = new();

    private Action<Vector2>? _update;

    protected override void Awake()
    {
        Initialize();
        _update = UpdateDistance;
        if (scrollRect.IsAlive()) scrollRect.OnValueChanged.AddListener(_update);
    }

    protected override void Start()
    {
        if (scrollRect.IsAlive()) UpdateDistance(scrollRect.NormalizedPosition);
    }

    protected override void OnDestroy()
    {
        if (_update is not null && scrollRect.IsAlive()) scrollRect.OnValueChanged.RemoveListener(_update);
    }

    public void UpdateDistance(Vector2 normalizedPosition) => OnFocusDistanceChanged.Value = AbsoluteDistance(normalizedPosition);
}
