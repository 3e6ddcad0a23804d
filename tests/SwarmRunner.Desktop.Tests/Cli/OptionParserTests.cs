/*
 * Pins down the command line's contract: which lines OptionParser.Parse rejects and with what
 * message, what values and defaults it yields, and what the usage text lists. A result is either
 * Ok with Options set or not Ok with Error set, and the tests read Ok before they use Options
 * where a line could fail. The last theory goes through Program.Run with a fake host, to tie parse
 * results to exit statuses and to whether the host is started. Tests that need a real file or
 * folder create it themselves and delete it in a finally block.
 */
using SwarmRunner.Desktop.Cli;

namespace SwarmRunner.Desktop.Tests.Cli;

public sealed class OptionParserTests
{
    /// <summary>
    /// Messages are matched as substrings, so a row may give just the telling part. A following
    /// word that starts with two dashes is not taken as a value: "--seed --fps" reports a missing
    /// N. A single dash is, so "--frames -3" gets as far as the range check and fails there.
    /// </summary>
    [Theory]
    [InlineData("--bogus", "unknown option '--bogus'")]
    [InlineData("--seed", "--seed needs a value N")]
    [InlineData("--seed --fps", "--seed needs a value N")]
    [InlineData("--seed x", "'x' is not a whole number")]
    [InlineData("--seed 1.5", "'1.5' is not a whole number")]
    [InlineData("--frames 0", "0 is below 1")]
    [InlineData("--frames -3", "-3 is below 1")]
    [InlineData("--parts -1", "-1 is outside 0 to 200000")]
    [InlineData("--clip Sprinting", "unknown clip 'Sprinting'; known: Running, Sprint, Win, Slide, Roll, Hit1, Hit2, Death, WaveDance, Idle")]
    [InlineData("--clip", "--clip needs a value NAME")]
    [InlineData("--parts 200001", "outside 0 to 200000")]
    [InlineData("--scene nowhere", "unknown scene 'nowhere'; known: game, showcase, sprites")]
    [InlineData("--level 0", "--level: 0 is below 1")]
    [InlineData("--level -2", "--level: -2 is below 1")]
    [InlineData("--level two", "--level: 'two' is not a whole number")]
    [InlineData("--level", "--level needs a value N")]
    [InlineData("--data-dir", "--data-dir needs a value DIR")]
    [InlineData("--data-dir --reset-save", "--data-dir needs a value DIR")]
    [InlineData("--scene showcase --level 3", "--level applies to the game scene only, not to 'showcase'")]
    [InlineData("--scene sprites --reset-save", "--reset-save applies to the game scene only, not to 'sprites'")]
    [InlineData("--scene showcase --dev-keys", "--dev-keys applies to the game scene only")]
    [InlineData("--scene sprites --autoplay", "--autoplay applies to the game scene only")]
    [InlineData("--scene showcase --data-dir /tmp", "--data-dir applies to the game scene only")]
    [InlineData("--frames 10 --screenshot shot.jpg", "must end in .png")]
    [InlineData("--frames 10 --screenshot /no/such/folder/shot.png", "does not exist")]
    [InlineData("--screenshot shot.png", "--screenshot needs --frames N")]
    [InlineData("fps", "unknown option 'fps'")]
    public void Parse_BadCommandLine_IsRejectedWithAMessageNamingTheFault(string line, string message)
    {
        var result = OptionParser.Parse(line.Split(' '));
        Assert.False(result.Ok);
        Assert.Null(result.Options);
        Assert.Contains(message, result.Error);
    }

    /// <summary>
    /// Each row puts the huge text in another place that an error message quotes: an unknown
    /// option, a scene, a number, a clip, a screenshot name and a folder within a screenshot path.
    /// </summary>
    [Theory]
    [InlineData("{0}")]
    [InlineData("--scene {0}")]
    [InlineData("--seed {0}")]
    [InlineData("--clip {0}")]
    [InlineData("--frames 5 --screenshot {0}")]
    [InlineData("--frames 5 --screenshot /{0}/shot.png")]
    public void Parse_HugeArgument_QuotesItCutShort(string line)
    {
        var huge = new string('x', 10_000);
        var result = OptionParser.Parse(string.Format(System.Globalization.CultureInfo.InvariantCulture, line, huge).Split(' '));
        Assert.False(result.Ok);
        // The run of x must stand directly before the ellipsis and the closing quote, which shows
        // that the end was cut. The length limit on the next line then catches a message that also
        // carries the full 10,000 characters elsewhere.
        Assert.Contains(new string('x', Quoted.MaxLength - 1) + "…'", result.Error);
        Assert.True(result.Error!.Length < 200, result.Error);
    }

    [Fact]
    public void Parse_ScreenshotOntoAFolder_IsRejected()
    {
        var folder = Directory.CreateTempSubdirectory("swarm-shot-").FullName;
        try
        {
            // The folder is named like a picture, its parent exists and --frames is given, so the
            // extension, missing folder and missing --frames rules are all met and only the folder
            // check can reject the path.
            var path = Path.Combine(folder, "taken.png");
            Directory.CreateDirectory(path);
            var result = OptionParser.Parse(["--frames", "5", "--screenshot", path]);
            Assert.False(result.Ok);
            Assert.Contains("is a folder, not a file", result.Error);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void Parse_EveryOption_IsReadWithItsValue()
    {
        // The picture goes into the temp folder because the parser refuses a screenshot whose
        // folder does not exist. Nothing is written there, since parsing takes no picture.
        var path = Path.Combine(Path.GetTempPath(), "shot.png");
        var result = OptionParser.Parse(["--scene", "showcase", "--seed", "-7", "--msaa", "--parts", "500", "--frames", "300", "--screenshot", path, "--fps"]);
        Assert.True(result.Ok, result.Error);
        var o = result.Options!;
        // Comparing one tuple checks the values together, and a failure prints both sides in full.
        // The seed of -7 also shows that a negative number is accepted as a value.
        Assert.Equal(("showcase", -7, true, 500, 300, path, true, false), (o.Scene, o.Seed, o.Msaa, o.Parts, o.Frames, o.Screenshot, o.Fps, o.Help));
    }

    [Fact]
    public void Parse_NoOptions_GivesTheDefaults()
    {
        var o = OptionParser.Parse([]).Options!;
        // The casts give the null elements a type; without them the tuple literal has no type of
        // its own for Assert.Equal to compare.
        Assert.Equal(("game", 0, false, 2000, (int?)null, (string?)null, false), (o.Scene, o.Seed, o.Msaa, o.Parts, o.Frames, o.Screenshot, o.Fps));
        Assert.Null(o.Clip);
        Assert.Null(o.ExportSounds);
        Assert.Equal(((string?)null, (int?)null, false, false), (o.DataDir, o.Level, o.ResetSave, o.DevKeys));
    }

    [Fact]
    public void Parse_GameOptions_AreReadWithTheirValues()
    {
        var result = OptionParser.Parse(["--data-dir", "saves/here", "--level", "12", "--reset-save", "--dev-keys", "--autoplay"]);

        Assert.True(result.Ok, result.Error);
        var o = result.Options!;
        Assert.Equal(("game", "saves/here", (int?)12, true, true, true), (o.Scene, o.DataDir, o.Level, o.ResetSave, o.DevKeys, o.Autoplay));
    }

    [Fact]
    public void Parse_DataDirOntoAFile_IsRejected()
    {
        // GetTempFileName creates the empty file as well as naming it, so the path is already
        // taken by a file when it is parsed.
        var file = Path.GetTempFileName();
        try
        {
            var result = OptionParser.Parse(["--data-dir", file]);
            Assert.False(result.Ok);
            Assert.Contains("is a file, not a folder", result.Error);
        }
        finally
        {
            File.Delete(file);
        }
    }

    /// <summary>
    /// Case is ignored when a clip is looked up, but the option holds the known spelling: "IDLE" is
    /// held as "Idle". Code that reads Clip can therefore compare it exactly.
    /// </summary>
    [Theory]
    [InlineData("Running", "Running")]
    [InlineData("WaveDance", "WaveDance")]
    [InlineData("wavedance", "WaveDance")]
    [InlineData("IDLE", "Idle")]
    [InlineData("Hit2", "Hit2")]
    public void Parse_ClipName_IsReadInItsOwnSpelling(string given, string held)
    {
        var result = OptionParser.Parse(["--scene", "showcase", "--clip", given]);
        Assert.True(result.Ok, result.Error);
        Assert.Equal(held, result.Options!.Clip);
    }

    [Fact]
    public void Usage_NamesEveryClip()
    {
        var usage = OptionParser.Usage();
        // Walks the content's own list of clips, so a clip added there but absent from the usage
        // text fails here.
        foreach (var clip in SwarmRunner.Content.Showcase.RunnerClipNames.All) Assert.Contains(clip, usage);
    }

    [Fact]
    public void Parse_SoundExportIntoAFile_IsRejected()
    {
        var file = Path.GetTempFileName();
        try
        {
            var result = OptionParser.Parse(["--export-sounds", file]);
            Assert.False(result.Ok);
            Assert.Contains("is a file, not a folder", result.Error);
        }
        finally
        {
            File.Delete(file);
        }
    }

    [Fact]
    public void Usage_ListsEveryOptionOfTheTable()
    {
        var usage = OptionParser.Usage();
        foreach (var option in OptionParser.Table) Assert.Contains(option.Name, usage);
        // Equal counts before and after Distinct mean that no option name stands in the table
        // twice.
        Assert.Equal(OptionParser.Table.Count, OptionParser.Table.Select(s => s.Name).Distinct().Count());
    }

    /// <summary>
    /// Status 2 is a rejected line, 0 is help, 1 is a good line whose data folder cannot be
    /// written, and 7 is whatever the host returned. The data folder row relies on /proc refusing
    /// new folders, as it does on Linux.
    /// </summary>
    [Theory]
    [InlineData("--frames ten", 2, "SwarmRunner: --frames: 'ten' is not a whole number", false)]
    [InlineData("--help", 0, "Usage: SwarmRunner", false)]
    [InlineData("--frames 5 --help", 0, "Usage: SwarmRunner", false)]
    [InlineData("--scene showcase --frames 5", 7, "", true)]
    [InlineData("--level 0", 2, "SwarmRunner: --level: 0 is below 1", false)]
    [InlineData("--data-dir /proc/swarm-runner-test --frames 5", 1, "SwarmRunner: cannot write to the data folder '/proc/swarm-runner-test'", false)]
    public void Run_PrintsHelpOrTheFault_AndRunsTheHostOnlyForAGoodLine(string line, int status, string text, bool hostRuns)
    {
        var stdout = new StringWriter();
        var stderr = new StringWriter();
        Options? seen = null;
        // The fake host returns 7, a status no other row expects, so seeing it proves that the
        // host's result is passed through. It also keeps the options it was given, so seen stays
        // null unless it was called.
        var code = SwarmRunner.Desktop.Program.Run(line.Split(' '), stdout, stderr, (o, _) => { seen = o; return 7; });
        Assert.Equal(status, code);
        Assert.Equal(hostRuns, seen is not null);
        // Joining both streams lets one assertion serve help and faults alike; only for status 2
        // is the usage text then required on standard error.
        Assert.Contains(text, stdout.ToString() + stderr.ToString());
        if (status == 2) Assert.Contains("Usage: SwarmRunner", stderr.ToString());
    }
}
