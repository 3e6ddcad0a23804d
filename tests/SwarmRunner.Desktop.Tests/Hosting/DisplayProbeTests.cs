/*
 * Feeds DisplayProbe made-up environment variables and checks the one-line reason it returns,
 * where null means nothing was found against opening a window.
 */
using SwarmRunner.Desktop.Cli;
using SwarmRunner.Desktop.Hosting;

namespace SwarmRunner.Desktop.Tests.Hosting;

/// <summary>The display faults that can be shown without a display; those of a running X server are tried under xvfb.</summary>
public sealed class DisplayProbeTests
{
    /// <summary>
    /// Takes the place of the real environment, so results do not depend on the machine's own
    /// variables; a null argument stands for an unset variable.
    /// </summary>
    private static Func<string, string?> Environment(string? display, string? wayland = null) =>
        name => name switch
        {
            "DISPLAY" => display,
            "WAYLAND_DISPLAY" => wayland,
            _ => null,
        };

    /// <summary>
    /// Unset, empty and blank are told apart: only the first gives NoDisplay. The last row shows
    /// that a DISPLAY which cannot be reached is still an error when WAYLAND_DISPLAY is set too.
    /// </summary>
    [Theory]
    [InlineData(null, null, DisplayProbe.NoDisplay)]
    [InlineData("", null, "Could not open a window: DISPLAY is set but empty.")]
    [InlineData("   ", null, "Could not open a window: DISPLAY is set but empty.")]
    // No X server listens on a display number this high.
    [InlineData(":4711", null, "Could not open a window: cannot connect to the X display ':4711' (is an X server running there?).")]
    [InlineData("garbage!!", null, "Could not open a window: cannot connect to the X display 'garbage!!' (is an X server running there?).")]
    [InlineData(":4711", "wayland-0", "Could not open a window: cannot connect to the X display ':4711' (is an X server running there?).")]
    public void Check_UnusableDisplay_GivesOneLineReason(string? display, string? wayland, string reason) =>
        Assert.Equal(reason, DisplayProbe.Check(Environment(display, wayland)));

    [Fact]
    public void Check_WaylandAlone_LeavesItToRaylib() => Assert.Null(DisplayProbe.Check(Environment(null, "wayland-0")));

    [Fact]
    public void Check_HugeDisplayValue_QuotesItCutShort()
    {
        var reason = DisplayProbe.Check(Environment(":" + new string('9', 10_000)));
        Assert.NotNull(reason);
        // The colon takes one of the MaxLength characters kept, which leaves MaxLength - 1 nines
        // before the ellipsis.
        Assert.Contains(new string('9', Quoted.MaxLength - 1) + "…'", reason);
        Assert.True(reason.Length < 200, reason);
    }
}
