/*
 * Plays scripted keys on the Waterfront map and checks the drift score's points, combo, HUD text
 * and stored best. A KeyScript holds keys over ranges of frames and steps the host once a frame,
 * on a host that EventDrive.Boot sets up over a given store. Single drives use a store in memory;
 * the restart test uses a save file and closes it before opening it again. The named scripts count
 * frames at 60 a second, while the frame rate test works out its own from seconds.
 */
using Anayol.Content.Behaviours;
using Anayol.Engine.Hosting;
using Anayol.Engine.Input;
using Anayol.Game.state;
using Anayol.Saves;

namespace Anayol.Content.Tests.Events;

public sealed class DriftScoreTests
{
    public enum Ends
    {
        /// <summary>The chain banked after the calm and is the map's best.</summary>
        Banked,

        /// <summary>A wall took the chain's points before it banked.</summary>
        Lost,

        /// <summary>No slide, no chain, no points.</summary>
        Nothing,
    }

    /// <summary>
    /// Drives from the start line (the car faces the quay wall 115 m ahead, on the pad): full
    /// throttle, then a handbrake flick with full right lock. Early, at 54 km/h, the slide dies out
    /// and a second one follows; late, at 88 km/h, it slides on into the quay wall.
    /// </summary>
    public static TheoryData<string, Ends> Drives => new()
    {
        { "flick at 54 km/h, then straight", Ends.Banked },
        { "flick at 88 km/h into the quay wall", Ends.Lost },
        { "straight at the wall, stopping short", Ends.Nothing },
    };

    [Theory]
    [MemberData(nameof(Drives))]
    public void Drive_ScoresItsSlides_AsTheDriveWent(string drive, Ends ends)
    {
        var store = new MemoryKeyValueStore();
        var host = EventDrive.Boot(SceneNames.Waterfront, store);
        var score = host.Runtime.FindComponent<DriftScore>()!;
        // Peaks and sightings are gathered after each frame, because the end state no longer shows
        // them: a lost chain, for one, finishes with a combo of 0.
        var most = 0;
        var mostCombo = 0;
        var pointsShown = false;
        var lostShown = false;
        Script(drive).Run(host, () =>
        {
            most = Math.Max(most, score.Scoring.Points);
            mostCombo = Math.Max(mostCombo, score.Scoring.Combo);
            // Needs the label and at least 10 points in the same frame, and a text other than a
            // bare 0, so the label's idle state does not pass.
            pointsShown |= score.Points!.Text.StartsWith(DriftScore.PointsPrefix, StringComparison.Ordinal) && score.Scoring.Points >= 10 && score.Points.Text != DriftScore.PointsPrefix + "0";
            lostShown |= score.Flash!.Shown && score.Flash.Text.Text == DriftScore.LostText;
        });

        var best = score.Scoring.Best;
        store.TryReadRecord(SceneNames.Waterfront, out var record);
        switch (ends)
        {
            case Ends.Banked:
                Assert.True(most > 200, $"the slide scored {most}");
                Assert.True(pointsShown, "the HUD never showed the chain's points");
                Assert.Equal(2, mostCombo);
                Assert.Equal(score.Scoring.LastBanked, best);
                // Two slides make a combo of 2, so the chain banks its peak points doubled, or at
                // most 2 less: a peak of 300 has to bank 598 to 600.
                Assert.InRange(best, most * 2 - 2, most * 2);
                // On this map the record's BestMs holds the drift score in points, not a time.
                Assert.Equal(best, record.BestMs);
                Assert.Equal(DriftScore.BestPrefix + best.ToString("N0", System.Globalization.CultureInfo.InvariantCulture), score.Best!.Text);
                break;
            case Ends.Lost:
                Assert.True(most > 500, $"the slide scored {most} before the wall");
                Assert.True(lostShown, "no word that the combo was lost");
                Assert.Equal(0, best);
                Assert.Equal(0, score.Scoring.Combo);
                // A lost chain must leave no record at all, not even one of zero.
                Assert.False(store.TryReadRecord(SceneNames.Waterfront, out _));
                break;
            case Ends.Nothing:
                Assert.Equal(0, most);
                Assert.Equal(0, mostCombo);
                // Proves that the car really drove, so the zero score comes from the lack of a
                // slide. The script ends with the car still moving.
                Assert.True(score.Vehicle!.SpeedKmh > 80f, $"the straight drive reached {score.Vehicle.SpeedKmh} km/h");
                Assert.False(store.TryReadRecord(SceneNames.Waterfront, out _));
                break;
        }
    }

    // The keys change only on half seconds, a frame boundary at 30, 60 and 144 frames a second, so
    // every physics step sees the same input at every rate: the slide scores exactly the same.
    [Fact]
    public void SameSlide_ScoresTheSame_At30_60And144FramesASecond()
    {
        var scores = new List<(int Best, int Combo)>();
        foreach (var fps in new[] { 30, 60, 144 })
        {
            var host = EventDrive.Boot(SceneNames.Waterfront, new MemoryKeyValueStore(), 1f / fps);
            var score = host.Runtime.FindComponent<DriftScore>()!;
            var combo = 0;
            // Turns seconds into frames at the rate under test: 4.5 s is frame 135 at 30, 270 at
            // 60 and 648 at 144.
            int F(float seconds) => (int)MathF.Round(seconds * fps);
            new KeyScript(F(12f))
                .Hold(Key.W, 0, F(4f)).Hold(Key.W, F(4.5f), F(12f)).Hold(Key.D, F(4f), F(7f)).Hold(Key.Space, F(4f), F(4.5f))
                .Run(host, () => combo = Math.Max(combo, score.Scoring.Combo));
            scores.Add((score.Scoring.Best, combo));
        }
        // Rules out three equal scores of zero, which would pass the comparison below.
        Assert.True(scores[0].Best > 200, $"the slide scored {scores[0].Best}");
        Assert.True(scores.All(s => s == scores[0]), "best and combo at 30, 60, 144: " + string.Join(", ", scores));
    }

    [Fact]
    public void BestChain_IsKeptOnlyWhenBeaten_AndSurvivesARestart()
    {
        // Declared before the stores, so it is disposed last and deletes the folder once the inner
        // blocks have closed the file.
        using var save = new EventSave();
        using (var store = save.Open())
        {
            var host = EventDrive.Boot(SceneNames.Waterfront, store);
            Script("flick at 66 km/h, then left").Run(host);
            Assert.True(host.Runtime.FindComponent<DriftScore>()!.Scoring.Best > 0);
            host.Step();
        }
        int kept;
        using (var store = save.Open())
        {
            Assert.True(store.TryReadRecord(SceneNames.Waterfront, out var record));
            kept = record.BestMs;
            var host = EventDrive.Boot(SceneNames.Waterfront, store);
            var score = host.Runtime.FindComponent<DriftScore>()!;
            host.Step();
            // Nothing has been driven on this host yet, so the best can only have come from the
            // save file.
            Assert.Equal(kept, score.Scoring.Best);
            Script("flick at 54 km/h, then straight").Run(host);
            // The weaker drive has to bank something, yet less than the kept best; otherwise the
            // check that the best stays would prove nothing.
            Assert.InRange(score.Scoring.LastBanked, 1, kept - 1);
            Assert.Equal(kept, score.Scoring.Best);
            host.Step();
        }
        using (var store = save.Open())
        {
            // Reads the file once more, to show that the weaker chain did not overwrite the record
            // on disk either.
            Assert.True(store.TryReadRecord(SceneNames.Waterfront, out var record));
            Assert.Equal(kept, record.BestMs);
        }
    }

    /// <summary>
    /// Each flick lets go of the throttle while the handbrake is held, and the speed at the flick
    /// is set by how long W was down before it: 240 frames, or 4 s, for 54 km/h and 405 for 88. A
    /// name without a script throws, so a mistyped drive fails its test.
    /// </summary>
    private static KeyScript Script(string drive) => drive switch
    {
        "flick at 54 km/h, then straight" => new KeyScript(700)
            .Hold(Key.W, 0, 240).Hold(Key.W, 275, 700).Hold(Key.D, 240, 420).Hold(Key.Space, 240, 275),
        "flick at 66 km/h, then left" => new KeyScript(640)
            .Hold(Key.W, 0, 370).Hold(Key.W, 395, 640).Hold(Key.D, 370, 505).Hold(Key.A, 505, 600).Hold(Key.Space, 370, 395),
        "flick at 88 km/h into the quay wall" => new KeyScript(600)
            .Hold(Key.W, 0, 405).Hold(Key.W, 430, 600).Hold(Key.D, 405, 600).Hold(Key.Space, 405, 430),
        "straight at the wall, stopping short" => new KeyScript(470).Hold(Key.W, 0, 470),
        _ => throw new ArgumentException(drive),
    };
}

/// <summary>Keys held over ranges of frames (from inclusive, to exclusive), at one frame a step.</summary>
internal sealed class KeyScript(int frames)
{
    /// <summary>
    /// Ranges may overlap; in a frame that several of them cover, all their keys are down together.
    /// </summary>
    private readonly List<(Key Key, int From, int To)> _holds = new();

    public KeyScript Hold(Key key, int from, int to)
    {
        _holds.Add((key, from, to));
        return this;
    }

    /// <summary>
    /// Renews each key for one frame at a time, so it comes up by itself when its range ends: a
    /// hold from 240 to 275 covers 35 frames, the last being 274. The callback runs after the step
    /// and sees that frame's result.
    /// </summary>
    public void Run(HeadlessHost host, Action? everyFrame = null)
    {
        for (var f = 0; f < frames; f++)
        {
            foreach (var (key, from, to) in _holds)
            {
                if (f >= from && f < to)
                    host.Input.Hold(key, 1);
            }
            host.Step();
            everyFrame?.Invoke();
        }
    }
}
