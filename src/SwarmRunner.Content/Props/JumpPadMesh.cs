using System.Numerics;
using SwarmRunner.Engine.Meshes;

namespace SwarmRunner.Content.Props;

/// <summary>
/// A jump pad: a low ramp rising along the track in a rounded curve, its edges chamfered, with three chevrons pointing
/// ahead on its slope. The ramp is submesh 0, the chevrons submesh 1. The origin is the middle of the ramp's front
/// edge on the surface; the ramp runs along +z.
/// </summary>
internal static class JumpPadMesh
{
    /// <summary>Height of the ramp's back edge above the surface.</summary>
    public const float Height = 0.32f;

    private const float Lip = 0.04f;
    private const int CurveSteps = 6;
    private const int Chevrons = 3;
    private const float ChevronAngle = 0.75f;

    // Maps x to z and z to x: outlines drawn in (along, up) become the pad's side.
    private static readonly Matrix4x4 AlongTrack = new(
        0, 0, 1, 0,
        0, 1, 0, 0,
        1, 0, 0, 0,
        0, 0, 0, 1);

    public static Mesh Build(float width, float length)
    {
        var b = new PropMeshBuilder();

        // The side profile in (along, up), around a point inside it so the extrusion sees every point of it.
        var centre = new Vector2(length * 0.62f, Height * 0.35f);
        var outline = new List<Vector2> { new(0, 0) };
        for (var i = 0; i <= CurveSteps; i++)
        {
            var t = (float)i / CurveSteps;
            outline.Add(new Vector2(t * length, Surface(t)));
        }
        outline.Add(new Vector2(length, 0));
        // The outline's x runs along the track and its y up; the extrusion runs across the pad.
        var place = AlongTrack * Matrix4x4.CreateTranslation(0, centre.Y, centre.X);
        b.Extrude(outline.Select(p => p - centre).ToArray(), width, 0.05f, place);

        var arm = new Vector3(0.2f, 0.03f, MathF.Min(width * 0.3f, length * 0.6f));
        for (var c = 0; c < Chevrons; c++)
        {
            var t = (c + 0.7f) / (Chevrons + 0.4f);
            var z = t * length;
            var slope = MathF.Atan2(Surface(t + 0.05f) - Surface(t - 0.05f), 0.1f * length);
            foreach (var side in new[] { -1f, 1f })
            {
                // Each arm runs from the chevron's tip, ahead in the middle, back to one side.
                var tip = MathF.Sin(ChevronAngle) * arm.Z * 0.5f;
                var onSlope = Matrix4x4.CreateRotationY(-side * ChevronAngle) * Matrix4x4.CreateTranslation(side * tip, 0, 0)
                    * Matrix4x4.CreateRotationX(-slope) * Matrix4x4.CreateTranslation(0, Surface(t) + 0.012f, z);
                b.Add(MeshBuilder.Box(arm), onSlope, 1);
            }
        }
        return b.Build("Jump Pad");
    }

    /// <summary>Height of the ramp's top <paramref name="t"/> (0..1) of the way along: a quick rise that levels off.</summary>
    private static float Surface(float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return Lip + (Height - Lip) * MathF.Sin(t * MathF.PI / 2);
    }
}
