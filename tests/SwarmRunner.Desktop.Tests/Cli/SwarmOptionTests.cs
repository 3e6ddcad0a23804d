using SwarmRunner.Content.Settings;
using SwarmRunner.Desktop.Cli;

namespace SwarmRunner.Desktop.Tests.Cli;

public sealed class SwarmOptionTests
{
    [Theory]
    [InlineData("normal", SwarmSize.Normal)]
    [InlineData("dense", SwarmSize.Dense)]
    [InlineData("huge", SwarmSize.Huge)]
    public void Parse_SwarmSize_IsRead(string name, SwarmSize size)
    {
        var result = OptionParser.Parse(["--swarm", name]);

        // The parser's own error text becomes the failure message, and this check comes first
        // because Options is read as non-null below.
        Assert.True(result.Ok, result.Error);
        Assert.Equal(size, result.Options!.Swarm);
    }

    [Fact]
    public void Parse_WithoutSwarm_KeepsTheSavedSize()
    {
        // Null means the option was not given, which callers can tell apart from an explicit
        // "normal".
        Assert.Null(OptionParser.Parse([]).Options!.Swarm);
    }

    /// <summary>
    /// Names are case-sensitive, so 'Dense' fails although 'dense' is known. In the last row the
    /// size is valid and only the scene makes it an error.
    /// </summary>
    [Theory]
    [InlineData("--swarm big", "--swarm: unknown size 'big'; known: normal, dense, huge")]
    [InlineData("--swarm Dense", "--swarm: unknown size 'Dense'; known: normal, dense, huge")]
    [InlineData("--swarm", "--swarm needs a value SIZE")]
    [InlineData("--scene showcase --swarm huge", "--swarm applies to the game scene only, not to 'showcase'")]
    public void Parse_BadSwarm_IsRejected(string line, string error)
    {
        var result = OptionParser.Parse(line.Split(' '));

        Assert.False(result.Ok);
        Assert.Equal(error, result.Error);
    }

    [Fact]
    public void Run_WithABadSwarmSize_ExitsWithTheUsageStatus_WithoutRunningTheGame()
    {
        var stderr = new StringWriter();
        var ran = false;

        var code = SwarmRunner.Desktop.Program.Run(["--swarm", "tiny"], new StringWriter(), stderr, (_, _) => { ran = true; return 0; });

        // Status 2 marks a usage error, and ran stays false only if parsing fails before the
        // callback is called.
        Assert.Equal((2, false), (code, ran));
        Assert.Contains("SwarmRunner: --swarm: unknown size 'tiny'", stderr.ToString());
    }
}
