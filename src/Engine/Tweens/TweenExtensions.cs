using System.Numerics;
using GinRummy.Engine.Scene;
using GinRummy.Engine.UI;

namespace GinRummy.Engine.Tweens;

/// <summary>
/// The tween kinds, made on their targets: <c>transform.MoveTo(world, 0.5f)</c>,
/// <c>image.FadeTo(0f, 0.2f)</c>. Each starts at once (after its delay) in the target's scene and reads
/// its start value when it starts. Durations are in seconds of scene time.
/// </summary>
public static class TweenExtensions
{
    private static TweenSystem Runner(Transform t) => t.GameObject.Scene.Tweens;

    private static TweenSystem Runner(Component c) => c.Scene.Tweens;

    private static PropertyMotion Make(Transform t, MotionProperty p, Vector3 to, float duration) =>
        new(Runner(t), t, p, new Vector4(to, 0f), duration);

    private static PropertyMotion Make(Transform t, MotionProperty p, float to, float duration) =>
        new(Runner(t), t, p, new Vector4(to, 0f, 0f, 0f), duration);

    // ---- transforms ---------------------------------------------------------------------------

    /// <summary>Moves to a world position.</summary>
    public static PropertyMotion MoveTo(this Transform t, Vector3 world, float duration) => Make(t, MotionProperty.Position, world, duration);

    /// <summary>Moves to a position in the parent's space.</summary>
    public static PropertyMotion MoveLocalTo(this Transform t, Vector3 local, float duration) => Make(t, MotionProperty.LocalPosition, local, duration);

    /// <summary>Moves the world x only.</summary>
    public static PropertyMotion MoveXTo(this Transform t, float x, float duration) => Make(t, MotionProperty.PositionX, x, duration);

    /// <summary>Moves the world y only.</summary>
    public static PropertyMotion MoveYTo(this Transform t, float y, float duration) => Make(t, MotionProperty.PositionY, y, duration);

    /// <summary>Moves the local x only.</summary>
    public static PropertyMotion MoveLocalXTo(this Transform t, float x, float duration) => Make(t, MotionProperty.LocalPositionX, x, duration);

    /// <summary>Moves the local y only.</summary>
    public static PropertyMotion MoveLocalYTo(this Transform t, float y, float duration) => Make(t, MotionProperty.LocalPositionY, y, duration);

    /// <summary>Turns to world Euler angles (degrees), the shortest way on each axis.</summary>
    public static PropertyMotion RotateTo(this Transform t, Vector3 euler, float duration) => Make(t, MotionProperty.Rotation, euler, duration);

    /// <summary>Turns to local Euler angles (degrees), the shortest way on each axis.</summary>
    public static PropertyMotion RotateLocalTo(this Transform t, Vector3 euler, float duration) => Make(t, MotionProperty.LocalRotation, euler, duration);

    /// <summary>Scales (local scale) to the given scale.</summary>
    public static PropertyMotion ScaleTo(this Transform t, Vector3 scale, float duration) => Make(t, MotionProperty.Scale, scale, duration);

    /// <summary>Scales uniformly: the same factor on all three axes.</summary>
    public static PropertyMotion ScaleTo(this Transform t, float scale, float duration) => Make(t, MotionProperty.Scale, new Vector3(scale), duration);

    // ---- graphics (images and texts) ------------------------------------------------------------

    /// <summary>Fades the graphic's opacity (its colour's alpha), keeping its colour.</summary>
    public static PropertyMotion FadeTo(this Graphic g, float alpha, float duration) =>
        new(Runner(g), g, MotionProperty.Alpha, new Vector4(alpha, 0f, 0f, 0f), duration);

    /// <summary>Changes the graphic's whole colour, alpha included.</summary>
    public static PropertyMotion ColorTo(this Graphic g, Color color, float duration) =>
        new(Runner(g), g, MotionProperty.Color, new Vector4(color.R, color.G, color.B, color.A), duration);

    /// <summary>Changes a filled image's fill amount (0..1).</summary>
    public static PropertyMotion FillTo(this Image image, float amount, float duration) =>
        new(Runner(image), image, MotionProperty.FillAmount, new Vector4(amount, 0f, 0f, 0f), duration);

    // ---- canvas groups --------------------------------------------------------------------------

    /// <summary>Fades the group's opacity.</summary>
    public static PropertyMotion FadeTo(this CanvasGroup group, float alpha, float duration) =>
        new(Runner(group), group, new Vector4(alpha, 0f, 0f, 0f), duration);

    // ---- control by target ----------------------------------------------------------------------

    /// <summary>Kills this transform's tweens (not those of components on its object); with
    /// <paramref name="complete"/> they jump to their ends first. Returns how many were stopped.</summary>
    public static int KillTweens(this Transform t, bool complete = false) => Runner(t).Kill(t, complete);

    /// <summary>Kills this component's tweens (an image's, a text's, a canvas group's).</summary>
    public static int KillTweens(this Component c, bool complete = false) => c.OwnerSceneOrNull()?.Tweens.Kill(c, complete) ?? 0;

    /// <summary>Jumps this transform's tweens to their ends and runs their completions.</summary>
    public static int CompleteTweens(this Transform t) => Runner(t).Kill(t, complete: true);

    public static int CompleteTweens(this Component c) => c.OwnerSceneOrNull()?.Tweens.Kill(c, complete: true) ?? 0;

    public static bool IsTweening(this Transform t) => Runner(t).IsTweening(t);

    public static bool IsTweening(this Component c) => c.OwnerSceneOrNull()?.Tweens.IsTweening(c) ?? false;

    private static Scene.Scene? OwnerSceneOrNull(this Component c) => c.OwnerScene;
}
