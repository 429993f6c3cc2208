using Anayol.Engine.Core;

namespace Anayol.Game.driving;

/// <summary>
/// What the two followers share: the object takes its target's ground position and heading and
/// keeps its own height, pitch and roll.
/// </summary>
internal static class Follow
{
    public static void Place(Transform own, Transform target)
    {
        var to = target.Position;
        own.Position = new(to.X, own.Position.Y, to.Z);
        var angles = own.EulerAngles;
        angles.Y = target.EulerAngles.Y;
        own.EulerAngles = angles;
    }
}
