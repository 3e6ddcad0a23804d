using System.Numerics;
using Raylib_cs;

namespace SwarmRunner.Desktop.Rendering;

/// <summary>A linked GLSL program and cached uniform locations; uniforms set while it is in use.</summary>
internal sealed unsafe class ShaderProgram : IDisposable
{
    private readonly Shader _shader;
    private readonly Dictionary<string, int> _locations = new(StringComparer.Ordinal);

    public ShaderProgram(string name, string vertex, string fragment)
    {
        _shader = Raylib.LoadShaderFromMemory(vertex, fragment);
        if (!Raylib.IsShaderValid(_shader) || _shader.Id == Rlgl.GetShaderIdDefault())
            throw new InvalidOperationException($"The {name} shader did not compile or link; see the GL log above.");
    }

    /// <summary>Makes this program current (flushing Raylib's own batch first).</summary>
    public void Use()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableShader(_shader.Id);
    }

    /// <summary>Location of uniform <paramref name="name"/>, resolved once; -1 when the compiler dropped it.</summary>
    public int Location(string name)
    {
        if (!_locations.TryGetValue(name, out var loc))
        {
            loc = Raylib.GetShaderLocation(_shader, name);
            _locations[name] = loc;
        }
        return loc;
    }

    public static void Set(int loc, float v) => Rlgl.SetUniform(loc, &v, (int)ShaderUniformDataType.Float, 1);

    public static void Set(int loc, Vector2 v) => Rlgl.SetUniform(loc, &v, (int)ShaderUniformDataType.Vec2, 1);

    public static void Set(int loc, Vector3 v) => Rlgl.SetUniform(loc, &v, (int)ShaderUniformDataType.Vec3, 1);

    public static void Set(int loc, Vector4 v) => Rlgl.SetUniform(loc, &v, (int)ShaderUniformDataType.Vec4, 1);

    /// <summary>Sets a mat4 from a row-vector matrix, so that GLSL's <c>m * v</c> equals <c>v * matrix</c>.</summary>
    public static void Set(int loc, Matrix4x4 rowVector) => Rlgl.SetUniformMatrix(loc, Matrix4x4.Transpose(rowVector));

    public void Dispose() => Raylib.UnloadShader(_shader);
}
