/*
 * Tests the file that holds the best runs, along with the star, time and ghost helpers around it.
 * Offer compares a finished run with the stored one and keeps only a faster one, and Open reads
 * the file again, so opening a second store on the same folder stands for a restart. Damaged files
 * are written by hand before Open to show what is lost, what is kept and what is copied aside.
 */
using System.Numerics;
using Ridgeline.Game.Records;
using Ridgeline.Game.Tests.Harness;
using Xunit;

namespace Ridgeline.Game.Tests.Records;

/// <summary>The records file: what replaces a record, a restart, and files that cannot be read.</summary>
[Collection(GameTestCollection.Name)]
public sealed class RunRecordStoreTests
{
    /// <summary>
    /// Builds a ghost moving along X at the given speed, one pose per sample interval and turning
    /// 0.01 radians each time. Tests give each track a different number of samples, so the count
    /// tells which ghost was kept.
    /// </summary>
    private static GhostTrack Straight(float speed, int samples)
    {
        var track = new GhostTrack();
        for (int i = 0; i < samples; i++)
            track.Add(new GhostPose(new Vector3(i * GhostTrack.SampleInterval * speed, 1f, 0f), Quaternion.CreateFromYawPitchRoll(i * 0.01f, 0f, 0f)));
        return track;
    }

    [Fact]
    public void AFasterRunReplacesTheRecordAndItsGhostASlowerOrEqualOneDoesNot()
    {
        using var game = new GameHarness();
        var store = RunRecordStore.Open(game.DataFolder);
        var first = store.Offer("checkpoint.1", 40f, new[] { 10f, 20f }, 2, Straight(5f, 20));
        Assert.True(first.IsNewBest);
        Assert.Null(first.PreviousBest);

        var slower = store.Offer("checkpoint.1", 41f, new[] { 9f, 21f }, 1, Straight(9f, 30));
        Assert.False(slower.IsNewBest);
        Assert.Equal(40f, slower.Best);
        Assert.Equal(2, slower.BestStars);
        // An equal time is refused too. This offer carries no gates and no ghost, so the checks
        // below would show if it, or the slower run, had replaced any part of the record.
        Assert.False(store.Offer("checkpoint.1", 40f, Array.Empty<float>(), 2, null).IsNewBest);
        Assert.Equal(new[] { 10f, 20f }, store.Get("checkpoint.1")!.Gates);
        Assert.Equal(20, store.Get("checkpoint.1")!.Ghost!.Samples.Count);

        var faster = store.Offer("checkpoint.1", 35.5f, new[] { 8f, 17f }, 3, Straight(7f, 25));
        Assert.True(faster.IsNewBest);
        Assert.Equal(40f, faster.PreviousBest);
        var record = store.Get("checkpoint.1")!;
        Assert.Equal(35.5f, record.BestSeconds);
        Assert.Equal(new[] { 8f, 17f }, record.Gates);
        Assert.Equal(25, record.Ghost!.Samples.Count);
        Assert.Matches(@"^\d{4}-\d\d-\d\d \d\d:\d\d$", record.Date);
    }

    [Fact]
    public void RecordsAndTheirGhostsSurviveARestart()
    {
        using var game = new GameHarness();
        var path = Straight(6f, 40);
        RunRecordStore.Open(game.DataFolder).Offer("T1_07", 12.34f, Array.Empty<float>(), 0, path);
        // The second record is offered through a freshly opened store, so saving it must also keep
        // the first one read from the file.
        RunRecordStore.Open(game.DataFolder).Offer("checkpoint.2", 50f, new[] { 20f }, 1, null);

        var reread = RunRecordStore.Open(game.DataFolder);
        Assert.Equal(12.34f, reread.Get("T1_07")!.BestSeconds);
        Assert.Equal(50f, reread.Get("checkpoint.2")!.BestSeconds);
        Assert.Null(reread.Get("checkpoint.2")!.Ghost);
        var ghost = reread.Get("T1_07")!.Ghost!;
        Assert.Equal(path.Samples.Count, ghost.Samples.Count);
        for (int i = 0; i < path.Samples.Count; i++)
        {
            Assert.Equal(path.Samples[i].Position, ghost.Samples[i].Position);
            // A quaternion and its negative are the same rotation, so the dot product is compared
            // by its absolute value. Rotations may lose a little precision in storage, while
            // positions must come back exactly.
            Assert.True(MathF.Abs(Quaternion.Dot(path.Samples[i].Rotation, ghost.Samples[i].Rotation)) > 0.9999f, $"sample {i} turned");
        }
        // No temporary file may be left behind once the records are saved.
        Assert.False(File.Exists(Path.Combine(game.DataFolder, RunRecordStore.FileName + ".tmp")));
    }

    /// <summary>
    /// The four contents fail in different ways: text that isn't JSON, a file cut off midway, a
    /// version the store doesn't know, and valid JSON whose root is a list.
    /// </summary>
    [Theory]
    [InlineData("not json at all {{{")]
    [InlineData("{\"version\":1,\"records\":{\"checkpoint.1\":{\"best\":40.0,\"date\":\"2026-01-01 10:00\"")]
    [InlineData("{\"version\":99,\"records\":{}}")]
    [InlineData("[1,2,3]")]
    public void AnUnreadableFileStartsEmptyIsKeptAsideAndTouchesNothingElse(string content)
    {
        using var game = new GameHarness();
        // Another save file is written first and compared afterwards, to prove that a bad records
        // file leaves the player's progress alone.
        game.Prefs.SetInt("unlockedlevel", 4);
        game.Prefs.SaveNow();
        string prefs = File.ReadAllText(Path.Combine(game.DataFolder, "prefs.json"));
        string file = Path.Combine(game.DataFolder, RunRecordStore.FileName);
        File.WriteAllText(file, content);

        var store = RunRecordStore.Open(game.DataFolder);
        Assert.Empty(store.Records);
        Assert.Contains(game.Log.Errors, e => e.Message.Contains("Run records") && e.Message.Contains("unreadable"));
        Assert.Equal(content, File.ReadAllText(file + ".unreadable-1"));
        Assert.Equal(prefs, File.ReadAllText(Path.Combine(game.DataFolder, "prefs.json")));

        // After the failure the store must still accept a run and write a file that can be read
        // again.
        Assert.True(store.Offer("checkpoint.1", 30f, Array.Empty<float>(), 1, null).IsNewBest);
        Assert.Equal(30f, RunRecordStore.Open(game.DataFolder).Get("checkpoint.1")!.BestSeconds);
    }

    [Fact]
    public void AnUnreadableEntryIsDroppedAndTheOthersLoadWithAnUnreadableGhostLeavingItsTime()
    {
        using var game = new GameHarness();
        string file = Path.Combine(game.DataFolder, RunRecordStore.FileName);
        // The first entry is complete, the second has text where its time should be, and the third
        // has a ghost that can't be read and no date, stars or gates. Only the second is dropped;
        // the third keeps its time of 22 and loses its ghost.
        File.WriteAllText(file, """
            {"version":1,"records":{
              "checkpoint.1":{"best":40.5,"date":"2026-01-01 10:00","stars":2,"gates":[10,20]},
              "checkpoint.2":{"best":"fast"},
              "T1_03":{"best":22,"ghost":"AAAA"}
            }}
            """);
        var store = RunRecordStore.Open(game.DataFolder);
        Assert.Equal(40.5f, store.Get("checkpoint.1")!.BestSeconds);
        Assert.Equal(2, store.Get("checkpoint.1")!.Stars);
        Assert.Null(store.Get("checkpoint.2"));
        Assert.Equal(22f, store.Get("T1_03")!.BestSeconds);
        Assert.Null(store.Get("T1_03")!.Ghost);
        // The file is kept aside even though most of it loaded, so the dropped entry isn't lost at
        // the next save.
        Assert.True(File.Exists(file + ".unreadable-1"));
        Assert.Contains(game.Log.Errors, e => e.Message.Contains("checkpoint.2"));
    }

    /// <summary>
    /// The upper bounds are inclusive: half the limit still earns three stars and 50.01 of 100 only
    /// two, while 75 still earns two. Past the limit there are none, and a limit of zero gives none
    /// either.
    /// </summary>
    [Theory]
    [InlineData(30f, 100f, 3)]
    [InlineData(50f, 100f, 3)]
    [InlineData(50.01f, 100f, 2)]
    [InlineData(75f, 100f, 2)]
    [InlineData(99.9f, 100f, 1)]
    [InlineData(100.5f, 100f, 0)]
    [InlineData(10f, 0f, 0)]
    public void StarsFollowTheShareOfTheLimitUsed(float seconds, float limit, int stars) => Assert.Equal(stars, RunStars.For(seconds, limit));

    /// <summary>
    /// The sign is chosen after rounding to hundredths, so 0.001 counts as level and not as slower.
    /// </summary>
    [Theory]
    [InlineData(1.237f, "+1.24", "▲ slower")]
    [InlineData(-0.8f, "-0.80", "▼ faster")]
    [InlineData(0.001f, "±0.00", "= level")]
    public void SplitsCarryTheirSignAndAnArrow(float delta, string split, string arrow)
    {
        Assert.Equal(split, RunTimeText.Split(delta));
        Assert.Equal(split + " " + arrow, RunTimeText.SplitWithArrow(delta));
    }

    [Fact]
    public void AGhostTrackThatIsNotOneIsRefused()
    {
        Assert.Null(GhostTrack.Decode("%%%", out _));
        // The first text isn't valid Base64. This one is, but its eight bytes don't fit the length
        // a track needs, so the reason is reported through the out parameter.
        Assert.Null(GhostTrack.Decode(Convert.ToBase64String(new byte[] { 1, 10, 5, 0, 0, 0, 1, 2 }), out var problem));
        Assert.Equal("wrong length", problem);
        // 73.5 seconds is one minute and 13.5 seconds.
        Assert.Equal("1:13.50", RunTimeText.Time(73.5f));
    }
}
