/*
 * Checks where ShadowPlacement.Offset puts a shadow, given the direction to the sun, a thing's
 * height and the half extents of its ellipse. One theory crosses four shapes with four suns and
 * tests rules that hold for them all. A fact then pins one exact offset, and a last theory covers
 * input that must give no move.
 */
using System.Numerics;
using Anayol.Bridge;

namespace Anayol.Tests.Bridge;

public class ShadowPlacementTests
{
    public static TheoryData<string, float, float, float> Things => new()
    {
        // name, height, half extent X, half extent Z (the ellipse a thing's box gives)
        { "a person", 1.8f, 0.5f, 0.24f },
        { "a sign post", 2.6f, 0.75f, 0.1f },
        { "a lamp post", 6f, 0.15f, 1.1f },
        { "a car", 1.4f, 1.1f, 2.6f },
    };

    private static readonly Vector3[] Suns =
    [
        Vector3.Normalize(new Vector3(0.3f, 0.8f, 0.5f)),
        Vector3.Normalize(new Vector3(-0.6f, 0.5f, 0.1f)),
        Vector3.Normalize(new Vector3(0f, 0.4f, -0.9f)),
        Vector3.Normalize(new Vector3(0.9f, 0.3f, 0f)),
    ];

    [Theory]
    [MemberData(nameof(Things))]
    public void Shadow_LeansAwayFromTheSun_YetStillCoversTheSpotUnderTheThing(string thing, float height, float halfX, float halfZ)
    {
        foreach (var sun in Suns)
        {
            var move = ShadowPlacement.Offset(sun, height, new Vector2(halfX, halfZ));
            Assert.Equal(0f, move.Y);
            Assert.True((move.X * sun.X) + (move.Z * sun.Z) < 0f, $"{thing}'s shadow moved towards the sun {sun}");
            // The spot under the thing's middle, seen from the shadow's middle, is inside the ellipse.
            var inside = MathF.Pow(move.X / halfX, 2f) + MathF.Pow(move.Z / halfZ, 2f);
            // Zero is the shadow's middle and 1 its edge, so 0.6 keeps the foot within about 77%
            // of the way out. The height limit alone would not do: a person's 0.3 * 1.8 = 0.54
            // exceeds both half extents, 0.5 and 0.24.
            Assert.True(inside < 0.6f, $"{thing} stands outside its own shadow under the sun {sun} ({inside:F2})");
            Assert.True(move.Length() <= (0.3f * height) + 1e-5f, $"{thing}'s shadow moved further than its height leans it");
        }
    }

    [Fact]
    public void Shadow_OfAThingWhoseShadowReachesItsFoot_LeansAsFarAsItsHeightSays()
    {
        var sun = Vector3.Normalize(new Vector3(1f, 1f, 0f));
        var move = ShadowPlacement.Offset(sun, 1.4f, new Vector2(2.6f, 1.1f));
        // 0.3 * 1.4 = 0.42, away from a sun in +X; a half extent of 2.6 is wide enough not to
        // shorten it.
        Assert.Equal(-0.42f, move.X, 4);
        Assert.Equal(0f, move.Z, 4);
    }

    /// <summary>
    /// A sun straight overhead, a height of zero, and a NaN height, which must not reach the
    /// position.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, 0f, 1.8f)]
    [InlineData(0.5f, 0.5f, 0f, 0f)]
    [InlineData(0.5f, 0.5f, 0f, float.NaN)]
    public void Shadow_UnderAHighSunOrOfNothing_StaysPut(float x, float y, float z, float height)
    {
        Assert.Equal(Vector3.Zero, ShadowPlacement.Offset(new Vector3(x, y, z), height, new Vector2(0.5f, 0.3f)));
    }
}
