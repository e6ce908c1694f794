using GinRummy.Engine.Scene;

namespace GinRummy;

/// <summary>
/// Base of a component of which exactly one is wanted: <see cref="instance"/> finds it in the scene, or
/// makes an object named after the type with one on it. When the component is destroyed, or the
/// application quits, it cleans up (<see cref="onDestruction"/>) and the instance is forgotten, so a
/// later read finds or makes a fresh one.
/// </summary>
public abstract class ComponentSingleton<T> : Component where T : ComponentSingleton<T>, new()
{
    private static T? _instance;

    internal static void ResetStatics() => _instance = null;

    /// <summary>The one component of type <typeparamref name="T"/>, found or made on first use.</summary>
    public static T instance
    {
        get
        {
            if (!_instance.IsAlive())
                _instance = CurrentScene.FindObjectOfType<T>();
            if (!_instance.IsAlive())
            {
                var go = new GameObject(CurrentScene, typeof(T).Name);
                _instance = go.AddComponent<T>();
            }
            return _instance;
        }
    }

    /// <summary>An instance exists and has not been destroyed.</summary>
    public static bool HasInstance => _instance.IsAlive();

    /// <summary>There is no live instance.</summary>
    public static new bool IsDestroyed => !HasInstance;

    /// <summary>Clean-up before the instance is forgotten: stops every timed routine of the component.</summary>
    public virtual void onDestruction() => StopAllCoroutines();

    protected override void OnDestroy()
    {
        onDestruction();
        _instance = null;
    }

    protected override void OnApplicationQuit()
    {
        onDestruction();
        _instance = null;
    }

    private static Scene CurrentScene =>
        Scene.Current ?? throw new InvalidOperationException($"No scene is current to find or make the {typeof(T).Name}.");
}
