using System.Numerics;
using Anayol.Content.Builders;
using Anayol.Engine.Core;

namespace Anayol.Content.Behaviours;

/// <summary>
/// Keeps its object behind and above a target, easing after it, looking a little ahead of it.
/// Runs after movement so it sees where the target ended the frame.
/// </summary>
public sealed class FollowCamera : Component
{
    public Transform? Target { get; set; }

    public float Distance { get; set; } = 8f;

    public float Height { get; set; } = 3.2f;

    /// <summary>Per second: higher follows more tightly.</summary>
    public float Stiffness { get; set; } = 5f;

    protected override void OnStart() => Follow(1f);

    protected override void OnAfterMovement() => Follow(1f - MathF.Exp(-Stiffness * Time.DeltaTime));

    private void Follow(float blend)
    {
        if (Target is null)
            return;
        var forward = Target.Forward;
        forward.Y = 0f;
        forward = forward.LengthSquared() < 1e-6f ? Vector3.UnitZ : Vector3.Normalize(forward);
        var wanted = Target.Position - forward * Distance + Vector3.UnitY * Height;
        var p = Vector3.Lerp(Transform.Position, wanted, blend);
        Transform.Position = p;
        Transform.Rotation = SceneCamera.LookRotation(Target.Position + forward * 4f + Vector3.UnitY * 1f - p);
    }
}
