using System.Numerics;
using SwarmRunner.Engine.Graphics;
using SwarmRunner.Engine.Meshes;
using SwarmRunner.Engine.Physics;

namespace SwarmRunner.Engine.Splines;

public sealed partial class TrackSpline
{
    /// <summary>The tag the collider segments of <see cref="BuildColliders"/> get unless told otherwise.</summary>
    public const string PlatformTag = "Platform";

    // Length every joint between two collider boxes is overlapped by, beyond what the bend itself needs.
    private const float JointOverlap = 0.02f;

    // How far a corner of the extruded slab may stray from the curve's own cross-section where sections are passed over.
    private const float ExtrusionTolerance = 0.01f;

    // Sections passed over in a row at most, so that long straights still get a section every few metres.
    private const int MaxSkippedSections = 15;

    /// <summary>
    /// Extrudes the visible track along <paramref name="ranges"/> (the whole curve when null) into a new child object
    /// "Track Mesh" with a <see cref="MeshRenderer"/>: a slab <paramref name="width"/> wide whose top face lies on the
    /// curve and which reaches <paramref name="thickness"/> below it, with end caps at each range's ends. Cross-sections
    /// are about <paramref name="step"/> apart on bends and crests; along straighter stretches only those are kept that
    /// the slab needs to stay within a centimetre of the curve. Top-face UVs run 0..1 across and one unit per track width along.
    /// </summary>
    public MeshRenderer BuildMesh(float width, float thickness, Material? material = null, IReadOnlyList<SplineRange>? ranges = null, float step = 0.5f)
    {
        var curve = Curve;
        if (width <= 0 || thickness <= 0 || step <= 0) throw new ArgumentOutOfRangeException(nameof(width), $"Width {width}, thickness {thickness} and step {step} must all be positive.");
        var vertices = new List<Vector3>();
        var normals = new List<Vector3>();
        var uv = new List<Vector2>();
        var triangles = new List<int>();
        foreach (var range in Ordered(ranges))
            ExtrudeRange(curve, range, width * 0.5f, thickness, step, vertices, normals, uv, triangles);

        var mesh = new Mesh("Track") { Vertices = vertices.ToArray(), Normals = normals.ToArray(), UV = uv.ToArray() };
        mesh.SetTriangles(triangles.ToArray(), 0);
        var child = Scene.CreateObject("Track Mesh", Owner);
        var renderer = child.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        if (material is not null) renderer.Material = material;
        return renderer;
    }

    /// <summary>
    /// Lays solid <see cref="BoxCollider"/>s along <paramref name="ranges"/> (the whole curve when null), each on its own
    /// child object "Platform Collider" tagged <paramref name="tag"/>: boxes <paramref name="width"/> wide and
    /// <paramref name="thickness"/> deep whose top faces follow the curve in chords of about
    /// <paramref name="segmentLength"/>. Neighbouring boxes overlap just enough at their joints to leave no seam on a
    /// bend, while the first and last box of a range stop exactly at the range's ends, so the gaps between ranges are
    /// open to fall through.
    /// </summary>
    public List<BoxCollider> BuildColliders(float width, float thickness, IReadOnlyList<SplineRange>? ranges = null, float segmentLength = 2f, string tag = PlatformTag)
    {
        var curve = Curve;
        if (width <= 0 || thickness <= 0 || segmentLength <= 0) throw new ArgumentOutOfRangeException(nameof(width), $"Width {width}, thickness {thickness} and segment length {segmentLength} must all be positive.");
        var colliders = new List<BoxCollider>();
        foreach (var range in Ordered(ranges))
            LayColliders(curve, range, width, thickness, segmentLength, tag, colliders);
        return colliders;
    }

    private static IEnumerable<SplineRange> Ordered(IReadOnlyList<SplineRange>? ranges)
    {
        foreach (var r in ranges ?? [SplineRange.Whole])
        {
            double a = Math.Clamp(r.From, 0, 1), b = Math.Clamp(r.To, 0, 1);
            if (a > b) (a, b) = (b, a);
            if (b > a) yield return new SplineRange(a, b);
        }
    }

    /// <summary>Local position, right and up at arc length <paramref name="distance"/>, up made perpendicular to the tangent.</summary>
    private static void Frame(SplineCurve curve, double distance, out Vector3 position, out Vector3 forward, out Vector3 right, out Vector3 up)
    {
        var (segment, u) = curve.Locate(distance);
        LocalFrame(curve, segment, u, out position, out forward, out var upHint);
        var rotation = Scenes.Transform.LookRotation(forward, upHint);
        right = Vector3.Transform(Vector3.UnitX, rotation);
        up = Vector3.Transform(Vector3.UnitY, rotation);
    }

    private static void ExtrudeRange(SplineCurve curve, SplineRange range, float halfWidth, float thickness, float step,
        List<Vector3> vertices, List<Vector3> normals, List<Vector2> uv, List<int> triangles)
    {
        double start = range.From * curve.Length, span = (range.To - range.From) * curve.Length;
        var rings = Math.Max(1, (int)Math.Ceiling(span / step));
        var sections = new TrackSection[rings + 1];
        for (var j = 0; j <= rings; j++)
        {
            var distance = start + span * j / rings;
            Frame(curve, distance, out var p, out var forward, out var right, out var up);
            sections[j] = new TrackSection(distance, p, forward, right, up);
        }
        var width = halfWidth * 2;
        var previousRing = -1;
        var last = sections.Length - 1;
        for (var j = 0; j <= last; j = NextKept(sections, j, halfWidth, thickness))
        {
            var (distance, p, forward, right, up) = sections[j];
            var topLeft = p - right * halfWidth;
            var topRight = p + right * halfWidth;
            var down = up * thickness;
            var v = (float)(distance / width);
            var first = vertices.Count;

            // The section's edges go round clockwise as seen looking along the track, two vertices each for flat sides.
            AddVertex(vertices, normals, uv, topLeft, up, new Vector2(0, v));
            AddVertex(vertices, normals, uv, topRight, up, new Vector2(1, v));
            AddVertex(vertices, normals, uv, topRight, right, new Vector2(0, v));
            AddVertex(vertices, normals, uv, topRight - down, right, new Vector2(thickness / width, v));
            AddVertex(vertices, normals, uv, topRight - down, -up, new Vector2(0, v));
            AddVertex(vertices, normals, uv, topLeft - down, -up, new Vector2(1, v));
            AddVertex(vertices, normals, uv, topLeft - down, -right, new Vector2(0, v));
            AddVertex(vertices, normals, uv, topLeft, -right, new Vector2(thickness / width, v));

            if (previousRing >= 0)
                for (var e = 0; e < 8; e += 2)
                    AddQuad(triangles, previousRing + e, previousRing + e + 1, first + e + 1, first + e);
            previousRing = first;
            if (j == 0 || j == last)
            {
                var n = j == 0 ? -forward : forward;
                var cap = vertices.Count;
                AddVertex(vertices, normals, uv, topLeft, n, new Vector2(0, 1));
                AddVertex(vertices, normals, uv, topRight, n, new Vector2(1, 1));
                AddVertex(vertices, normals, uv, topRight - down, n, new Vector2(1, 0));
                AddVertex(vertices, normals, uv, topLeft - down, n, new Vector2(0, 0));
                // Counter-clockwise as seen from outside: from behind the start, from ahead of the end.
                if (j == 0) AddQuad(triangles, cap + 3, cap + 2, cap + 1, cap);
                else AddQuad(triangles, cap + 2, cap + 3, cap, cap + 1);
            }
        }
    }

    /// <summary>
    /// The section after <paramref name="kept"/> to extrude to: the furthest, up to <see cref="MaxSkippedSections"/>
    /// on, such that every section passed over stays within <see cref="ExtrusionTolerance"/> of the straight slab
    /// between the two. Straight stretches take few sections, bends and crests keep them all.
    /// </summary>
    private static int NextKept(TrackSection[] sections, int kept, float halfWidth, float thickness)
    {
        var next = kept + 1;
        var limit = Math.Min(sections.Length - 1, kept + MaxSkippedSections + 1);
        while (next < limit && Spans(sections, kept, next + 1, halfWidth, thickness)) next++;
        return next;
    }

    private static bool Spans(TrackSection[] sections, int from, int to, float halfWidth, float thickness)
    {
        for (var i = from + 1; i < to; i++)
        {
            var t = (float)((sections[i].Distance - sections[from].Distance) / (sections[to].Distance - sections[from].Distance));
            for (var corner = 0; corner < 4; corner++)
            {
                var between = Vector3.Lerp(sections[from].Corner(corner, halfWidth, thickness), sections[to].Corner(corner, halfWidth, thickness), t);
                if (Vector3.DistanceSquared(between, sections[i].Corner(corner, halfWidth, thickness)) > ExtrusionTolerance * ExtrusionTolerance) return false;
            }
        }
        return true;
    }

    private void LayColliders(SplineCurve curve, SplineRange range, float width, float thickness, float segmentLength, string tag, List<BoxCollider> colliders)
    {
        double start = range.From * curve.Length, span = (range.To - range.From) * curve.Length;
        var count = Math.Max(1, (int)Math.Ceiling(span / segmentLength));
        var joints = new Vector3[count + 1];
        for (var j = 0; j <= count; j++)
        {
            var (segment, u) = curve.Locate(start + span * j / count);
            joints[j] = curve.Position(segment, u).ToVector3();
        }

        // How far each interior joint must be overlapped so the outer corner of a bend (sideways or over a crest) stays closed.
        var reach = MathF.Max(width * 0.5f, thickness);
        var overlap = new float[count + 1];
        for (var j = 1; j < count; j++)
        {
            var turn = MathF.Acos(Math.Clamp(Vector3.Dot(Vector3.Normalize(joints[j] - joints[j - 1]), Vector3.Normalize(joints[j + 1] - joints[j])), -1f, 1f));
            overlap[j] = JointOverlap + reach * MathF.Tan(MathF.Min(turn, 1.2f) * 0.5f);
        }

        for (var j = 0; j < count; j++)
        {
            var chord = joints[j + 1] - joints[j];
            var length = chord.Length();
            var forward = chord / length;
            Frame(curve, start + span * (j + 0.5) / count, out _, out _, out _, out var up);
            var obj = Scene.CreateObject("Platform Collider", Owner);
            obj.Tag = tag;
            obj.Transform.SetLocalPositionAndRotation(
                (joints[j] + joints[j + 1]) * 0.5f + forward * ((overlap[j + 1] - overlap[j]) * 0.5f),
                Scenes.Transform.LookRotation(forward, up));
            var box = obj.AddComponent<BoxCollider>();
            box.Size = new Vector3(width, thickness, length + overlap[j] + overlap[j + 1]);
            box.Center = new Vector3(0, -thickness * 0.5f, 0);
            colliders.Add(box);
        }
    }

    private static void AddVertex(List<Vector3> vertices, List<Vector3> normals, List<Vector2> uv, Vector3 position, Vector3 normal, Vector2 texture)
    {
        vertices.Add(position);
        normals.Add(normal);
        uv.Add(texture);
    }

    /// <summary>Two triangles for corners given counter-clockwise as seen from outside.</summary>
    private static void AddQuad(List<int> triangles, int a, int b, int c, int d)
    {
        triangles.Add(a); triangles.Add(b); triangles.Add(c);
        triangles.Add(a); triangles.Add(c); triangles.Add(d);
    }
}
