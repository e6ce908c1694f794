using GinRummy.Engine.Scene;

namespace GinRummy.Engine.UI;

/// <summary>How the canvas groups above an object combine: each enabled group on the object or an
/// ancestor counts, up to and including the first one that ignores the groups above it.</summary>
public static class CanvasGroups
{
    /// <summary>Whether controls on this object may react to input (every group above is interactable).</summary>
    public static bool AllowsInteraction(Transform t) => EveryGroupAbove(t, static g => g.Interactable);

    /// <summary>Whether graphics on this object can be hit (every group above blocks raycasts).</summary>
    public static bool BlocksRaycasts(Transform t) => EveryGroupAbove(t, static g => g.BlocksRaycasts);

    // Whether every enabled group that counts for the object says yes.
    private static bool EveryGroupAbove(Transform t, Func<CanvasGroup, bool> says)
    {
        for (var p = t; p is not null; p = p.Parent)
        {
            var comps = p.GameObject._components;
            for (int i = 0; i < comps.Count; i++)
            {
                if (comps[i] is not CanvasGroup g || g.IsDestroyed || !g.Enabled) continue;
                if (!says(g)) return false;
                if (g.IgnoreParentGroups) return true;
            }
        }
        return true;
    }

    /// <summary>The alpha under a group, given the alpha of the groups above it: a group that ignores the
    /// groups above starts afresh, any other multiplies. (Walking down, as drawing does.)</summary>
    public static float Combine(float alphaAbove, CanvasGroup g) => g.IgnoreParentGroups ? g.Alpha : alphaAbove * g.Alpha;
}
