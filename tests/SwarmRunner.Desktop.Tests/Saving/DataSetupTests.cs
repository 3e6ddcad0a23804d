/*
 * Checks the data folder set-up at two levels. Program.Run goes through the command line with a
 * stub in place of the game host, and DataSetup.Prepare is called directly with the environment,
 * home and time passed in.
 */
using SwarmRunner.Desktop.Cli;
using SwarmRunner.Desktop.Saving;
using SwarmRunner.Engine.Storage;

namespace SwarmRunner.Desktop.Tests.Saving;

public sealed class DataSetupTests
{
    [Fact]
    public void Run_GameWithADataDir_HandsTheHostItsFullPath_Made()
    {
        using var temp = new TempFolder();
        var folder = Path.Combine(temp.Path, "fresh");
        Options? seen = null;

        // The stub keeps the options as the host receives them, so DataDir is seen after set-up
        // has resolved it.
        var status = Program.Run(["--data-dir", folder, "--frames", "1"], new StringWriter(), new StringWriter(), (o, _) => { seen = o; return 0; });

        Assert.Equal(0, status);
        Assert.Equal(Path.GetFullPath(folder), seen!.DataDir);
        Assert.True(Directory.Exists(folder));
    }

    [Fact]
    public void Run_ResetSave_KeepsTheOldRecordBesideTheFreshOne()
    {
        using var temp = new TempFolder();
        var save = temp.File("save.db");
        // The store is disposed before the run, so the database is closed when the reset renames
        // it.
        using (var store = new SqliteKeyValueStore(save)) store.SetInt("level", 9);
        var stdout = new StringWriter();

        var status = Program.Run(["--data-dir", temp.Path, "--reset-save"], stdout, new StringWriter(), (_, _) => 0);

        Assert.Equal(0, status);
        // The stub host opens no store, so nothing recreates save.db after the move.
        Assert.False(File.Exists(save));
        var kept = Assert.Single(Directory.GetFiles(temp.Path, "save.db.old-*"));
        Assert.Contains(kept, stdout.ToString());
        using var old = new SqliteKeyValueStore(kept);
        Assert.Equal(9, old.GetInt("level"));
    }

    [Fact]
    public void Prepare_NoFolderKnown_FailsWithOneLine()
    {
        var stderr = new StringWriter();
        var options = new Options();

        var status = DataSetup.Prepare(options, new GuardedOutput(new StringWriter(), stderr), _ => null, null, DateTime.UtcNow);

        Assert.Equal(1, status);
        // TrimEnd drops the closing line break, which would otherwise count as a second, empty
        // line.
        Assert.Single(stderr.ToString().TrimEnd().Split('\n'));
        Assert.Contains("--data-dir", stderr.ToString());
        Assert.Null(options.DataDir);
    }
}
