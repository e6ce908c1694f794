/*
 * Selects which value of its target a PropertyMotion reads at the start and writes on each step.
 */
namespace GinRummy.Engine.Tweens;

/// <summary>What a <see cref="PropertyMotion"/> changes.</summary>
public enum MotionProperty
{
    Position,
    LocalPosition,
    PositionX,
    PositionY,
    LocalPositionX,
    LocalPositionY,
    Rotation,
    LocalRotation,
    Scale,
    Color,
    Alpha,
    GroupAlpha,
    FillAmount,
    Float,
    Vector,
}
