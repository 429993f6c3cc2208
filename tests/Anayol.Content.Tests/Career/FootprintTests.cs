using System.Numerics;
using Anayol.Content.Behaviours;
using Anayol.Engine.Core;

namespace Anayol.Content.Tests.Career;

public sealed class FootprintTests
{
    private static readonly Vector3 Car = new(1.8f, 1.4f, 4.4f);

    /// <summary>A car at the origin facing +Z against another car at (x, z) facing <paramref name="yaw"/> degrees.</summary>
    [Theory]
    [InlineData(0f, 0f, 0f, -1.8f)] // one on the other: a whole width in
    [InlineData(0f, 5.4f, 0f, 1f)] // nose to tail, a metre apart
    [InlineData(0f, 4.4f, 0f, 0f)] // nose touching tail
    [InlineData(3f, 0f, 0f, 1.2f)] // side by side in the next lane
    [InlineData(3f, 2f, 180f, 1.2f)] // meeting in the next lane
    [InlineData(1f, 1f, 0f, -0.8f)] // half into its side
    [InlineData(0f, 4.3f, 90f, 1.2f)] // across the road ahead: its side is 0.9 m from its middle
    public void Gap_IsTheClearanceAlongTheAxisThatPartsThemMost(float x, float z, float yaw, float gap)
    {
        var a = Footprint.Of(Vector3.Zero, Vector3.UnitZ, Car);
        var facing = Vector3.Transform(Vector3.UnitZ, Quaternion.CreateFromAxisAngle(Axes.Up, yaw * MathF.PI / 180f));
        var b = Footprint.Of(new Vector3(x, 0.7f, z), facing, Car);

        Assert.Equal(gap, Footprint.Gap(a, b), 3);
        Assert.Equal(gap, Footprint.Gap(b, a), 3);
    }
}
