using System.Numerics;
using GinRummy.Engine.Scene;
using GinRummy.Engine.UI;
using EngineScene = GinRummy.Engine.Scene.Scene;

namespace GinRummy;

/// <summary>
/// Stretches a background picture over the whole view when it is made: its scale becomes the view's size
/// over the picture's, in each direction. The view is the game's screen of 750 x 1334; the window shows
/// that screen whole at any size, so the background always fills it.
/// </summary>
public class BackgroundManager : Component
{
    protected override void Awake() => Fit(EngineScene.ScreenSize);

    /// <summary>Scales the object so that its picture covers a view of <paramref name="view"/> exactly.</summary>
    public void Fit(Vector2 view)
    {
        float h = view.Y / 2f;
        float aspect = view.X / view.Y;
        var size = Transform.SizeDelta;
        if (GetComponent<Image>() is var image && image.IsAlive() && image.Sprite is { } sprite) size = new Vector2(sprite.Width, sprite.Height);
        if (size.X <= 0f || size.Y <= 0f) return;
        Transform.LocalScale = new Vector3(2f * h * aspect / size.X, 2f * h / size.Y, 1f);
    }
}
