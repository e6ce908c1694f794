using System.Diagnostics.CodeAnalysis;
using GinRummy.Engine;

namespace GinRummy;

/// <summary>Whether a scene object or component is still there: not missing, not destroyed, not about to be.</summary>
internal static class Alive
{
    public static bool Is([NotNullWhen(true)] EngineObject? o) => o is not null && o.IsAlive;
}
