/*
 * Checks how the command line takes level files: the parse tests call OptionParser.Parse directly,
 * and the CheckLevel tests go through Program.Run to see the exit status and the printed report.
 * Level texts are written by Write into a temporary folder that belongs to one test and is deleted
 * by Dispose. ShippedLevel supplies real levels from the source tree, so the tests must run from a
 * build output below the solution folder.
 */
using SwarmRunner.Desktop.Cli;

namespace SwarmRunner.Desktop.Tests.Cli;

public sealed class LevelOptionsTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so the cases never share this
    /// folder and can reuse names such as mine.json.
    /// </summary>
    private readonly string _folder = Directory.CreateTempSubdirectory("levels-cli-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void Parse_LevelOptions_AreTaken()
    {
        // The file has to exist, because --level-file is refused when its path is missing. The
        // other.json given to --check-level is never created, which shows that parsing takes that
        // path without looking for it.
        var file = Write("mine.json", "{}");

        var result = OptionParser.Parse(["--classic-levels", "--level-file", file, "--check-level", "other.json"]);

        Assert.True(result.Ok, result.Error);
        Assert.True(result.Options!.ClassicLevels);
        Assert.Equal(file, result.Options.LevelFile);
        Assert.Equal("other.json", result.Options.CheckLevel);
    }

    [Theory]
    [InlineData("--level-file", "--level-file needs a value PATH")]
    [InlineData("--check-level", "--check-level needs a value PATH")]
    [InlineData("--level-file /no/such/level.json", "--level-file: no such file '/no/such/level.json'")]
    [InlineData("--scene showcase --classic-levels", "--classic-levels applies to the game scene only")]
    public void Parse_BadLevelOption_IsRejectedWithAMessage(string line, string message)
    {
        // Splitting on single spaces turns a row into arguments, so no argument in these rows may
        // contain a space.
        var result = OptionParser.Parse(line.Split(' '));

        Assert.False(result.Ok);
        Assert.Contains(message, result.Error, StringComparison.Ordinal);
    }

    [Fact]
    public void Parse_LevelFileThatIsAFolder_IsRejected()
    {
        var result = OptionParser.Parse(["--level-file", _folder]);

        Assert.False(result.Ok);
        Assert.Contains("is a folder, not a level file", result.Error, StringComparison.Ordinal);
    }

    [Fact]
    public void Parse_LevelFileWithAnotherScene_IsRejected()
    {
        // The level file is really written, so a missing file cannot be the cause of the rejection
        // and only the scene rule is left.
        var result = OptionParser.Parse(["--scene", "sprites", "--level-file", Write("mine.json", "{}")]);

        Assert.False(result.Ok);
        Assert.Contains("--level-file applies to the game scene only", result.Error, StringComparison.Ordinal);
    }

    [Fact]
    public void CheckLevel_ShippedLevel_ExitsZeroWithASummary()
    {
        var file = Write("good.json", File.ReadAllText(ShippedLevel(3)));

        var (status, stdout, _) = Run(file);

        Assert.Equal(0, status);
        Assert.Contains($"{file}: a clean level file:", stdout, StringComparison.Ordinal);
        Assert.Contains("objects", stdout, StringComparison.Ordinal);
    }

    [Fact]
    public void CheckLevel_FaultyLevel_ExitsOnePrintingEachFaultWithItsLineAndPath()
    {
        // Places count from 1 and point at the opening quote of the property name: on the third
        // line two spaces, "track": and { put "points" at column 14. The one object gives two
        // faults, its kind at column 7 and its percent at column 24, which with the short track
        // and the missing finishLine makes four.
        var file = Write("bad.json", "{\n  \"mood\": \"#4FB3F0\",\n  \"track\": { \"points\": [[0, 0, 0]] },\n  \"objects\": [\n    { \"kind\": \"coins\", \"percent\": 1.2 }\n  ]\n}\n");

        var (status, stdout, _) = Run(file);

        Assert.Equal(1, status);
        var lines = stdout.Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries);
        Assert.Equal(
        [
            $"{file}, line 3, column 14 ($.track.points): \"points\" must be a list of at least two points, got an array of 1",
            $"{file}, line 4, column 3 ($.objects): every level places exactly one finishLine",
        ], lines[..2]);
        // Only the start is compared, so the list of kinds after finishLine can grow without
        // breaking the test.
        Assert.StartsWith($"{file}, line 5, column 7 ($.objects[0].kind): \"kind\" must be one of \"finishLine\"", lines[2], StringComparison.Ordinal);
        Assert.Equal($"{file}, line 5, column 24 ($.objects[0].percent): \"percent\" must be a share from 0 to 1, got the number 1.2", lines[3]);
        Assert.Equal($"{file}: 4 faults", lines[4]);
    }

    [Fact]
    public void CheckLevel_FileThatDoesNotParse_ExitsOneWithThePlace()
    {
        // The value is missing after "mood":, so the parser stops at the comma, the eleventh
        // character of the second line.
        var file = Write("broken.json", "{\n  \"mood\": ,\n}");

        var (status, stdout, _) = Run(file);

        Assert.Equal(1, status);
        Assert.StartsWith($"{file}, line 2, column 11", stdout, StringComparison.Ordinal);
        Assert.Contains($"{file}: 1 fault", stdout, StringComparison.Ordinal);
    }

    [Fact]
    public void CheckLevel_MissingFile_ExitsOneWithAMessage()
    {
        var file = Path.Combine(_folder, "missing.json");

        var (status, stdout, _) = Run(file);

        Assert.Equal(1, status);
        Assert.Contains($"{file}: no such file", stdout, StringComparison.Ordinal);
    }

    [Fact]
    public void CheckLevel_RunsNoGame()
    {
        // A flag records the call instead of an exception, so the test would notice the host
        // running even if Program.Run caught what it throws.
        var ran = false;

        var status = Program.Run(["--check-level", Write("good.json", File.ReadAllText(ShippedLevel(1)))], new StringWriter(), new StringWriter(), (_, _) =>
        {
            ran = true;
            return 0;
        });

        Assert.Equal(0, status);
        Assert.False(ran);
    }

    private static (int Status, string Stdout, string Stderr) Run(string file)
    {
        var stdout = new StringWriter();
        var stderr = new StringWriter();
        var status = Program.Run(["--check-level", file], stdout, stderr, (_, _) => throw new InvalidOperationException("no game runs"));
        return (status, stdout.ToString(), stderr.ToString());
    }

    private static string ShippedLevel(int number)
    {
        // Climbs from the test binaries to the first folder that holds SwarmRunner.slnx. Outside
        // such a tree dir ends as null and the next statement throws.
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir is not null && !File.Exists(Path.Combine(dir.FullName, "SwarmRunner.slnx"))) dir = dir.Parent;
        return Path.Combine(dir!.FullName, "src", "SwarmRunner.Content", "Levels", $"Level{number}.json");
    }

    private string Write(string name, string text)
    {
        var path = Path.Combine(_folder, name);
        File.WriteAllText(path, text);
        return path;
    }
}
