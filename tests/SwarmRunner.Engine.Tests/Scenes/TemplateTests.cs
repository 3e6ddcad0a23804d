/*
 * Checks how a Template turns its recipe into objects: where the root is placed, when the recipe
 * runs and what is left when it throws. The root pose is set on the template and must already be
 * on the new root when the recipe runs, with the final placement there before the creation hooks.
 * PoseProbe records the pose seen from inside a creation hook, and HookRecorder shows which hooks
 * a failed build has run.
 */
using System.Numerics;
using SwarmRunner.Engine.Hosting;
using SwarmRunner.Engine.Scenes;

namespace SwarmRunner.Engine.Tests.Scenes;

public class TemplateTests
{
    /// <summary>
    /// The angles are in degrees, with pitch about x, yaw about y and roll about z.
    /// </summary>
    private static readonly Quaternion Pitch30 = EulerAngles.ToQuaternion(new Vector3(30, 0, 0));
    private static readonly Quaternion Yaw90 = EulerAngles.ToQuaternion(new Vector3(0, 90, 0));
    private static readonly Quaternion Yaw45 = EulerAngles.ToQuaternion(new Vector3(0, 45, 0));

    private static void Near(Vector3 expected, Vector3 actual)
        => Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");

    /// <summary>
    /// A quaternion and its negative are the same turn, hence the absolute value. For unit
    /// quaternions the dot product is the cosine of half the angle between them, so 0.99999 allows
    /// about half a degree.
    /// </summary>
    private static void Near(Quaternion expected, Quaternion actual)
        => Assert.True(MathF.Abs(Quaternion.Dot(expected, actual)) > 0.99999f, $"expected {expected}, got {actual}");

    [Fact]
    public void RootPose_ReadsWithoutBuilding_AndIsInPlaceWhenTheRecipeRuns()
    {
        var builds = 0;
        // The starting values differ from the expected pose in each part, so a recipe that never
        // ran or saw a default pose cannot pass.
        var seen = (Position: Vector3.Zero, Rotation: Quaternion.Identity, Scale: Vector3.Zero);
        var template = new Template("Gate", root =>
        {
            builds++;
            seen = (root.Transform.LocalPosition, root.Transform.LocalRotation, root.Transform.LocalScale);
        })
        {
            RootPosition = new Vector3(1, 2, 3),
            RootRotation = Yaw90 * 2,
            RootScale = new Vector3(2, 2, 2),
        };

        Assert.Equal(new Vector3(1, 2, 3), template.RootPosition);
        // Multiplying Yaw90 by 2 in the initializer doubles the four components and not the angle,
        // so the turn read back is still 90°.
        Near(Yaw90, template.RootRotation);
        Assert.Equal(new Vector3(2, 2, 2), template.RootScale);
        // Reading the pose must not run the recipe, so callers can ask where a template sits
        // without creating objects.
        Assert.Equal(0, builds);

        var made = new Scene().Instantiate(template);
        Assert.Equal(1, builds);
        Assert.Equal(new Vector3(1, 2, 3), seen.Position);
        Near(Yaw90, seen.Rotation);
        Assert.Equal(new Vector3(2, 2, 2), seen.Scale);
        Assert.Equal(new Vector3(2, 2, 2), made.Transform.LocalScale);
    }

    [Fact]
    public void UnstatedRootPose_IsTheIdentity_AndANonRotationIsRefused()
    {
        var plain = new Template("Plain", _ => { });
        Assert.Equal(Vector3.Zero, plain.RootPosition);
        Assert.Equal(Quaternion.Identity, plain.RootRotation);
        Assert.Equal(Vector3.One, plain.RootScale);
        // A default quaternion has four zero components, so it has no length to normalise and
        // stands for no turn. The initializer must throw.
        Assert.Throws<ArgumentException>(() => new Template("Bad", _ => { }) { RootRotation = default });
    }

    /// <summary>
    /// With the parent alone, the local offset (0, 0, 1) turned 90° right becomes (1, 0, 0), and
    /// adding (10, 0, 0) gives (11, 0, 0). A given position is in world space and replaces that,
    /// while the rotation still combines parent and template. A given rotation replaces both.
    /// </summary>
    public static TheoryData<string, Vector3, Quaternion> Placements => new()
    {
        // Parent at (10, 0, 0) turned 90° right; the template's root sits one unit ahead of it, pitched 30°.
        { "parent only", new Vector3(11, 0, 0), Yaw90 * Pitch30 },
        { "position", new Vector3(5, 5, 5), Yaw90 * Pitch30 },
        { "position and rotation", new Vector3(5, 5, 5), Yaw45 },
    };

    [Theory]
    [MemberData(nameof(Placements))]
    public void Instantiate_PlacesTheRoot_BeforeItsCreationHooks(string overload, Vector3 position, Quaternion rotation)
    {
        var scene = new Scene();
        var parent = scene.CreateObject("Parent");
        parent.Transform.SetPositionAndRotation(new Vector3(10, 0, 0), Yaw90);
        var template = new Template("Coin", root => root.AddComponent<PoseProbe>())
        {
            RootPosition = new Vector3(0, 0, 1),
            RootRotation = Pitch30,
        };

        var made = overload switch
        {
            "parent only" => scene.Instantiate(template, parent.Transform),
            "position" => scene.Instantiate(template, new Vector3(5, 5, 5), parent.Transform),
            _ => scene.Instantiate(template, new Vector3(5, 5, 5), Yaw45, parent.Transform),
        };

        Assert.Same(parent.Transform, made.Transform.Parent);
        Near(position, made.Transform.Position);
        Near(rotation, made.Transform.Rotation);
        // The probe stored these values in its creation hook, so they show that the pose was final
        // by then and not corrected afterwards.
        var probe = made.GetComponent<PoseProbe>()!;
        Near(position, probe.CreatedAt);
        Near(rotation, probe.CreatedTurned);
    }

    public static TheoryData<string> FailingBuilds => new() { "load", "template", "nested template" };

    [Theory]
    [MemberData(nameof(FailingBuilds))]
    public void BuildThatThrows_LeavesNothingBehind_AndComponentsAddedLaterStillGetTheirHooks(string build)
    {
        var log = new List<string>();
        var host = new HeadlessHost();
        // A first, successful load leaves an object that the failed build must not take away with
        // it.
        host.Load(scene => scene.CreateObject("Kept"));
        var inner = new Template("Inner", root =>
        {
            var r = root.AddComponent<HookRecorder>();
            r.Log = log;
            r.Label = "inner";
        });
        var broken = new Template("Broken", root =>
        {
            // The recipe throws before the outer build ends, so this recorder never gets its
            // creation hook, and for that reason no destruction hook either.
            root.Scene.CreateObject("Half", root).AddComponent<HookRecorder>().Log = log;
            // The nested build finishes inside the outer one, so "create inner" is already logged
            // when the outer recipe throws, and the cleanup owes it a destruction hook.
            if (build == "nested template") root.Scene.Instantiate(inner, root.Transform);
            throw new InvalidDataException("recipe failed");
        });

        Assert.Throws<InvalidDataException>(() =>
        {
            // In the load case the recipe is run directly on an object of the scene, so the
            // exception passes through Load and not through Instantiate.
            if (build == "load") host.Scene.Load(scene => broken.Build(scene.CreateObject("Broken")));
            else host.Scene.Instantiate(broken);
        });

        Assert.Equal(["Kept"], host.Scene.Roots.Select(o => o.Name));
        Assert.Null(host.Scene.Find("Half"));
        // Only what a nested build had already created gets a destruction hook.
        Assert.Equal(build == "nested template" ? ["create inner", "destroyed inner"] : [], log);

        // A component added in play, outside any build, must not wait for the failed build to end.
        log.Clear();
        // The recorder is handed over with its log already set, because outside a build the
        // creation hook does not wait for later assignments. No label is given, so the expected
        // lines end in a space.
        host.Scene.CreateObject("Late").AddComponent(new HookRecorder { Log = log });
        host.Frame();
        Assert.Equal(["create ", "start ", "frame "], log.Where(l => !l.StartsWith("physics", StringComparison.Ordinal)));
    }
}
