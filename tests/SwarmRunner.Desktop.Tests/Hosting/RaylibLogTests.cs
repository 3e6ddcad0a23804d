/*
 * Sends messages through raylib's own logger and checks that RaylibLog passes warnings to the
 * error output only and drops info lines.
 */
using Raylib_cs;
using SwarmRunner.Desktop.Cli;
using SwarmRunner.Desktop.Hosting;

namespace SwarmRunner.Desktop.Tests.Hosting;

public sealed class RaylibLogTests
{
    [Fact]
    public void SendTo_RaylibWarnings_GoToStderrFormattedAndInfoIsDropped()
    {
        var stdout = new StringWriter();
        var stderr = new StringWriter();
        RaylibLog.SendTo(new GuardedOutput(stdout, stderr));

        // Raylib formats its lines printf-style; "%%" shows that the format went through.
        Raylib.TraceLog(TraceLogLevel.Warning, "FILEIO: [shot.png] 100%% partially written");
        Raylib.TraceLog(TraceLogLevel.Info, "TEXTURE: loaded");

        // Standard output must stay empty, so that raylib's messages never mix with the program's
        // own output.
        Assert.Equal("", stdout.ToString());
        Assert.Equal("Raylib WARNING: FILEIO: [shot.png] 100% partially written", stderr.ToString().TrimEnd());
    }
}
