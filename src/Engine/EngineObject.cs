using System.Runtime.CompilerServices;
using GinRummy.Engine.Scene;

namespace GinRummy.Engine;

/// <summary>
/// Base of everything that lives in a scene (objects and components). Whether a reference still points
/// at a live object is asked one way, <see cref="EngineObjectExtensions.IsAlive"/>; a destroyed object
/// also compares equal to null.
/// </summary>
public abstract class EngineObject
{
    internal bool _destroyed;
    internal bool _destroyPending;

    public bool IsDestroyed => _destroyed;

    public abstract string Name { get; set; }

    public static bool operator ==(EngineObject? a, EngineObject? b)
    {
        bool aMissing = a is null || a._destroyed;
        bool bMissing = b is null || b._destroyed;
        if (aMissing || bMissing) return aMissing && bMissing;
        return ReferenceEquals(a, b);
    }

    public static bool operator !=(EngineObject? a, EngineObject? b) => !(a == b);


    public override bool Equals(object? obj) => ReferenceEquals(this, obj);

    public override int GetHashCode() => RuntimeHelpers.GetHashCode(this);

    public override string ToString() => Name;

    /// <summary>Destroys the object (a scene object with its children, or a component) at the end of the
    /// frame, or after <paramref name="delay"/> seconds. Destroying twice, or a missing object, is harmless.</summary>
    public static void Destroy(EngineObject? obj, float delay = 0f)
    {
        if (obj is null || obj._destroyed) return;
        var scene = obj.OwnerScene;
        if (scene is null) return;
        if (delay > 0f) scene.DestroyLater(obj, delay);
        else scene.MarkForDestroy(obj);
    }

    /// <summary>Destroys the object at once, running its destroy hooks now.</summary>
    public static void DestroyImmediate(EngineObject? obj)
    {
        if (obj is null || obj._destroyed) return;
        obj.OwnerScene?.DestroyNow(obj);
    }

    /// <summary>Builds a fresh copy of a template, optionally under a parent.</summary>
    public static GameObject Instantiate(Template template, Transform? parent = null) => template.Instantiate(parent);

    internal abstract Scene.Scene? OwnerScene { get; }
}
