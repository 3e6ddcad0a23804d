namespace SwarmRunner.Desktop.Rendering;

/// <summary>GLSL 330 sources of the scene passes. Attribute locations are pinned so no pass depends on link order.</summary>
internal static class ShaderSources
{
    // Shared lighting: one directional light, ambient, linear fog by distance from the camera.
    private const string Lighting = """
        uniform vec3 uLightDir;
        uniform vec3 uLightColor;
        uniform vec3 uAmbient;
        uniform vec3 uFogColor;
        uniform vec3 uFog;
        float fogAmount(float dist) { return uFog.z * clamp((dist - uFog.x) / max(uFog.y - uFog.x, 1e-4), 0.0, 1.0); }
        vec3 shade(vec3 albedo, vec3 n) { return albedo * (uAmbient + uLightColor * max(dot(n, uLightDir), 0.0)); }
        """;

    /// <summary>Instanced lit meshes: the instance matrix arrives as four rows of a row-vector matrix.</summary>
    public const string MeshVertex = """
        #version 330
        layout(location = 0) in vec3 aPosition;
        layout(location = 1) in vec3 aNormal;
        layout(location = 2) in vec4 aModel0;
        layout(location = 3) in vec4 aModel1;
        layout(location = 4) in vec4 aModel2;
        layout(location = 5) in vec4 aModel3;
        uniform mat4 uViewProj;
        out vec3 vWorld;
        out vec3 vNormal;
        void main() {
            mat4 model = mat4(aModel0, aModel1, aModel2, aModel3);
            vec4 world = model * vec4(aPosition, 1.0);
            mat3 m = mat3(model);
            // Exact normal transform for translate-rotate-scale matrices without an inverse per vertex.
            vec3 invScale2 = 1.0 / vec3(dot(m[0], m[0]), dot(m[1], m[1]), dot(m[2], m[2]));
            vNormal = m * (aNormal * invScale2);
            vWorld = world.xyz;
            gl_Position = uViewProj * world;
        }
        """;

    public const string MeshFragment = """
        #version 330
        in vec3 vWorld;
        in vec3 vNormal;
        uniform vec4 uColor;
        uniform vec3 uCameraPos;
        out vec4 fragColor;
        """ + Lighting + """

        void main() {
            vec3 c = shade(uColor.rgb, normalize(vNormal));
            fragColor = vec4(mix(c, uFogColor, fogAmount(length(uCameraPos - vWorld))), uColor.a);
        }
        """;

    /// <summary>
    /// Sphere impostors as point sprites: one vertex per part, sized to the sphere's projected diameter. Lighting is
    /// done in the camera's screen frame (right, up, back), where the light and half vectors are the same for every
    /// part; the vertex stage folds fog into two colours, so the fragment stage is a handful of dot products and few
    /// values go from vertex to fragment (their setup cost grows with every one).
    /// </summary>
    public const string SphereVertex = """
        #version 330
        layout(location = 0) in vec4 aSphere;
        layout(location = 1) in vec4 aColor;
        uniform mat4 uViewProj;
        uniform vec3 uCameraPos;
        uniform float uPixelScale;
        uniform float uDepthScale;
        uniform vec3 uBack;
        uniform vec3 uLightColor;
        uniform vec3 uAmbient;
        uniform vec3 uFogColor;
        uniform vec3 uFog;
        flat out vec4 vBase;
        flat out vec4 vDiffuse;
        flat out vec2 vDepth;
        void main() {
            vec4 clip = uViewProj * vec4(aSphere.xyz, 1.0);
            // Rasterized at the sphere's nearest point, so the written depth only ever moves away from the camera.
            vec4 front = uViewProj * vec4(aSphere.xyz + uBack * (aSphere.w * 0.5), 1.0);
            gl_Position = vec4(clip.xy, front.z / front.w * clip.w, clip.w);
            gl_PointSize = clip.w > 0.0 ? aSphere.w * uPixelScale / clip.w : 0.0;
            float fog = uFog.z * clamp((length(uCameraPos - aSphere.xyz) - uFog.x) / max(uFog.y - uFog.x, 1e-4), 0.0, 1.0);
            float keep = 1.0 - fog;
            vBase = vec4(aColor.rgb * uAmbient * keep + uFogColor * fog, aColor.a);
            vDiffuse = vec4(aColor.rgb * uLightColor * keep, 0.3 * keep);
            vDepth = vec2(clip.w, aSphere.w * 0.5 * uDepthScale);
        }
        """;

    private const string ExactDepthHeader = """
        #version 330
        #extension GL_ARB_conservative_depth : enable
        #ifdef GL_ARB_conservative_depth
        layout(depth_greater) out float gl_FragDepth;
        #endif

        """;

    /// <summary>
    /// Shading of a sphere impostor; with <paramref name="exactDepth"/> each fragment writes the depth of the sphere's
    /// surface (round intersections), without it the whole disc keeps the depth of the sphere's nearest point, which
    /// lets the rasterizer reject hidden fragments early. Small, distant parts use the cheap form.
    /// </summary>
    public static string SphereFragment(bool exactDepth) => (exactDepth ? ExactDepthHeader : "#version 330\n") + """
        flat in vec4 vBase;
        flat in vec4 vDiffuse;
        flat in vec2 vDepth;
        uniform vec3 uLightLocal;
        uniform vec3 uHalfLocal;
        uniform vec2 uDepthRange;
        out vec4 fragColor;
        void main() {
            vec2 p = vec2(gl_PointCoord.x * 2.0 - 1.0, 1.0 - gl_PointCoord.y * 2.0);
            float r2 = dot(p, p);
            if (r2 > 1.0) discard;
            vec3 q = vec3(p, sqrt(1.0 - r2));

        """ + (exactDepth ? "    gl_FragDepth = uDepthRange.x + uDepthRange.y / (vDepth.x - vDepth.y * q.z);\n" : "") + """
            float s = max(dot(q, uHalfLocal), 0.0);
            s *= s; s *= s; s *= s; s *= s;
            fragColor = vec4(vBase.rgb + vDiffuse.rgb * max(dot(q, uLightLocal), 0.0) + vDiffuse.a * s, vBase.a);
        }
        """;

    /// <summary>Soft round particles as point sprites, blended over the scene without writing depth.</summary>
    public const string ParticleVertex = """
        #version 330
        layout(location = 0) in vec4 aParticle;
        layout(location = 1) in vec4 aColor;
        uniform mat4 uViewProj;
        uniform float uPixelScale;
        flat out vec4 vColor;
        void main() {
            vec4 clip = uViewProj * vec4(aParticle.xyz, 1.0);
            gl_Position = clip;
            gl_PointSize = clip.w > 0.0 ? aParticle.w * uPixelScale / clip.w : 0.0;
            vColor = aColor;
        }
        """;

    public const string ParticleFragment = """
        #version 330
        flat in vec4 vColor;
        out vec4 fragColor;
        void main() {
            vec2 p = gl_PointCoord * 2.0 - 1.0;
            float a = 1.0 - dot(p, p);
            if (a <= 0.0) discard;
            fragColor = vec4(vColor.rgb, vColor.a * a * a);
        }
        """;

    /// <summary>Full-screen triangle with a vertical two-colour gradient; needs no vertex data.</summary>
    public const string SkyVertex = """
        #version 330
        out float vHeight;
        void main() {
            vec2 p = vec2((gl_VertexID & 1) * 4.0 - 1.0, (gl_VertexID >> 1) * 4.0 - 1.0);
            vHeight = p.y * 0.5 + 0.5;
            gl_Position = vec4(p, 1.0, 1.0);
        }
        """;

    public const string SkyFragment = """
        #version 330
        in float vHeight;
        uniform vec3 uTop;
        uniform vec3 uBottom;
        out vec4 fragColor;
        void main() { fragColor = vec4(mix(uBottom, uTop, clamp(vHeight, 0.0, 1.0)), 1.0); }
        """;
}
