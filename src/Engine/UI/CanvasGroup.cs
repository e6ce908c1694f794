using GinRummy.Engine.Scene;

namespace GinRummy.Engine.UI;

/// <summary>Fades, and switches input for, an object and everything under it.</summary>
public sealed class CanvasGroup : Component
{
    private float _alpha = 1f;

    public float Alpha
    {
        get => _alpha;
        set => _alpha = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Controls under the group react to input only while set.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>Graphics under the group can be hit by the pointer only while set.</summary>
    public bool BlocksRaycasts { get; set; } = true;

    /// <summary>A group that ignores the groups above it.</summary>
    public bool IgnoreParentGroups { get; set; }
}
