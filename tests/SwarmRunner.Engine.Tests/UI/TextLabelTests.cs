/*
 * Checks that TextLabel.SetInteger writes the same digits under any current culture, and that a
 * number already shown by one label costs another label no allocation.
 */
using System.Globalization;
using SwarmRunner.Engine.UI;

namespace SwarmRunner.Engine.Tests.UI;

public class TextLabelTests
{
    [Theory]
    [InlineData(0, "0")]
    [InlineData(7, "7")]
    [InlineData(1023, "1023")]
    [InlineData(1024, "1024")]
    [InlineData(1234567, "1234567")]
    [InlineData(-5, "-5")]
    [InlineData(int.MinValue, "-2147483648")]
    public void SetInteger_WritesPlainInvariantIntegersWhateverTheCulture(int value, string expected)
    {
        // The invariant culture is read-only, so a clone is given the odd signs that would show up
        // in the text if the current culture were used.
        var culture = (CultureInfo)CultureInfo.InvariantCulture.Clone();
        culture.NumberFormat.NegativeSign = "~";
        culture.NumberFormat.NumberGroupSeparator = ".";
        var previous = CultureInfo.CurrentCulture;
        CultureInfo.CurrentCulture = culture;
        try
        {
            var label = new TextLabel();
            label.SetInteger(value);
            Assert.Equal(expected, label.Text);
        }
        finally
        {
            CultureInfo.CurrentCulture = previous;
        }
    }

    [Fact]
    public void SetInteger_OfANumberShownBefore_AllocatesNothing()
    {
        var first = new TextLabel();
        var second = new TextLabel();
        // Makes the texts for 0 to 299 through another label, so the second passes only if they
        // are shared between labels. Both labels exist before the measuring starts.
        for (var n = 0; n < 300; n++) first.SetInteger(n);

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var n = 299; n >= 0; n--) second.SetInteger(n);

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal("0", second.Text);
    }
}
