/*
 * Checks that Quoted.Of puts a text in single quotes on one line, with a question mark for each
 * line break or tab, and shortens a long one.
 */
using SwarmRunner.Desktop.Cli;

namespace SwarmRunner.Desktop.Tests.Cli;

public sealed class QuotedTests
{
    [Theory]
    [InlineData("", "''")]
    [InlineData("shot.png", "'shot.png'")]
    [InlineData("two\nlines\ttab", "'two?lines?tab'")]
    public void Of_ShortText_IsQuotedWholeOnOneLine(string text, string quoted) => Assert.Equal(quoted, Quoted.Of(text));

    [Theory]
    [InlineData(Quoted.MaxLength, false)]
    [InlineData(Quoted.MaxLength + 1, true)]
    [InlineData(10_000, true)]
    public void Of_LongText_IsCutWithAnEllipsis(int length, bool cut)
    {
        var quoted = Quoted.Of(new string('x', length));
        Assert.Equal(cut, quoted.EndsWith("…'", StringComparison.Ordinal));
        // Two quotes add 2 and the ellipsis one more, so MaxLength + 1 characters give MaxLength +
        // 3.
        Assert.Equal(Math.Min(length, Quoted.MaxLength) + (cut ? 3 : 2), quoted.Length);
    }
}
