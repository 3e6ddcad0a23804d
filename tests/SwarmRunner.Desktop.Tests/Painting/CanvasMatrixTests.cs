using System.Numerics;
using SwarmRunner.Desktop.Painting;

namespace SwarmRunner.Desktop.Tests.Painting;

public sealed class CanvasMatrixTests
{
    private const int Height = 853;

    [Theory]
    // Element at canvas (100, 200) unscaled: its y-down pixel (10, -30) is 10 right of and 30 above its origin.
    [InlineData(1, 0, 100, 200, 10, -30, 110, 853 - 230)]
    // Scaled by 2 around the same origin.
    [InlineData(2, 0, 100, 200, 10, -30, 120, 853 - 260)]
    // Turned a quarter anticlockwise on the canvas: the element's right points up.
    [InlineData(1, 90, 100, 200, 10, 0, 100, 853 - 210)]
    public void ElementPixels_LandWhereTheCanvasPutsThem_InTopDownTargetRows(float scale, float degrees, float ox, float oy, float ex, float ey, float tx, float ty)
    {
        var toCanvas = Matrix3x2.CreateScale(scale) * Matrix3x2.CreateRotation(degrees * MathF.PI / 180f) * Matrix3x2.CreateTranslation(ox, oy);
        var m = CanvasPainter.ElementToTarget(toCanvas, Height);
        var p = Vector3.Transform(new Vector3(ex, ey, 0), m);
        Assert.Equal(tx, p.X, 3);
        Assert.Equal(ty, p.Y, 3);
    }
}
