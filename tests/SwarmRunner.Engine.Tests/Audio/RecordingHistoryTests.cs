/*
 * Checks the limit on how many plays the recording output remembers. The limit trims only the
 * history, oldest first; voices play and take changes whatever it is. Helpers start numbered clips
 * P0, P1 and so on, and join the remembered names so that content and order are compared in one
 * string.
 */
namespace SwarmRunner.Engine.Tests.Audio;

public sealed class RecordingHistoryTests
{
    /// <summary>
    /// A null limit keeps the default, which holds at least these five plays. With 12 plays and a
    /// limit of 5, P0 to P6 are dropped.
    /// </summary>
    [Theory]
    [InlineData(null, 5, "P0 P1 P2 P3 P4")]
    [InlineData(0, 5, "")]
    [InlineData(1, 5, "P4")]
    [InlineData(3, 5, "P2 P3 P4")]
    [InlineData(5, 12, "P7 P8 P9 P10 P11")]
    [InlineData(10, 5, "P0 P1 P2 P3 P4")]
    public void HistoryLimit_KeepsTheLatestPlaysInOrder(int? limit, int plays, string expected)
    {
        var t = new AudioTestScene();
        if (limit is { } n) t.Output.HistoryLimit = n;

        Play(t, 0, plays);

        Assert.Equal(expected, Names(t));
        // CountOf sees only remembered plays, so P0 counts once while it is kept and zero times
        // after it is dropped.
        Assert.Equal(expected.StartsWith("P0 ", StringComparison.Ordinal) ? 1 : 0, t.Output.CountOf("P0"));
    }

    [Fact]
    public void HistoryLimit_LoweredForgetsTheOldestAtOnce_RaisedRecordsOnFromThere()
    {
        var t = new AudioTestScene();
        t.Output.HistoryLimit = 3;
        Play(t, 0, 5);

        t.Output.HistoryLimit = 2;
        Assert.Equal("P3 P4", Names(t));

        // Raising the limit does not bring back P2, which the lower limit dropped.
        t.Output.HistoryLimit = int.MaxValue;
        Play(t, 5, 4);
        Assert.Equal("P3 P4 P5 P6 P7 P8", Names(t));
        Assert.Throws<ArgumentOutOfRangeException>(() => t.Output.HistoryLimit = -1);
    }

    [Fact]
    public void WithoutHistory_VoicesStillPlayAndTakeChanges()
    {
        var t = new AudioTestScene();
        t.Output.HistoryLimit = 0;
        var voice = t.Output.Start(AudioTestScene.Clip("Pop", 1.0), 1f, 1f, loop: false);

        t.Output.SetVolume(voice, 0.3f);
        t.Output.SetPitch(voice, 2f);

        Assert.Empty(t.Output.Plays);
        Assert.Equal(0.3f, t.Output.VolumeOf(voice));
        Assert.Equal(2f, t.Output.PitchOf(voice));
        // At pitch 2 the 1 s clip lasts 0.5 s.
        t.Advance(0.45);
        Assert.Equal(1, t.Output.PlayingCount);
        t.Advance(0.1);
        Assert.False(t.Output.IsPlaying(voice));
    }

    [Fact]
    public void PlayOneShot_WithABoundedHistory_AllocatesNothingOnceWarm()
    {
        var t = new AudioTestScene();
        t.Output.HistoryLimit = 8;
        var clip = AudioTestScene.Clip("CoinCollect", 0.3);
        void Burst()
        {
            for (var i = 0; i < 30; i++)
            {
                t.Source.PlayOneShot(clip);
                t.Advance(0.05);
            }
        }
        // The first burst fills the history beyond its 8 entries and lets buffers grow, so the
        // second measures the steady state. The clip is made beforehand to keep its samples out of
        // the count, and the frames run by Advance must not allocate either.
        Burst();

        var before = GC.GetAllocatedBytesForCurrentThread();
        Burst();

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(8, t.Output.CountOf("CoinCollect"));
        Assert.True(t.Source.IsPlaying);
    }

    private static void Play(AudioTestScene t, int first, int count)
    {
        for (var i = first; i < first + count; i++)
        {
            t.Source.PlayOneShot(AudioTestScene.Clip("P" + i, 0.1));
            t.Advance(0.02);
        }
    }

    private static string Names(AudioTestScene t) => string.Join(" ", t.Output.Plays.Select(p => p.ClipName));
}
