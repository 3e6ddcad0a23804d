/*
 * Checks that randomize shifts an object in world space by whole units, lowers it by 8 and scales
 * it by one common factor, all within the first frame. One test predicts the exact result by
 * repeating the scene's draws from a second RandomSource with the same seed. The other loads many
 * objects and checks the range and spread of the results.
 */
using System.Numerics;
using SwarmRunner.Engine.Hosting;
using SwarmRunner.Engine.Scenes;
using SwarmRunner.Game.Level;

namespace SwarmRunner.Game.Tests.Level;

public sealed class RandomizeTests
{
    private static readonly Vector3 LocalStart = new(0f, 1f, 5f);
    private static readonly Vector3 LocalScale = new(2f, 1f, 0.5f);

    [Theory]
    [InlineData(1)]
    [InlineData(7)]
    [InlineData(42)]
    [InlineData(1234)]
    public void Randomize_FixedSeed_ShiftsInWorldSpaceAndScalesByTheScenesDraws(int seed)
    {
        using var host = new HeadlessHost(seed);
        SceneObject obj = null!;
        host.Load(s =>
        {
            // A turned parent tells a world shift from a local one.
            var parent = s.CreateObject("Scenery");
            parent.Transform.SetPositionAndRotation(new Vector3(10f, 0f, 0f), Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f));
            obj = s.CreateObject("Rock", parent);
            obj.Transform.LocalPosition = LocalStart;
            obj.Transform.LocalScale = LocalScale;
            obj.AddComponent<randomize>();
        });
        // Read before the first frame, because that frame moves the object.
        var worldStart = obj.Transform.Position;
        var draws = new RandomSource(seed);
        // Arguments are evaluated left to right, so the draws run x, y, z and then the factor. The
        // integer bounds yield whole numbers from -5 to 4; a y draw of 3 becomes a shift of -5.
        var shift = new Vector3(draws.Range(-5, 5), draws.Range(-5, 5) - 8, draws.Range(-5, 5));
        var factor = draws.Range(0.8f, 1.4f);

        host.Frame();

        Assert.True(Vector3.Distance(worldStart + shift, obj.Transform.Position) < 1e-4f, $"moved to {obj.Transform.Position}");
        // One factor for all three axes keeps the uneven starting proportions of 2 : 1 : 0.5.
        Assert.Equal(LocalScale * factor, obj.Transform.LocalScale);
    }

    [Fact]
    public void Randomize_ManyObjects_ShiftByWholeUnitsFromMinusFiveToFourAndSinkByEight()
    {
        const int count = 400;
        using var host = new HeadlessHost(3);
        var objects = new SceneObject[count];
        host.Load(s =>
        {
            for (var i = 0; i < count; i++)
            {
                objects[i] = s.CreateObject("Rock" + i);
                objects[i].AddComponent<randomize>();
            }
        });

        host.Frame();

        var xs = new HashSet<float>();
        var ys = new HashSet<float>();
        foreach (var obj in objects)
        {
            var p = obj.Transform.Position;
            // Adding 8 undoes the sinking, so the three axes can share one range check.
            Assert.All(new[] { p.X, p.Y + 8f, p.Z }, v => Assert.True(v == MathF.Round(v) && v >= -5f && v <= 4f, $"shift {p}"));
            Assert.InRange(obj.Transform.LocalScale.X, 0.8f, 1.4f);
            Assert.Equal(obj.Transform.LocalScale.X, obj.Transform.LocalScale.Z);
            xs.Add(p.X);
            ys.Add(p.Y);
        }
        // Ten values, -5 to 4, must all turn up among the 400 objects; y then spans -5 - 8 = -13
        // to 4 - 8 = -4. The fixed seed makes the outcome repeatable.
        Assert.Equal(10, xs.Count);
        Assert.Equal(-13f, ys.Min());
        Assert.Equal(-4f, ys.Max());
    }
}
