using System.Diagnostics.CodeAnalysis;

using GinRummy.Engine;

// In the root namespace, so that every part of the game, the host and the tests reaches it without a using.
namespace GinRummy;

/// <summary>The one way to ask whether a reference to a scene object or component still points at a live
/// object: not missing and not destroyed. An object whose destroy is due at the end of this frame is still
/// alive until then. Flow analysis knows that an alive reference is not null.</summary>
public static class EngineObjectExtensions
{
    public static bool IsAlive([NotNullWhen(true)] this EngineObject? o) => o is not null && !o._destroyed;
}
