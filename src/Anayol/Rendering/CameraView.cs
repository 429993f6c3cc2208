using System.Numerics;
using Anayol.Engine.Core;

namespace Anayol.Rendering;

/// <summary>
/// A perspective camera as the renderer takes it. <see cref="Far"/> of 0 means the quality level's
/// draw distance.
/// </summary>
public readonly record struct CameraView(Vector3 Position, Vector3 Target, float FovY = 60f, float Near = 0.2f, float Far = 0f)
{
    public Vector3 Up { get; init; } = Axes.Up;

    /// <summary>Above 0: an orthographic view this many metres tall (maps seen from above).</summary>
    public float OrthographicHeight { get; init; }

    public Matrix4x4 View => Matrix4x4.CreateLookAt(Position, Target, Up);

    /// <summary>Depth from 0 to 1, as <see cref="Geometry.Frustum"/> expects; only used for culling.</summary>
    public Matrix4x4 Projection(float aspect, float far) => OrthographicHeight > 0f
        ? Matrix4x4.CreateOrthographic(OrthographicHeight * aspect, OrthographicHeight, Near, far)
        : Matrix4x4.CreatePerspectiveFieldOfView(FovY * (MathF.PI / 180f), aspect, Near, far);
}
