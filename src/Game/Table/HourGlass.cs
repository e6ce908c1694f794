using System.Numerics;
using GinRummy.Engine.Scene;

namespace GinRummy;

/// <summary>
/// Spins the object it is on while the component is enabled: the first turn 0.01 s after enabling, then
/// one every 0.05 s, each by <see cref="turnSpeed"/> x <see cref="speedMultiplier"/> degrees about the
/// object's own z axis. Disabling stops it where it stands.
/// </summary>
public class HourGlass : Component
{
    public float turnSpeed = 10f;

    public float speedMultiplier = 1f;

    private const float FirstTurnAfter = 0.01f;
    private const float TurnEvery = 0.05f;

    protected override void OnEnable() => InvokeRepeating(nameof(Turn), FirstTurnAfter, TurnEvery);

    protected override void OnDisable() => CancelInvoke(nameof(Turn));

    /// <summary>One step of the spin.</summary>
    public void Turn() => Transform.LocalEulerAngles += new Vector3(0f, 0f, turnSpeed * speedMultiplier);
}
