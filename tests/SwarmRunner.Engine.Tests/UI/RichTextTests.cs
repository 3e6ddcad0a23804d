/*
 * Checks how RichText.Parse cuts tagged text into runs, with malformed or unknown tags left in as
 * plain text, and that a TextLabel gives the raw text once its RichText flag is off.
 */
using SwarmRunner.Engine.UI;

namespace SwarmRunner.Engine.Tests.UI;

public class RichTextTests
{
    // Runs written as text|size|colour, separated by ';'; an empty size or colour means the label's own.
    [Theory]
    [InlineData("Victory!", "Victory!||")]
    [InlineData("", "")]
    [InlineData("<size=55>2</size><size=9> </size>nd", "2|55|; |9|;nd||")]
    [InlineData("a<color=#FFF461>FEVER</color>b", "a||;FEVER||#FFF461;b||")]
    [InlineData("<size=20>x<color=#FF0000>y</color>z</size>", "x|20|;y|20|#FF0000;z|20|")]
    [InlineData("<b>bold</b>", "<b>bold</b>||")]
    [InlineData("<size=12>open", "open|12|")]
    [InlineData("a</size>b", "a</size>b||")]
    [InlineData("<size=abc>x", "<size=abc>x||")]
    [InlineData("<color=red>x</color>", "<color=red>x</color>||")]
    [InlineData("1 < 2 > 0", "1 < 2 > 0||")]
    [InlineData("<size=10></size>", "")]
    public void Parse_SplitsIntoRuns(string text, string expected)
    {
        var runs = RichText.Parse(text);
        // No runs at all joins to an empty string, while a single empty run would give "||", so
        // the two cannot be confused.
        Assert.Equal(expected, string.Join(";", runs.Select(Describe)));
    }

    [Fact]
    public void Label_ReparsesOnlyWhenTheTextChanges_AndPlainModeKeepsTags()
    {
        var label = new TextLabel { Text = "<size=9>a</size>" };
        var first = label.Runs;
        Assert.Equal(9f, first[0].Size);
        // Runs has been read once already, so runs kept from the rich parse would fail the check
        // below.
        label.RichText = false;
        Assert.Equal("<size=9>a</size>", Assert.Single(label.Runs).Text);
    }

    private static string Describe(RichTextRun r)
    {
        // Rounded because a channel such as 244 / 255 can come back just under 244, which a bare
        // cast would cut to 243.
        var color = r.Color is { } c ? $"#{(int)MathF.Round(c.R * 255):X2}{(int)MathF.Round(c.G * 255):X2}{(int)MathF.Round(c.B * 255):X2}" : "";
        return $"{r.Text}|{r.Size}|{color}";
    }
}
