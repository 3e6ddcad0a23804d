/*
 * Covers storing the window's size between runs and shrinking it to the monitor. Write and Read
 * share two integer keys in a key-value store, and both refuse a size out of range. FitTo works on
 * plain numbers and touches no store.
 */
using SwarmRunner.Desktop.Hosting;
using SwarmRunner.Engine.Storage;

namespace SwarmRunner.Desktop.Tests.Hosting;

public sealed class SavedWindowSizeTests
{
    private static readonly (int, int) Fallback = (540, 960);

    [Fact]
    public void Write_ThenRead_GivesTheSizeBackUnderTheSnakeCaseKeys()
    {
        var store = new MemoryKeyValueStore();

        SavedWindowSize.Write(store, (720, 1280));

        Assert.Equal((720, 1280), SavedWindowSize.Read(store, Fallback));
        // The key names are part of the saved format: renaming them would make sizes already saved
        // unreadable.
        Assert.Equal(720, store.GetInt("window_width"));
        Assert.Equal(1280, store.GetInt("window_height"));
    }

    [Fact]
    public void Read_WithoutAStoreOrASavedSize_GivesTheFallback()
    {
        var store = new MemoryKeyValueStore();
        Assert.Equal(Fallback, SavedWindowSize.Read(null, Fallback));
        Assert.Equal(Fallback, SavedWindowSize.Read(store, Fallback));
        // A width without a height is not a size; Read returns the whole fallback and does not mix
        // 700 with 960.
        store.SetInt("window_width", 700);
        Assert.Equal(Fallback, SavedWindowSize.Read(store, Fallback));
    }

    /// <summary>
    /// One bad side spoils the pair, as in 100 x 900 or 600 x 100.
    /// </summary>
    [Theory]
    [InlineData(100, 900)]
    [InlineData(600, 100)]
    [InlineData(0, 0)]
    [InlineData(-5, 800)]
    [InlineData(40000, 900)]
    public void SizeOutOfRange_IsNeitherTakenNorSaved(int width, int height)
    {
        var store = new MemoryKeyValueStore();
        store.SetInt("window_width", width);
        store.SetInt("window_height", height);
        Assert.Equal(Fallback, SavedWindowSize.Read(store, Fallback));

        // Read and Write are checked on separate stores, because the first already holds the bad
        // values and could not show whether Write had refused.
        var clean = new MemoryKeyValueStore();
        SavedWindowSize.Write(clean, (width, height));
        Assert.False(clean.HasKey("window_width"));
    }

    /// <summary>
    /// The smaller of the two ratios scales both sides: 1080 x 1920 on a 1920 x 1080 monitor
    /// shrinks by 0.5625 to 607.5 x 1080, and the fraction is dropped. A monitor size of 0 x 0
    /// leaves the size as it is.
    /// </summary>
    [Theory]
    [InlineData(540, 960, 1920, 1080, 540, 960)]
    [InlineData(1080, 1920, 1920, 1080, 607, 1080)]
    [InlineData(3000, 1000, 1500, 1000, 1500, 500)]
    [InlineData(1080, 1920, 0, 0, 1080, 1920)]
    public void FitTo_ShrinksKeepingTheShape_OnlyWhenTooBig(int width, int height, int monitorWidth, int monitorHeight, int fittedWidth, int fittedHeight)
        => Assert.Equal((fittedWidth, fittedHeight), SavedWindowSize.FitTo((width, height), (monitorWidth, monitorHeight)));
}
