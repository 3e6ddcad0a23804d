using System.Numerics;
using System.Runtime.InteropServices;

namespace SwarmRunner.Desktop.Rendering;

/// <summary>One point sprite: centre and diameter in world units, and a straight-alpha colour.</summary>
[StructLayout(LayoutKind.Sequential)]
internal struct PointInstance
{
    public Vector4 CenterAndSize;
    public Vector4 Color;
}
