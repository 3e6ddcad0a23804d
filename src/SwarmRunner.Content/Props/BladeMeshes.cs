using System.Numerics;
using SwarmRunner.Engine.Meshes;

namespace SwarmRunner.Content.Props;

/// <summary>
/// The moving blade: a toothed steel disc facing along the track with a dark hub (submeshes 0 and 1), turning on a
/// post that stands on a foot plate (one mesh in the hazard colour). The disc's origin is its hub; the post's origin
/// is on the surface below it.
/// </summary>
internal static class BladeMeshes
{
    /// <summary>Radius of the disc to the tips of its teeth.</summary>
    public const float Radius = 0.8f;

    /// <summary>Height of the hub above the surface.</summary>
    public const float HubHeight = 0.9f;

    private const int Teeth = 12;

    public static Mesh Disc()
    {
        var outline = new Vector2[Teeth * 2];
        for (var i = 0; i < Teeth; i++)
        {
            var valley = MathF.Tau * i / Teeth;
            // Each tooth leans the way the disc turns.
            var tip = valley + MathF.Tau / Teeth * 0.75f;
            outline[2 * i] = new Vector2(MathF.Cos(valley), MathF.Sin(valley)) * (Radius * 0.8f);
            outline[2 * i + 1] = new Vector2(MathF.Cos(tip), MathF.Sin(tip)) * Radius;
        }
        var b = new PropMeshBuilder();
        b.Extrude(outline, 0.07f, 0.025f, Matrix4x4.Identity, 0);
        Vector2[] hub = [new(0, 0.1f), new(0.13f, 0.1f), new(0.18f, 0.06f), new(0.18f, -0.06f), new(0.13f, -0.1f), new(0, -0.1f)];
        b.Lathe(hub, 12, Matrix4x4.CreateRotationX(MathF.PI / 2), 1);
        return b.Build("Blade Disc");
    }

    public static Mesh Post()
    {
        var b = new PropMeshBuilder();
        b.RoundedBox(new Vector3(0.7f, 0.1f, 0.5f), 0.04f, 1, Matrix4x4.CreateTranslation(0, 0.05f, -0.12f));
        b.RoundedBox(new Vector3(0.16f, HubHeight, 0.14f), 0.05f, 1, Matrix4x4.CreateTranslation(0, HubHeight * 0.5f, -0.12f));
        return b.Build("Blade Post");
    }
}
