/*
 * Render flushes Raylib's pending batch, has one SceneGather sort the scene into mesh batches,
 * near and far spheres, particles and canvases, and draws those lists with opaque work before
 * blended work. Each pass relies on the depth and blend state that Draw sets between them. The
 * count properties read the same gather, so they describe the latest Render call. Uploaded meshes
 * are cached per mesh, stamped with a frame counter on use, and dropped by a periodic sweep once
 * idle. Construction, rendering and disposal all need a current GL context.
 */
using System.Numerics;
using Raylib_cs;
using SwarmRunner.Engine.Graphics;
using SwarmRunner.Engine.Scenes;
using SwarmRunner.Engine.UI;
using EngineColor = SwarmRunner.Engine.Graphics.Color;
using Mesh = SwarmRunner.Engine.Meshes.Mesh;

namespace SwarmRunner.Desktop.Rendering;

/// <summary>
/// Draws a scene into the bound framebuffer: sky gradient, lit and fogged meshes instanced by mesh and material,
/// round parts as sphere impostors, then particles. Instance data goes into arrays reused from frame to frame.
/// </summary>
internal sealed class SceneRenderer : IDisposable
{
    // Sun from above, a little to the right and behind the usual camera; the world's runner faces +z.
    private static readonly Vector3 LightDirection = Vector3.Normalize(new Vector3(0.35f, 0.85f, -0.45f));
    private static readonly Vector3 LightColor = new(0.78f, 0.76f, 0.72f);
    /// <summary>
    /// Compared with a strict greater-than in a sweep that runs on multiples of 60, so a mesh goes
    /// between 181 and 240 frames after its last use.
    /// </summary>
    private const int IdleFramesBeforeRelease = 180;

    private readonly ShaderProgram _meshShader;
    private readonly ShaderProgram _sphereShader;
    private readonly ShaderProgram _farSphereShader;
    private readonly ShaderProgram _particleShader;
    private readonly ShaderProgram _skyShader;
    private readonly uint _emptyVao;
    /// <summary>
    /// Owns the GPU copies. Its keys also keep each Mesh reachable until the idle sweep removes the
    /// entry.
    /// </summary>
    private readonly Dictionary<Mesh, GpuMesh> _gpuMeshes = new();
    private readonly SceneGather _gather = new();
    /// <summary>
    /// Scratch list for the idle sweep, empty between sweeps.
    /// </summary>
    private readonly List<Mesh> _staleMeshes = new();
    private readonly PointBatch _spheres = new();
    private readonly PointBatch _farSpheres = new();
    private readonly PointBatch _particles = new();
    private long _frame;

    public SceneRenderer()
    {
        _meshShader = new ShaderProgram("mesh", ShaderSources.MeshVertex, ShaderSources.MeshFragment);
        _sphereShader = new ShaderProgram("sphere impostor", ShaderSources.SphereVertex, ShaderSources.SphereFragment(exactDepth: true));
        _farSphereShader = new ShaderProgram("distant sphere impostor", ShaderSources.SphereVertex, ShaderSources.SphereFragment(exactDepth: false));
        _particleShader = new ShaderProgram("particle", ShaderSources.ParticleVertex, ShaderSources.ParticleFragment);
        _skyShader = new ShaderProgram("sky", ShaderSources.SkyVertex, ShaderSources.SkyFragment);
        // The sky shader builds its corners from gl_VertexID and reads no attributes, but a
        // core-profile draw still needs some vertex array bound.
        _emptyVao = Rlgl.LoadVertexArray();
        // Without this, GL ignores the gl_PointSize that the sphere and particle vertex shaders
        // write.
        Gl.Enable(Gl.ProgramPointSize);
    }

    /// <summary>Mesh instances drawn in the last frame.</summary>
    public int MeshInstances => _gather.MeshInstances;

    /// <summary>Sphere impostors drawn in the last frame.</summary>
    public int Spheres => _gather.NearSpheres.Count + _gather.FarSpheres.Count;

    /// <summary>The enabled canvases on active objects found in the last frame, in creation order.</summary>
    public IReadOnlyList<Canvas> Canvases => _gather.Canvases;

    /// <summary>Particles drawn in the last frame.</summary>
    public int Particles => _gather.Particles.Count;

    /// <summary>Draw calls issued in the last frame.</summary>
    public int DrawCalls { get; private set; }

    /// <summary>
    /// Renders <paramref name="scene"/> seen through <paramref name="view"/> into the bound viewport,
    /// <paramref name="height"/> rows tall; without a view (no main camera) the picture is black and only the
    /// canvases are gathered.
    /// </summary>
    public void Render(Scene scene, RenderView? view, int height)
    {
        // Advances even on frames without a view, so those count towards a mesh's idle time
        // although no sweep runs in them.
        _frame++;
        DrawCalls = 0;
        // Shapes Raylib has queued must reach the GPU before the passes below change the GL state
        // they were queued under.
        Rlgl.DrawRenderBatchActive();
        if (view is not { } v)
        {
            _gather.Collect(scene, null, height);
            Raylib.ClearBackground(Raylib_cs.Color.Black);
            return;
        }
        Draw(scene, v, height);
    }

    private void Draw(Scene scene, in RenderView view, int height)
    {
        // The sky covers every pixel, so only depth needs clearing.
        Gl.ClearDepth();
        var settings = scene.RenderSettings;
        DrawSky(settings);
        _gather.Collect(scene, view, height);

        // Meshes wind their front faces counter-clockwise on screen (as the mesh builders and the track extrusion do).
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthTest();
        Rlgl.EnableDepthMask();
        Rlgl.DisableColorBlend();
        DrawMeshes(settings, view, opaque: true);
        DrawSpheres(settings, view, height);
        Rlgl.EnableColorBlend();
        // The custom factors have to be in place before the mode that applies them is selected on
        // the next line.
        Blending.DefineKeepOpaque();
        Rlgl.SetBlendMode(BlendMode.CustomSeparate);
        // Blended surfaces are still tested against opaque depth but write none, so they cannot
        // hide one another or the particles drawn after them.
        Rlgl.DisableDepthMask();
        DrawMeshes(settings, view, opaque: false);
        DrawParticles(view, height);
        Rlgl.SetBlendMode(BlendMode.Alpha);
        // A depth clear obeys the depth mask, so leaving it off would turn the next frame's
        // ClearDepth into a no-op.
        Rlgl.EnableDepthMask();
        Rlgl.DisableDepthTest();
        Rlgl.DisableShader();
        // Runs after both mesh passes, when everything drawn this frame already carries the
        // current frame number.
        ReleaseIdleMeshes();
    }

    private void DrawSky(RenderSettings settings)
    {
        var sky = settings.SkyMaterial;
        // Without a sky material both ends take the fog colour, giving a flat sky that fully
        // fogged meshes merge into.
        var top = sky?.GetColor("_Color2") ?? settings.FogColor;
        var bottom = sky?.GetColor("_Color1") ?? settings.FogColor;
        Rlgl.DisableDepthTest();
        // With no depth test or write, the sky leaves the freshly cleared depth untouched for the
        // passes that follow.
        Rlgl.DisableDepthMask();
        _skyShader.Use();
        ShaderProgram.Set(_skyShader.Location("uTop"), Rgb(top));
        ShaderProgram.Set(_skyShader.Location("uBottom"), Rgb(bottom));
        Rlgl.EnableVertexArray(_emptyVao);
        // Vertex ids 0, 1 and 2 become (-1,-1), (3,-1) and (-1,3), one triangle that covers the
        // whole -1 to 1 screen square.
        Gl.DrawArrays(Gl.Triangles, 0, 3);
        Rlgl.DisableVertexArray();
        Rlgl.EnableDepthMask();
        DrawCalls++;
    }

    private void DrawMeshes(RenderSettings settings, in RenderView view, bool opaque)
    {
        var shader = _meshShader;
        var frustum = new Frustum(view.ViewProjection);
        var any = false;
        foreach (var batch in _gather.Batches)
        {
            if (batch.Count == 0) continue;
            var color = batch.Material.Color;
            // The comparison binds tighter than the inequality: alpha 0.5 gives false, which
            // differs from opaque being true, so the batch is skipped here and drawn in the
            // blended pass. Each batch therefore passes this test in exactly one of the two calls.
            if (color.A >= 0.999f != opaque) continue;
            // Shared uniforms are set once, at the first batch that qualifies; a pass with none
            // never switches program.
            if (!any)
            {
                shader.Use();
                ShaderProgram.Set(shader.Location("uViewProj"), view.ViewProjection);
                ShaderProgram.Set(shader.Location("uCameraPos"), view.Position);
                SetLighting(shader, settings);
                any = true;
            }
            ShaderProgram.Set(shader.Location("uColor"), color.ToVector4());
            var gpu = Upload(batch.Mesh);
            // A batch may name a submesh index the uploaded mesh does not have; it is skipped,
            // though the upload still counts as a use.
            if (batch.Submesh >= gpu.SubmeshCount) continue;
            DrawCalls += gpu.DrawInstanced(batch.Submesh, batch.Matrices, batch.Count, frustum);
        }
    }

    private void DrawSpheres(RenderSettings settings, in RenderView view, int height)
    {
        // Near parts first: they hide much of what the distant ones would shade.
        DrawSpheres(_sphereShader, _spheres, _gather.NearSpheres, settings, view, height);
        DrawSpheres(_farSphereShader, _farSpheres, _gather.FarSpheres, settings, view, height);
    }

    private void DrawSpheres(ShaderProgram s, PointBatch batch, PointList points, RenderSettings settings, in RenderView view, int height)
    {
        // Returning before Use avoids a program switch and keeps DrawCalls to draws that really
        // happen.
        if (points.Count == 0) return;
        s.Use();
        ShaderProgram.Set(s.Location("uViewProj"), view.ViewProjection);
        ShaderProgram.Set(s.Location("uCameraPos"), view.Position);
        ShaderProgram.Set(s.Location("uPixelScale"), view.PixelScale(height));
        ShaderProgram.Set(s.Location("uDepthScale"), view.DepthScale);
        ShaderProgram.Set(s.Location("uBack"), view.Back);
        ShaderProgram.Set(s.Location("uDepthRange"), view.DepthRange);
        ShaderProgram.Set(s.Location("uLightLocal"), view.ToScreenFrame(LightDirection));
        // Uses the camera's back axis as the view direction for every sphere, so one half vector
        // serves them all. It is turned into the screen frame because the fragment shader builds
        // its normals from gl_PointCoord in right, up, back axes.
        ShaderProgram.Set(s.Location("uHalfLocal"), view.ToScreenFrame(Vector3.Normalize(LightDirection + view.Back)));
        SetLighting(s, settings);
        batch.Draw(points);
        DrawCalls++;
    }

    private void DrawParticles(in RenderView view, int height)
    {
        if (_gather.Particles.Count == 0) return;
        var s = _particleShader;
        s.Use();
        ShaderProgram.Set(s.Location("uViewProj"), view.ViewProjection);
        ShaderProgram.Set(s.Location("uPixelScale"), view.PixelScale(height));
        _particles.Draw(_gather.Particles);
        DrawCalls++;
    }

    /// <summary>
    /// Serves the mesh and sphere programs alike and needs the program already in use. The sphere
    /// shaders declare no uLightDir, so its location is -1, which GL silently ignores.
    /// </summary>
    private static void SetLighting(ShaderProgram s, RenderSettings settings)
    {
        ShaderProgram.Set(s.Location("uLightDir"), LightDirection);
        ShaderProgram.Set(s.Location("uLightColor"), LightColor);
        ShaderProgram.Set(s.Location("uAmbient"), Rgb(settings.AmbientLight));
        ShaderProgram.Set(s.Location("uFogColor"), Rgb(settings.FogColor));
        // Packs start, end and an on/off factor. With start 20 and end 60, a point 40 away gets
        // (40 - 20) / 40 = 0.5 fog; a factor of 0 cancels it at any distance.
        ShaderProgram.Set(s.Location("uFog"), new Vector3(settings.FogStartDistance, settings.FogEndDistance, settings.Fog ? 1 : 0));
    }

    private GpuMesh Upload(Mesh mesh)
    {
        // A changed Version means the mesh was edited since upload, so the old copy is disposed
        // and rebuilt whole; gpu is null only on a first upload.
        if (!_gpuMeshes.TryGetValue(mesh, out var gpu) || gpu.Version != mesh.Version)
        {
            gpu?.Dispose();
            gpu = new GpuMesh(mesh);
            _gpuMeshes[mesh] = gpu;
        }
        gpu.LastUsedFrame = _frame;
        return gpu;
    }

    private void ReleaseIdleMeshes()
    {
        // A mesh last used in frame 60 is exactly 180 frames old at 240 and stays; the sweep at
        // 300 releases it.
        if (_frame % 60 != 0) return;
        foreach (var (mesh, gpu) in _gpuMeshes)
            if (_frame - gpu.LastUsedFrame > IdleFramesBeforeRelease) _staleMeshes.Add(mesh);
        foreach (var mesh in _staleMeshes)
        {
            _gpuMeshes[mesh].Dispose();
            _gpuMeshes.Remove(mesh);
        }
        // Entries left here would be looked up again in the next sweep, after their keys are gone,
        // and the indexer would throw.
        _staleMeshes.Clear();
    }

    /// <summary>
    /// Drops alpha, since the sky, ambient and fog uniforms are vec3.
    /// </summary>
    private static Vector3 Rgb(EngineColor c) => new(c.R, c.G, c.B);

    public void Dispose()
    {
        // Covers the meshes still cached; those replaced or swept earlier were disposed at that
        // moment.
        foreach (var g in _gpuMeshes.Values) g.Dispose();
        _spheres.Dispose();
        _farSpheres.Dispose();
        _particles.Dispose();
        Rlgl.UnloadVertexArray(_emptyVao);
        _meshShader.Dispose();
        _sphereShader.Dispose();
        _farSphereShader.Dispose();
        _particleShader.Dispose();
        _skyShader.Dispose();
    }
}
