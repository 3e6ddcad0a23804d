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
            vec3 toCamera = uCameraPos - vWorld;
            vec3 n = normalize(vNormal);
            if (dot(n, toCamera) < 0.0) n = -n;
            vec3 c = shade(uColor.rgb, n);
            fragColor = vec4(mix(c, uFogColor, fogAmount(length(toCamera))), uColor.a);
        }
        """;

    /// <summary>Sphere impostors as point sprites: one vertex per part, sized to the sphere's projected diameter.</summary>
    public const string SphereVertex = """
        #version 330
        layout(location = 0) in vec4 aSphere;
        layout(location = 1) in vec4 aColor;
        uniform mat4 uViewProj;
        uniform vec3 uCameraPos;
        uniform float uPixelScale;
        uniform vec3 uFogColor;
        uniform vec3 uFog;
        flat out vec4 vColor;
        flat out vec3 vCenter;
        flat out float vRadius;
        flat out vec3 vToCamera;
        flat out float vFog;
        void main() {
            vec4 clip = uViewProj * vec4(aSphere.xyz, 1.0);
            gl_Position = clip;
            vRadius = aSphere.w * 0.5;
            gl_PointSize = clip.w > 0.0 ? aSphere.w * uPixelScale / clip.w : 0.0;
            vec3 toCamera = uCameraPos - aSphere.xyz;
            float dist = length(toCamera);
            vToCamera = toCamera / max(dist, 1e-6);
            vFog = uFog.z * clamp((dist - uFog.x) / max(uFog.y - uFog.x, 1e-4), 0.0, 1.0);
            vCenter = aSphere.xyz;
            vColor = aColor;
        }
        """;

    public const string SphereFragment = """
        #version 330
        flat in vec4 vColor;
        flat in vec3 vCenter;
        flat in float vRadius;
        flat in vec3 vToCamera;
        flat in float vFog;
        uniform vec3 uCameraRight;
        uniform vec3 uCameraUp;
        uniform vec4 uClipZ;
        uniform vec4 uClipW;
        uniform vec3 uLightDir;
        uniform vec3 uLightColor;
        uniform vec3 uAmbient;
        uniform vec3 uFogColor;
        out vec4 fragColor;
        void main() {
            vec2 p = vec2(gl_PointCoord.x * 2.0 - 1.0, 1.0 - gl_PointCoord.y * 2.0);
            float r2 = dot(p, p);
            if (r2 > 1.0) discard;
            float nz = sqrt(1.0 - r2);
            vec3 n = uCameraRight * p.x + uCameraUp * p.y + vToCamera * nz;
            vec4 surface = vec4(vCenter + n * vRadius, 1.0);
            gl_FragDepth = 0.5 * dot(uClipZ, surface) / dot(uClipW, surface) + 0.5;
            float diffuse = max(dot(n, uLightDir), 0.0);
            vec3 h = normalize(uLightDir + vToCamera);
            float spec = pow(max(dot(n, h), 0.0), 24.0) * 0.35;
            vec3 c = vColor.rgb * (uAmbient + uLightColor * diffuse) + uLightColor * spec;
            fragColor = vec4(mix(c, uFogColor, vFog), vColor.a);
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
