using GinRummy.Engine.Scene;

namespace GinRummy;

/// <summary>Hides its object again <see cref="seconds"/> after each time it is shown.</summary>
public sealed class HideAfter : Component
{
    public float seconds = 1.5f;

    protected override void OnEnable()
    {
        CancelInvoke(nameof(Hide));
        Invoke(nameof(Hide), seconds);
    }

    public void Hide() => GameObject.SetActive(false);
}
