/*
 * Selects which local value of the target transform a track writes.
 */
namespace Anayol.Engine.Animation;

public enum AnimatedProperty
{
    LocalPosition,
    LocalEulerAngles,
    LocalScale,
}
