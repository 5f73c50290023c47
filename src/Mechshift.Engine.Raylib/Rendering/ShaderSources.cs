/*
 * Holds the GLSL text that ShaderProgram.Load compiles in vertex and fragment pairs, with variants
 * chosen by preprocessor defines rather than by separate sources. Load inserts each define after
 * the first newline, so the version directive must stay alone on the first line of every source.
 * Stages meet by name: what MeshVs writes, MeshFs reads, and SHADOWS adds varyings on both sides,
 * so it has to be defined in both. Uniforms are also matched by name, through ShaderProgram.Loc,
 * so a renamed one resolves to -1 and its setter silently does nothing. SkyFs and VignetteFs take
 * the varyings that ScreenVs and SkyVs write, but compute their position from gl_FragCoord.
 */
namespace Mechshift.Engine.Raylib.Rendering;

/// <summary>
/// GLSL 330 sources. Attribute names are raylib's defaults, so raylib binds them to its fixed locations
/// (position 0, uv 1, normal 2, colour 3). The per-instance matrix has an explicit location in every
/// instanced program: instancing writes the attribute pointers into the mesh's vertex array, and two
/// programs with different linker-chosen locations would overwrite each other's normals.
/// </summary>
static class ShaderSources
{
    /// <summary>
    /// The number is repeated by hand in the layout qualifiers of MeshVs and DepthVs, because those
    /// strings are not interpolated; change all three together, or the attribute pointers set from
    /// this constant will not feed instanceTransform. A mat4 attribute takes four consecutive
    /// locations, one per column, so the matrix occupies 8, 9, 10 and 11, and no other attribute of
    /// an instanced program may use them. The shaders multiply the matrix by a column vector, so
    /// location 11 carries the translation. Instance data stored as a row-vector System.Numerics
    /// matrix therefore needs M41 to M43 to arrive in that last column.
    /// </summary>
    public const int InstanceAttribLocation = 8;

    /// <summary>Mesh uv (0,0) is the image's top-left, as texture rows are stored top first: no flip.</summary>
    public const string MeshVs = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        #ifdef INSTANCED
        layout(location = 8) in mat4 instanceTransform;
        #else
        uniform mat4 matModel;
        uniform mat4 matNormal;
        #endif
        uniform mat4 matViewProj;
        uniform vec4 uvTransform;
        out vec3 fragPos;
        out vec3 fragNormal;
        out vec2 fragUV;
        out vec4 fragColor;
        #ifdef SHADOWS
        // The sun's projection is orthographic, so where a point lands in its map is linear in the point
        // and can be interpolated from the vertices: the fragment shader is left one lookup.
        uniform mat4 lightVP;
        out vec3 lightPos;     // map uv and depth, 0..1
        out vec3 lightNormal;  // the normal carried into the same space, for the normal offset
        #endif
        void main()
        {
        #ifdef INSTANCED
            mat4 model = instanceTransform;
            // The cofactor matrix is the inverse transpose up to a scale, which the normalize in the
            // fragment shader removes: three cross products instead of a full inverse per vertex.
            mat3 m = mat3(model);
            mat3 normalMatrix = mat3(cross(m[1], m[2]), cross(m[2], m[0]), cross(m[0], m[1]));
        #else
            mat4 model = matModel;
            mat3 normalMatrix = mat3(matNormal);
        #endif
            vec4 wp = model * vec4(vertexPosition, 1.0);
            fragPos = wp.xyz;
            fragNormal = normalMatrix * vertexNormal;
            fragUV = vertexTexCoord * uvTransform.xy + uvTransform.zw;
            fragColor = vertexColor;
        #ifdef SHADOWS
            lightPos = (lightVP * wp).xyz * 0.5 + 0.5;
            lightNormal = mat3(lightVP) * fragNormal * 0.5;
        #endif
            gl_Position = matViewProj * wp;
        }
        """;

    /// <summary>
    /// The surface shader. Variants are compiled, not branched: LIT (sun, sky and ground ambient),
    /// SHADOWS (the sun's map), POINT_LIGHTS (up to four), EMISSION_MAP. The software renderer runs both
    /// sides of a branch on every pixel, so a draw that receives no shadow, a frame without point lights
    /// and a material without an emission map each run a program without that work.
    /// </summary>
    public const string MeshFs = """
        #version 330
        in vec3 fragPos;
        in vec3 fragNormal;
        in vec2 fragUV;
        in vec4 fragColor;
        uniform sampler2D texture0;
        #ifdef EMISSION_MAP
        uniform sampler2D emissionMap;
        #endif
        uniform vec4 colDiffuse;
        uniform vec3 emissionColor;
        uniform vec3 fogColor;
        uniform float fogDensity;
        uniform float fogFar;
        uniform vec3 viewPos;
        uniform int forceOpaque;
        uniform int fogToBlack;
        #ifdef LIT
        uniform vec3 sunDir;
        uniform vec3 sunColor;
        uniform vec3 ambientSky;
        uniform vec3 ambientGround;
        #endif
        #ifdef SHADOWS
        // Compared as it is sampled: the four nearest texels' tests blended by the sub-texel position
        // give hard shadows with clean, unstepped edges in one lookup.
        uniform sampler2DShadow shadowMap;
        uniform vec2 shadowParams;   // x: texel size in metres, y: 1 / depth range in metres
        in vec3 lightPos;
        in vec3 lightNormal;
        #endif
        #ifdef POINT_LIGHTS
        uniform int pointCount;
        uniform vec4 pointPosRange[4];
        uniform vec3 pointColor[4];
        #endif
        out vec4 finalColor;

        #ifdef SHADOWS
        // normalScale turns the interpolated normal into a unit one facing the viewer.
        float sunShadow(float ndl, float normalScale)
        {
            // Normal offset by about one texel plus a slope-scaled depth bias keep lit faces free of acne.
            vec3 s = lightPos + lightNormal * (normalScale * shadowParams.x * 1.5);
            vec2 edge = abs(s.xy * 2.0 - 1.0);
            float reach = max(edge.x, edge.y);
            float slope = clamp(sqrt(max(1.0 - ndl * ndl, 0.0)) / max(ndl, 0.05), 0.0, 8.0);
            float depth = s.z - (0.03 + shadowParams.x * slope * 0.5) * shadowParams.y;
            float sh = texture(shadowMap, vec3(s.xy, depth));
            // Past the map's far end or its sides everything is lit; near its sides shadows fade out.
            return mix(sh, 1.0, s.z >= 1.0 ? 1.0 : smoothstep(0.85, 1.0, reach));
        }
        #endif

        void main()
        {
            vec4 base = texture(texture0, fragUV) * colDiffuse * fragColor;
        #ifdef EMISSION_MAP
            vec3 emission = emissionColor * texture(emissionMap, fragUV).rgb;
        #else
            vec3 emission = emissionColor;
        #endif
        #ifdef LIT
            float normalScale = (gl_FrontFacing ? 1.0 : -1.0) / max(length(fragNormal), 1e-8);
            vec3 n = fragNormal * normalScale;
            float ndl = dot(n, -sunDir);
            float sun = max(ndl, 0.0);
        #ifdef SHADOWS
            sun *= sunShadow(ndl, normalScale);
        #endif
            vec3 light = mix(ambientGround, ambientSky, n.y * 0.5 + 0.5) + sunColor * sun;
        #ifdef POINT_LIGHTS
            for (int i = 0; i < pointCount; i++)
            {
                vec3 dl = pointPosRange[i].xyz - fragPos;
                float dist = length(dl);
                float k = clamp(1.0 - dist / pointPosRange[i].w, 0.0, 1.0);
                light += pointColor[i] * (k * k * max(dot(n, dl / max(dist, 0.001)), 0.0));
            }
        #endif
            vec3 col = base.rgb * light + emission;
        #else
            vec3 col = base.rgb + emission;
        #endif
            float dist = length(fragPos - viewPos);
            float fd = fogDensity * dist;
            // Whatever the fog density, things dissolve into it before the draw distance cuts them off.
            float fog = max(1.0 - exp(-fd * fd), smoothstep(fogFar * 0.75, fogFar, dist));
            col = mix(col, fogToBlack == 1 ? vec3(0.0) : fogColor, fog);
            finalColor = vec4(col, forceOpaque == 1 ? 1.0 : base.a);
        }
        """;

    /// <summary>
    /// Transforms positions alone, in the same order as MeshVs: model or instance matrix first,
    /// then matViewProj. For a shadow lookup to match, casters must be drawn with a projection that
    /// has the same depth range as the lightVP given to MeshVs. An orthographic projection leaves w
    /// at 1, so the depth GL stores is clip z * 0.5 + 0.5, which is just what MeshVs computes for
    /// lightPos.z: a clip z of 0 gives 0.5 in both. No uv is read, so a texture's transparent parts
    /// still cast a solid shadow. INSTANCED is the one define that changes this source.
    /// </summary>
    public const string DepthVs = """
        #version 330
        in vec3 vertexPosition;
        #ifdef INSTANCED
        layout(location = 8) in mat4 instanceTransform;
        #else
        uniform mat4 matModel;
        #endif
        uniform mat4 matViewProj;
        void main()
        {
        #ifdef INSTANCED
            gl_Position = matViewProj * (instanceTransform * vec4(vertexPosition, 1.0));
        #else
            gl_Position = matViewProj * (matModel * vec4(vertexPosition, 1.0));
        #endif
        }
        """;

    /// <summary>
    /// The colour is a placeholder: a target from ShadowMap.CreateDepthTarget has no colour
    /// attachment, so the write goes nowhere and only the rasteriser's own depth is kept. Nothing
    /// here writes gl_FragDepth or discards, which lets the GPU test depth before running the
    /// shader; adding either would give that up. The stored depth is unbiased, because sunShadow in
    /// MeshFs applies the bias when it reads the map. There the fixed part is 0.03 metres times
    /// shadowParams.y, so over a depth range of 300 metres it comes to 0.0001. A second bias added
    /// here would stack with that one.
    /// </summary>
    public const string DepthFs = """
        #version 330
        out vec4 finalColor;
        void main() { finalColor = vec4(1.0); }
        """;

    /// <summary>raylib's own 2D vertex layout, so the screen passes can be drawn as plain rectangles.</summary>
    public const string ScreenVs = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec4 vertexColor;
        uniform mat4 mvp;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        void main()
        {
            fragTexCoord = vertexTexCoord;
            fragColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>The screen rectangle pushed to the far plane, so the depth test keeps the sky behind everything drawn.</summary>
    public const string SkyVs = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec4 vertexColor;
        uniform mat4 mvp;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        void main()
        {
            fragTexCoord = vertexTexCoord;
            fragColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
            gl_Position.z = 0.99999 * gl_Position.w;
        }
        """;

    /// <summary>The sky: a gradient by the height of the view ray, so the horizon stays put as the camera pitches, and a soft sun.</summary>
    public const string SkyFs = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform vec4 viewport;       // x, y, width, height in pixels
        uniform vec3 camRight;
        uniform vec3 camUp;
        uniform vec3 camForward;
        uniform vec2 tanHalf;        // tan of the half field of view, x and y
        uniform vec3 skyTop;
        uniform vec3 skyHorizon;
        uniform vec3 groundColor;
        uniform vec3 sunDir;
        uniform vec3 sunColor;
        out vec4 finalColor;
        void main()
        {
            vec2 ndc = (gl_FragCoord.xy - viewport.xy) / viewport.zw * 2.0 - 1.0;
            vec3 dir = normalize(camForward + camRight * (ndc.x * tanHalf.x) + camUp * (ndc.y * tanHalf.y));
            float h = dir.y;
            vec3 col = h >= 0.0
                ? mix(skyHorizon, skyTop, pow(clamp(h, 0.0, 1.0), 0.55))
                : mix(skyHorizon, groundColor, clamp(-h * 6.0, 0.0, 1.0));
            float s = max(dot(dir, -sunDir), 0.0);
            col += sunColor * (pow(s, 900.0) * 1.2 + pow(s, 24.0) * 0.18 + pow(s, 4.0) * 0.05);
            finalColor = vec4(col, 1.0);
        }
        """;

    /// <summary>
    /// Outputs the tint with an alpha that grows toward the edges, so it must be drawn with alpha
    /// blending on, or the tint replaces the picture. Scaling d.x by the aspect ratio keeps the
    /// falloff circular, and r is 1 at the middle of the top and bottom edges. At 16:9 a corner
    /// reaches about 2.04. With radius 0.6 and strength 0.5, the top edge gives v of about 0.30 and
    /// alpha 0.24, while a corner lies past 1.7, so v is 1 and alpha 0.8. From strength 0.625
    /// upward the clamp makes such corners fully opaque. The rectangle's vertex colour has no
    /// effect.
    /// </summary>
    public const string VignetteFs = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform vec4 viewport;
        uniform float strength;
        uniform float radius;
        uniform vec3 tint;
        out vec4 finalColor;
        void main()
        {
            vec2 d = (gl_FragCoord.xy - viewport.xy) / viewport.zw - 0.5;
            d.x *= viewport.z / viewport.w;
            float r = length(d) * 2.0;
            float v = smoothstep(radius, radius + 1.1, r);
            finalColor = vec4(tint, clamp(strength * v * 1.6, 0.0, 1.0));
        }
        """;
}
