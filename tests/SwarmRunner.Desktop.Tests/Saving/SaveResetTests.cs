/*
 * Checks that a save is moved aside by renaming, never by overwriting or deleting. Each test
 * passes the same fixed time, which makes the new name predictable.
 */
using SwarmRunner.Desktop.Saving;

namespace SwarmRunner.Desktop.Tests.Saving;

public sealed class SaveResetTests
{
    /// <summary>
    /// Being UTC, it gives the suffix 20260304T050607Z in any time zone.
    /// </summary>
    private static readonly DateTime Moment = new(2026, 3, 4, 5, 6, 7, DateTimeKind.Utc);

    [Fact]
    public void MoveAside_KeepsTheFileAndItsJournalsWholeUnderTheTime()
    {
        using var temp = new TempFolder();
        var save = temp.File("save.db");
        File.WriteAllText(save, "record");
        // SQLite finds a write-ahead log by adding -wal to the database's name, and it may hold
        // committed data, so it must move under the matching new name.
        File.WriteAllText(save + "-wal", "journal");

        var kept = SaveReset.MoveAside(save, Moment);

        Assert.Equal(save + ".old-20260304T050607Z", kept);
        Assert.False(File.Exists(save));
        Assert.False(File.Exists(save + "-wal"));
        Assert.Equal("record", File.ReadAllText(kept!));
        Assert.Equal("journal", File.ReadAllText(kept + "-wal"));
    }

    [Fact]
    public void MoveAside_TwiceInOneSecond_OverwritesNothing()
    {
        using var temp = new TempFolder();
        var save = temp.File("save.db");
        File.WriteAllText(save, "first");
        var first = SaveReset.MoveAside(save, Moment);
        File.WriteAllText(save, "second");

        // The same second yields the same name, which is now taken, so a counter starting at 2 is
        // added.
        var second = SaveReset.MoveAside(save, Moment);

        Assert.Equal(first + "-2", second);
        Assert.Equal("first", File.ReadAllText(first!));
        Assert.Equal("second", File.ReadAllText(second!));
    }

    [Fact]
    public void MoveAside_NoFile_DoesNothing()
    {
        using var temp = new TempFolder();

        Assert.Null(SaveReset.MoveAside(temp.File("save.db"), Moment));
        Assert.Empty(Directory.EnumerateFileSystemEntries(temp.Path));
    }
}
