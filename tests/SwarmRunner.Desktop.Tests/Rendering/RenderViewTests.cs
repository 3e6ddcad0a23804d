/*
 * Checks the values that RenderView derives from a camera's view and projection matrices for
 * drawing. ViewOf builds a real engine camera in a headless host, and Clip takes world points
 * through the combined matrix. The tests then compare those clip positions with RenderView's
 * screen axes, depth terms and pixel scale. They guard the handedness and the depth formula, where
 * a wrong sign would mirror the picture or sort it wrongly.
 */
using System.Numerics;
using SwarmRunner.Desktop.Rendering;
using SwarmRunner.Engine.Cameras;
using SwarmRunner.Engine.Hosting;

namespace SwarmRunner.Desktop.Tests.Rendering;

public sealed class RenderViewTests
{
    private static RenderView ViewOf(Vector3 position, Vector3 target)
    {
        var host = new HeadlessHost();
        // Assigned inside the Load callback, which has to run before Load returns because the
        // matrices are read right after it.
        Camera camera = null!;
        host.Load(scene =>
        {
            var obj = scene.CreateObject("Camera");
            obj.Transform.Position = position;
            obj.Transform.LookAt(target, Vector3.UnitY);
            camera = obj.AddComponent<Camera>();
        });
        return new RenderView(camera.ViewMatrix, camera.GetProjectionMatrix(480f / 853f));
    }

    /// <summary>
    /// W is 1 because p is a point, so the camera's translation applies; callers divide by the
    /// result's W to get screen positions from -1 to 1.
    /// </summary>
    private static Vector4 Clip(in RenderView view, Vector3 p) => Vector4.Transform(new Vector4(p, 1), view.ViewProjection);

    [Fact]
    public void PointRightOfTheCamera_IsDrawnOnTheRight_AndOneAboveIsDrawnAbove()
    {
        var view = ViewOf(new Vector3(0, 2, -10), new Vector3(0, 2, 0));
        var right = Clip(view, new Vector3(3, 2, 0));
        var up = Clip(view, new Vector3(0, 5, 0));
        // Looking along +Z, +X must be on the right. At depth 10 the view's half-width is about
        // 3.25 and its half-height 5.77, so the points land near 0.92 and 0.52, well clear of the
        // 0.1 limit.
        Assert.True(right.X / right.W > 0.1f);
        Assert.True(up.Y / up.W > 0.1f);
    }

    [Theory]
    [InlineData(0f, 2f, -10f, 0f, 2f, 0f)]
    [InlineData(4f, 6f, -3f, -2f, 0f, 12f)]
    public void ScreenFrame_IsTheCameraRightUpAndBack(float px, float py, float pz, float tx, float ty, float tz)
    {
        var position = new Vector3(px, py, pz);
        var view = ViewOf(position, new Vector3(tx, ty, tz));
        Assert.Equal(position.X, view.Position.X, 3);
        Assert.Equal(position.Y, view.Position.Y, 3);
        Assert.Equal(position.Z, view.Position.Z, 3);
        var forward = Vector3.Normalize(new Vector3(tx, ty, tz) - position);
        // Back points from the target towards the camera, hence -1 against forward; Right and Up
        // must be perpendicular to it.
        Assert.Equal(-1f, Vector3.Dot(view.Back, forward), 3);
        Assert.Equal(0f, Vector3.Dot(view.Right, forward), 3);
        Assert.Equal(0f, Vector3.Dot(view.Up, forward), 3);
        // A point a little to the right lands right of centre; one a little along Up lands above it.
        var ahead = position + forward * 5;
        Assert.True(Clip(view, ahead + view.Right).X > 0);
        Assert.True(Clip(view, ahead + view.Up).Y > 0);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(7.5f)]
    [InlineData(120f)]
    public void ImpostorDepth_MatchesTheProjection(float distance)
    {
        var view = ViewOf(new Vector3(1, 3, -4), new Vector3(2, 1, 8));
        // The sideways shift of 0.4 must not alter the depth, which is measured along the view
        // axis and not along the line to the point.
        var p = view.Position - view.Back * distance + view.Right * 0.4f;
        var clip = Clip(view, p);
        var expected = 0.5f * clip.Z / clip.W + 0.5f;
        var range = view.DepthRange;
        // Depth in the 0 to 1 range can be had from clip W alone, as X + Y / W, so an impostor can
        // work out the depth of a point on its surface without a full matrix product.
        Assert.Equal(expected, range.X + range.Y / clip.W, 4);
        // ClipW gives a point's clip W as one dot product, and dividing by DepthScale turns that
        // back into world distance.
        Assert.Equal(distance, Vector4.Dot(view.ClipW, new Vector4(p, 1)) / view.DepthScale, 3);
    }

    [Fact]
    public void PointSize_IsTheProjectedDiameterInPixels()
    {
        var view = ViewOf(Vector3.Zero, new Vector3(0, 0, 1));
        // A sphere of diameter 1 at distance 10 with a 60 degree field of view on 853 rows.
        var clip = Clip(view, new Vector3(0, 0, 10));
        var pixels = 1f * view.PixelScale(853) / clip.W;
        // At distance 10 the view is 2 * tan(30°) * 10, about 11.55 units high, so one unit covers
        // 853 / 11.55, about 73.9 pixels.
        var expected = 853 / (2 * MathF.Tan(MathF.PI / 6) * 10);
        Assert.Equal(expected, pixels, 2);
    }
}
