/*
 * Checks that a material's colour property and its named main colour share one value, white by
 * default, and that copies are independent.
 */
using SwarmRunner.Engine.Graphics;

namespace SwarmRunner.Engine.Tests.Graphics;

public class MaterialTests
{
    [Fact]
    public void MainColour_IsTheColorProperty_WhicheverWayItIsSet_AndCopiesAreIndependent()
    {
        var m = new Material("part");
        Assert.Equal(Color.White, m.Color);
        m.SetColor(Material.MainColor, new Color(1, 0, 0));
        Assert.Equal(new Color(1, 0, 0), m.Color);
        m.Color = new Color(0, 1, 0);
        Assert.Equal(new Color(0, 1, 0), m.GetColor("_Color"));

        var copy = new Material(m);
        copy.Color = Color.Black;
        Assert.Equal(new Color(0, 1, 0), m.Color);
        Assert.Equal(Color.Black, copy.Color);
        // A colour that was never set reads as clear, without an exception.
        Assert.Equal(Color.Clear, m.GetColor("_Color2"));
    }
}
