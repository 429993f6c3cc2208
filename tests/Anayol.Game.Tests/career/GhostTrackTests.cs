/*
 * Drives synthetic tracks through GhostTrack and checks what comes back from its blob, how much
 * memory it allocates and how large the blob gets. Most tests take their track from Drive, which
 * computes the same positions, rotations and splits for a given step count, so two blobs can be
 * compared byte for byte. Encode turns a track into a blob, and Decode returns either a track or
 * null with a reason. The allocation tests read the current thread's byte counter before and after
 * the measured calls, so nothing else may allocate on that thread in between.
 */
using System.Numerics;
using Anayol.Game.career;

namespace Anayol.Game.Tests.career;

public sealed class GhostTrackTests
{
    /// <summary>A drive of <paramref name="steps"/> steps along a curve, climbing and turning.</summary>
    private static GhostTrack Drive(int steps, GhostTrack? into = null)
    {
        // A track passed in is driven as it stands, without being cleared here, so the caller has
        // to clear it first.
        var track = into ?? new GhostTrack(steps);
        for (var i = 0; i < steps; i++)
        {
            // Sixty steps make one second, so 3000 steps are a 50-second drive and 9000 are two
            // and a half minutes.
            var t = i / 60f;
            var position = new Vector3(300f * MathF.Sin(t / 20f), 0.5f + 0.02f * t, 300f * (1f - MathF.Cos(t / 20f)) + 14f * t);
            track.Add(position, Quaternion.CreateFromYawPitchRoll(t / 20f, 0.01f * MathF.Sin(t), 0.02f * MathF.Cos(3f * t)));
        }
        // Splits are stored as step numbers: 3000 steps give 750 and 1500. The third split is left
        // unset, and the round trip expects it to read as 0.
        track.SetSplit(0, steps / 4);
        track.SetSplit(1, steps / 2);
        return track;
    }

    [Fact]
    public void Encode_ThenDecode_GivesEveryStepBackWithinAMillimetre()
    {
        var track = Drive(3000);
        var back = GhostTrack.Decode(track.Encode(), out var problem);
        Assert.Null(problem);
        Assert.NotNull(back);
        Assert.Equal(track.Count, back.Count);
        Assert.Equal((750, 1500, 0), (back.SplitAt(0), back.SplitAt(1), back.SplitAt(2)));
        for (var i = 0; i < track.Count; i++)
        {
            Assert.True(Vector3.Distance(track.PositionAt(i), back.PositionAt(i)) < 0.001f, $"step {i}");
            // A quaternion and its negative are the same rotation, so the sign of the dot product
            // is ignored.
            Assert.True(MathF.Abs(Quaternion.Dot(track.RotationAt(i), back.RotationAt(i))) > 0.99999f, $"step {i}");
        }
    }

    /// <summary>
    /// The numbers are packed as the steps come: the finish allocates its blob and the deflate's
    /// own buffers, not the body of every number (before, a stream grown to twice the body).
    /// </summary>
    [Fact]
    public void Encode_AllocatesLittleMoreThanItsBlob()
    {
        var track = Drive(9000);
        // An unmeasured first call takes the one-time costs, so the measurement sees only what a
        // repeated Encode allocates.
        _ = track.Encode();
        var before = GC.GetAllocatedBytesForCurrentThread();
        var blob = track.Encode();
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.True(allocated < 3 * blob.Length + 16 * 1024, $"{allocated} bytes allocated for a blob of {blob.Length}");
    }

    /// <summary>A track cleared and driven again (a lap timer's), and one read back from its blob, pack the very blob of a fresh one.</summary>
    [Fact]
    public void Encode_OfAReusedOrReadTrack_IsTheFreshTracksBlob()
    {
        var fresh = Drive(1200).Encode();

        var reused = Drive(1200);
        // The track is cleared twice with a different 300-step drive in between, so anything Clear
        // left behind from either drive would change the final blob.
        reused.Clear();
        for (var i = 0; i < 300; i++)
            reused.Add(new Vector3(i, -i, 2f * i), Quaternion.CreateFromYawPitchRoll(i, 0f, 0f));
        reused.Clear();
        Drive(1200, reused);

        Assert.Equal(fresh, reused.Encode());
        Assert.Equal(fresh, GhostTrack.Decode(fresh, out _)!.Encode());
    }

    [Fact]
    public void LongestRun_FitsInFortyKilobytes()
    {
        // Two and a half minutes: longer than the autopilot takes on any level.
        var blob = Drive(9000).Encode();
        Assert.True(blob.Length <= 40 * 1024, $"{blob.Length} bytes");
    }

    public static TheoryData<string, byte[]> Damaged()
    {
        var good = Drive(600).Encode();
        var flipped = (byte[])good.Clone();
        // Flips a single bit in the middle byte of a copy, leaving the good blob intact for the
        // entries cut from it below.
        flipped[good.Length / 2] ^= 0x40;
        var data = new TheoryData<string, byte[]>
        {
            { "empty", [] },
            { "cut after the marker", good[..6] },
            { "cut short", good[..(good.Length * 2 / 3)] },
            { "one byte changed", flipped },
            { "garbage behind the marker", [.. good[..8], .. Enumerable.Range(0, 500).Select(i => (byte)(i * 37 + 11))] },
            { "not a ghost at all", "SQLite format 3\0 and more"u8.ToArray() },
        };
        return data;
    }

    [Theory]
    [MemberData(nameof(Damaged))]
    public void Decode_RefusesADamagedBlob_SayingWhy(string what, byte[] blob)
    {
        Assert.Null(GhostTrack.Decode(blob, out var problem));
        // A refusal has to come with a reason as well as null; the entry's label only names the
        // failing case.
        Assert.False(string.IsNullOrEmpty(problem), what);
    }

    [Fact]
    public void Add_AllocatesNothing_AndARunLongerThanTheTrackIsMarkedIncomplete()
    {
        var track = new GhostTrack(100);
        // The first step is added before the counter is read; the 99 that follow fill the track
        // exactly to its 100 steps.
        track.Add(Vector3.One, Quaternion.Identity);
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 99; i++)
            track.Add(new Vector3(i, 0f, i), Quaternion.Identity);
        Assert.Equal(before, GC.GetAllocatedBytesForCurrentThread());
        Assert.True(track.Complete);
        // Step 101 finds the track full: it is not counted, and the only trace it leaves is that
        // Complete turns false.
        track.Add(Vector3.Zero, Quaternion.Identity);
        Assert.False(track.Complete);
        Assert.Equal(100, track.Count);
    }

    [Fact]
    public void Sample_LiesBetweenTwoSteps()
    {
        var track = new GhostTrack(2);
        track.Add(Vector3.Zero, Quaternion.Identity);
        track.Add(new Vector3(0f, 0f, 1f), Quaternion.Identity);
        // The argument counts in steps: 0.25 is a quarter of the way from step 0 at z = 0 to step
        // 1 at z = 1.
        track.Sample(0.25f, out var p, out _);
        Assert.Equal(0.25f, p.Z, 3);
        // A position past the end holds the last step, so 5 gives z = 1 and does not extrapolate.
        track.Sample(5f, out p, out _);
        Assert.Equal(1f, p.Z, 3);
    }
}
