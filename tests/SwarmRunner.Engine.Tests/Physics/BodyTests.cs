/*
 * Runs rigid bodies in a headless physics world and checks where they end up, how fast they move
 * and how they are turned. Each test builds its scene in the load callback, advances the host,
 * then compares the body with a value worked out from sizes, speeds or the number of steps.
 * Step-driven tests take that number from the StepDriver component instead of deriving it from the
 * time run. Comparisons of simulated motion leave room for contact and rounding error.
 */
using System.Numerics;
using SwarmRunner.Engine.Hosting;
using SwarmRunner.Engine.Meshes;
using SwarmRunner.Engine.Physics;

namespace SwarmRunner.Engine.Tests.Physics;

public class BodyTests
{
    /// <summary>
    /// The rest height is that of the body's centre above a floor surface at y = 0: the radius of
    /// the sphere, half the 0.5 box, or half the 1.2 capsule.
    /// </summary>
    [Theory]
    [InlineData("sphere", "box", 0.25f)]
    [InlineData("box", "box", 0.25f)]
    [InlineData("capsule", "box", 0.6f)]
    [InlineData("sphere", "mesh", 0.25f)]
    [InlineData("box", "mesh", 0.25f)]
    public void DynamicBody_DroppedOnStaticFloor_ComesToRestOnTop(string shape, string floor, float restHeight)
    {
        var host = new HeadlessHost();
        Rigidbody body = null!;
        host.Load(scene =>
        {
            // Centred at -0.5 and 1 thick, the box has its top at y = 0, level with the mesh
            // floor, so one rest height fits both.
            if (floor == "box") PhysicsRig.Box(scene, "Floor", new Vector3(0, -0.5f, 0), new Vector3(6, 1, 6));
            else scene.CreateObject("Floor").AddComponent<MeshCollider>().Mesh = Quad(6);

            var obj = scene.CreateObject("Body");
            obj.Transform.Position = new Vector3(0.1f, 2f, -0.1f);
            switch (shape)
            {
                case "sphere": obj.AddComponent<SphereCollider>().Radius = 0.25f; break;
                case "box": obj.AddComponent<BoxCollider>().Size = new Vector3(0.5f); break;
                default:
                    var capsule = obj.AddComponent<CapsuleCollider>();
                    capsule.Radius = 0.25f;
                    capsule.Height = 1.2f;
                    break;
            }
            body = obj.AddComponent<Rigidbody>();
            // A capsule free to turn could topple, and its centre rests at 0.6 only while it
            // stands upright.
            body.FreezeRotation = shape == "capsule";
        });

        host.RunSeconds(3f);

        var y = body.Transform.Position.Y;
        Assert.InRange(y, restHeight - 0.03f, restHeight + 0.01f);
        Assert.True(body.Velocity.Length() < 0.05f, $"still moving at {body.Velocity}");
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void Velocity_SetEveryStep_MovesBodyAtThatSpeed(bool onFloor, bool gravity)
    {
        var host = new HeadlessHost();
        Rigidbody body = null!;
        StepDriver driver = null!;
        var speed = new Vector3(3f, 0, -1.5f);
        host.Load(scene =>
        {
            if (onFloor) PhysicsRig.Box(scene, "Floor", new Vector3(0, -0.5f, 0), new Vector3(40, 1, 40));
            // With radius 0.25 and its centre at 0.25 the ball starts just touching the floor, so
            // the floor case tests sliding in contact, without a drop.
            body = PhysicsRig.Ball(scene, "Body", new Vector3(0, 0.25f, 0), 0.25f, gravity: gravity);
            body.FreezeRotation = true;
            driver = body.Owner.AddComponent<StepDriver>();
            driver.Velocity = speed;
        });

        host.RunSeconds(2f);

        // Each step lasts 0.02 s, so 100 steps at speed (3, 0, -1.5) would give a move of (6, 0,
        // -3).
        var expected = speed * driver.Steps * 0.02f;
        var moved = body.Transform.Position - new Vector3(0, 0.25f, 0);
        Assert.InRange(moved.X, expected.X * 0.98f, expected.X * 1.02f);
        // The expected Z is negative, so the larger factor gives the lower bound: around -3 the
        // range is -3.06 to -2.94.
        Assert.InRange(moved.Z, expected.Z * 1.02f, expected.Z * 0.98f);
        Assert.InRange(moved.Y, -0.03f, 0.03f);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(25f)]
    public void AddVelocityChange_IgnoresMass(float mass)
    {
        var host = new HeadlessHost();
        Rigidbody body = null!;
        host.Load(scene =>
        {
            body = PhysicsRig.Ball(scene, "Body", Vector3.Zero, 0.5f, gravity: false);
            body.Mass = mass;
        });
        host.Frame();

        body.AddVelocityChange(new Vector3(0, 15, 0));
        body.AddVelocityChange(new Vector3(2, 0, 0));

        // Read before another step runs, so this is the plain sum of both changes, the same for
        // mass 1 and 25.
        Assert.Equal(new Vector3(2, 15, 0), body.Velocity);
        var before = body.Transform.Position;
        host.RunFrames(3);
        // At 15 units per second a 0.02 s step moves the body 0.3, so passing 0.5 takes at least
        // two steps.
        Assert.True(body.Transform.Position.Y - before.Y > 0.5f, "the change did not move the body");
    }

    [Fact]
    public void KinematicBody_IsNotPushed_AndPushesDynamicBodiesAside()
    {
        var host = new HeadlessHost();
        Rigidbody wall = null!, ball = null!;
        host.Load(scene =>
        {
            wall = scene.CreateObject("Wall").AddComponent<Rigidbody>();
            wall.Owner.AddComponent<BoxCollider>().Size = new Vector3(1, 2, 2);
            wall.IsKinematic = true;
            // The wall's front face starts at 0.5 and the ball's near side at 1.2, so at 0.05 per
            // step they meet after about 14 steps, well within the second simulated.
            wall.Owner.AddComponent<StepDriver>().Move = new Vector3(0.05f, 0, 0);
            ball = PhysicsRig.Ball(scene, "Ball", new Vector3(1.5f, 0, 0), 0.3f, gravity: false);
        });

        host.RunSeconds(1f);

        var steps = wall.GetComponent<StepDriver>()!.Steps;
        // The wall must cover the full commanded distance; any push back from the ball would leave
        // it short.
        Assert.Equal(0.05f * steps, wall.Transform.Position.X, 3);
        // Half the wall's thickness is 0.5, so the ball's centre has to be beyond the front face,
        // not inside or behind the wall.
        Assert.True(ball.Transform.Position.X > wall.Transform.Position.X + 0.5f, $"ball at {ball.Transform.Position}, wall at {wall.Transform.Position}");
    }

    [Fact]
    public void FreezeRotation_KeepsOrientation_WhenHitOffCentre()
    {
        var host = new HeadlessHost();
        Rigidbody frozen = null!, free = null!;
        host.Load(scene =>
        {
            PhysicsRig.Box(scene, "Floor", new Vector3(0, -0.5f, 0), new Vector3(20, 1, 20));
            // Both boxes get the same tilt and drop, six units apart so that they don't touch;
            // only the freeze flag differs.
            foreach (var (x, freeze) in new[] { (-3f, true), (3f, false) })
            {
                var obj = scene.CreateObject(freeze ? "Frozen" : "Free");
                obj.Transform.Position = new Vector3(x, 1.5f, 0);
                obj.Transform.LocalRotation = Quaternion.CreateFromYawPitchRoll(0.3f, 0.4f, 0.5f);
                obj.AddComponent<BoxCollider>().Size = new Vector3(0.6f, 1.2f, 0.6f);
                var rb = obj.AddComponent<Rigidbody>();
                rb.FreezeRotation = freeze;
                if (freeze) frozen = rb; else free = rb;
            }
        });
        // Serves as the starting rotation of both boxes, since they are created with the same one.
        var start = frozen.Transform.Rotation;

        host.RunSeconds(2f);

        // The absolute value is needed because q and -q are the same rotation. The dot product is
        // the cosine of half the angle turned, so below 0.999 means the free box turned by more
        // than about 5 degrees.
        Assert.True(MathF.Abs(Quaternion.Dot(start, frozen.Transform.Rotation)) > 0.9999f, "frozen body turned");
        Assert.True(MathF.Abs(Quaternion.Dot(start, free.Transform.Rotation)) < 0.999f, "the free body should have tipped over");
    }

    /// <summary>
    /// A flat square at y = 0 centred on the origin: size 6 gives corners at ±3. Its two triangles
    /// share the diagonal from vertex 0 to vertex 2.
    /// </summary>
    internal static Mesh Quad(float size)
    {
        var h = size / 2;
        var mesh = new Mesh("Quad") { Vertices = [new(-h, 0, -h), new(-h, 0, h), new(h, 0, h), new(h, 0, -h)] };
        mesh.SetTriangles([0, 1, 2, 0, 2, 3], 0);
        return mesh;
    }
}
