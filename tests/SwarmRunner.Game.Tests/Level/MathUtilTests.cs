/*
 * Checks three helpers in MathUtil: a square spiral over grid cells, a point on the unit circle
 * from an angle in degrees, and a shuffle in place. The spiral is tested both at chosen indices
 * and as a whole, and the shuffle takes its RandomSource from the caller.
 */
using System.Numerics;
using SwarmRunner.Engine.Scenes;
using SwarmRunner.Game.Level;

namespace SwarmRunner.Game.Tests.Level;

public class MathUtilTests
{
    /// <summary>
    /// Indices start at -1 for the centre. The first ring takes 0 to 7 and the second 8 to 23, so 7
    /// to 8 and 23 to 24 are the steps out to the next ring.
    /// </summary>
    [Theory]
    [InlineData(-1, 0, 0)]
    [InlineData(0, 0, -1)]
    [InlineData(1, 1, -1)]
    [InlineData(2, 1, 0)]
    [InlineData(3, 1, 1)]
    [InlineData(4, 0, 1)]
    [InlineData(5, -1, 1)]
    [InlineData(6, -1, 0)]
    [InlineData(7, -1, -1)]
    [InlineData(8, -1, -2)]
    [InlineData(23, -2, -2)]
    [InlineData(24, -2, -3)]
    public void SpiralPos_FollowsTheRings(int i, float x, float y)
        => Assert.Equal(new Vector2(x, y), MathUtil.SpiralPos(i));

    [Fact]
    public void SpiralPos_CoversTheSevenBySevenSquareOnce()
    {
        var seen = new HashSet<Vector2>();
        // From -1 to 47 there are 49 indices, which fill the centre and three full rings: 1 + 8 +
        // 16 + 24.
        for (var i = -1; i <= 47; i++)
        {
            var p = MathUtil.SpiralPos(i);
            Assert.True(seen.Add(p), $"{p} repeated at {i}");
            Assert.InRange(p.X, -3, 3);
            Assert.InRange(p.Y, -3, 3);
        }
        Assert.Equal(49, seen.Count);
    }

    [Theory]
    [InlineData(0, 1, 0)]
    [InlineData(90, 0, 1)]
    [InlineData(180, -1, 0)]
    public void AngularPos_IsOnTheUnitCircle(float angle, float x, float y)
    {
        var p = MathUtil.AngularPos(angle);
        Assert.Equal(x, p.X, 1e-5f);
        Assert.Equal(y, p.Y, 1e-5f);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(10)]
    public void Shuffle_KeepsEveryItem(int count)
    {
        var items = Enumerable.Range(0, count).ToList();
        MathUtil.Shuffle(items, new RandomSource(3));
        // Sorting removes the shuffled order, so a lost or doubled item is what fails here; counts
        // 0 and 1 cover lists with nothing to swap.
        Assert.Equal(Enumerable.Range(0, count), items.Order());
    }

    [Fact]
    public void Shuffle_ReachesEveryOrderOfThreeItems()
    {
        // One source serves all the rounds. A new one with the same seed inside the loop would
        // give the same order each time, and the count would never reach 3! = 6.
        var random = new RandomSource(11);
        var orders = new HashSet<string>();
        for (var n = 0; n < 200; n++)
        {
            var items = new[] { 'a', 'b', 'c' };
            MathUtil.Shuffle(items, random);
            orders.Add(new string(items));
        }
        Assert.Equal(6, orders.Count);
    }
}
