/*
 * Runs Program.Run with a writer that throws on output, and checks that a lost message turns into
 * exit status 1 without an exception reaching the caller. Help, a line printed by the host and the
 * closing message of a sound export are each tried, since they reach standard output by different
 * paths. Where standard error still works, the tests also check the reason given there.
 */
using SwarmRunner.Content.Sounds;

namespace SwarmRunner.Desktop.Tests.Cli;

/// <summary>What the program does when standard output (or standard error too) cannot be written.</summary>
public sealed class StandardOutputTests : IDisposable
{
    private readonly string _root = Path.Combine(Path.GetTempPath(), "swarm-stdout-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_root)) Directory.Delete(_root, recursive: true);
    }

    public static TheoryData<Exception> Faults => new()
    {
        new IOException("No space left on device"),
        new UnauthorizedAccessException("Access to the path is denied.", new IOException("Bad file descriptor")),
        new ObjectDisposedException("stdout"),
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void Run_HelpOntoAFailingStdout_ExitsOneSayingWhyOnStderr(Exception fault)
    {
        var stderr = new StringWriter();
        var status = Program.Run(["--help"], new FailingWriter(fault), stderr, (_, _) => 0);

        Assert.Equal(1, status);
        // An inner exception's message wins when there is one, so the second fault must be
        // reported as "Bad file descriptor" and not as a denied path.
        var reason = fault.InnerException?.Message ?? fault.Message;
        Assert.Equal($"SwarmRunner: could not write to standard output: {reason}", stderr.ToString().TrimEnd());
    }

    [Fact]
    public void Run_HelpWithBothStreamsFailing_ExitsOneWithoutThrowing()
    {
        var fault = new IOException("No space left on device");
        // With nowhere left to report the fault, the exit status is the only sign of it.
        var status = Program.Run(["--help"], new FailingWriter(fault), new FailingWriter(fault), (_, _) => 0);
        Assert.Equal(1, status);
    }

    [Fact]
    public void Run_HostLineOntoAFailingStdout_TurnsTheHostsSuccessIntoOne()
    {
        var stderr = new StringWriter();
        var status = Program.Run(["--scene", "showcase", "--frames", "1"], new FailingWriter(new IOException("No space left on device")), stderr, (_, output) =>
        {
            // Line tells the host of the failure by returning false instead of throwing. After the
            // first failure the second call returns false too, and the single line on standard
            // error below shows that the fault is reported once.
            Assert.False(output.Line("RESULT render.fps parts=0 value=60.0 unit=fps"));
            Assert.False(output.Line("a second line is not tried"));
            return 0;
        });

        Assert.Equal(1, status);
        Assert.Single(stderr.ToString().TrimEnd().Split('\n'));
    }

    [Fact]
    public void Run_SoundExportOntoAFailingStdout_SaysTheSoundsWereWritten()
    {
        var folder = Path.Combine(_root, "sounds");
        var stderr = new StringWriter();
        var status = Program.Run(["--export-sounds", folder], new FailingWriter(new IOException("No space left on device")), stderr, (_, _) => 0);

        Assert.Equal(1, status);
        // The files are complete although the run fails, so the error has to blame the output and
        // not the export.
        Assert.Equal(SoundLibrary.Names.Count, Directory.GetFiles(folder, "*.wav").Length);
        var error = stderr.ToString();
        Assert.Contains("could not write to standard output: No space left on device", error);
        Assert.Contains($"all {SoundLibrary.Names.Count} sounds were written to", error);
        Assert.DoesNotContain("could not write the sounds", error);
    }

    /// <summary>A stream that fails as a full disk or a closed descriptor does.</summary>
    private sealed class FailingWriter(Exception fault) : TextWriter
    {
        public override System.Text.Encoding Encoding => System.Text.Encoding.UTF8;

        /// <summary>
        /// Inherited overloads that are not replaced here, such as those for character arrays, end
        /// in this one and so fail too.
        /// </summary>
        public override void Write(char value) => throw fault;

        public override void Write(string? value) => throw fault;

        public override void WriteLine(string? value) => throw fault;

        /// <summary>
        /// The inherited Flush does nothing, so it has to be replaced for a flush to fail as well.
        /// </summary>
        public override void Flush() => throw fault;
    }
}
