using GinRummy.Engine.Platform;

namespace GinRummy.Engine.UI;

/// <summary>Turns pointer and key input into UI events. (Skeleton; the UI toolkit fills it in.)</summary>
public sealed class EventSystem
{
    private readonly Scene.Scene _scene;

    internal EventSystem(Scene.Scene scene) => _scene = scene;

    internal Scene.Scene Scene => _scene;

    internal void Process(InputState input) { }
}
