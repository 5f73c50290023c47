using System.Numerics;
using Raylib_cs;

namespace Mechshift.Engine.Raylib.Rendering;

/// <summary>
/// The sun's depth map: a depth-only framebuffer with a samplable depth texture, and the orthographic light
/// camera that follows the view. The light box covers the first <see cref="distance"/> metres of the view
/// and reaches far back toward the sun, so tall casters outside the view still throw their shadows in.
/// There are two maps, used in turn: a frame's map is drawn while the rasteriser still reads the other one
/// for the frame before, so neither waits for the other.
/// </summary>
sealed class ShadowMap : IDisposable
{
    /// <summary>Metres of the view that receive shadows; beyond it they fade out.</summary>
    public float distance = 75f;
    /// <summary>Extra metres toward the sun from which casters are still caught.</summary>
    public float casterReach = 220f;

    readonly RenderTexture2D[] targets = new RenderTexture2D[2];
    int current;
    RenderTexture2D target => targets[current];
    public int size { get; private set; }
    public Matrix4x4 lightViewProj;
    public Frustum lightFrustum;
    /// <summary>Size of one shadow texel in metres, and the depth range in metres (for biases).</summary>
    public float texelMetres, depthRange;

    public uint depthTextureId => target.Depth.Id;
    public bool ready => target.Id != 0;

    /// <summary>(Re)creates the framebuffers when the quality level asks for another size.</summary>
    public void EnsureSize(int wanted)
    {
        if (wanted == size && target.Id != 0) return;
        Release();
        for (int i = 0; i < targets.Length; i++)
        {
            targets[i] = CreateDepthTarget(wanted);
            // Sampled with the depth comparison and linear filtering: one lookup tests the four nearest texels
            // and blends the results by the sub-texel position.
            uint id = targets[i].Depth.Id;
            GlTextureParameter.Set(id, 0x884C /* COMPARE_MODE */, 0x884E /* COMPARE_REF_TO_TEXTURE */);
            GlTextureParameter.Set(id, 0x884D /* COMPARE_FUNC */, 0x0203 /* LEQUAL */);
            GlTextureParameter.Set(id, 0x2801 /* MIN_FILTER */, 0x2601 /* LINEAR */);
            GlTextureParameter.Set(id, 0x2800 /* MAG_FILTER */, 0x2601);
        }
        size = wanted;
    }

    /// <summary>Takes the other map for the coming frame.</summary>
    public void Flip() => current ^= 1;

    /// <summary>A square depth-only framebuffer with a samplable depth texture, clamped and unfiltered.</summary>
    public static RenderTexture2D CreateDepthTarget(int wanted)
    {
        var rt = new RenderTexture2D { Id = Rlgl.LoadFramebuffer() };
        if (rt.Id == 0) throw new InvalidOperationException("Could not create the shadow framebuffer.");
        // BeginTextureMode takes its viewport from the colour texture's size, so it is set though there is no colour.
        rt.Texture.Width = rt.Texture.Height = wanted;
        Rlgl.EnableFramebuffer(rt.Id);
        rt.Depth.Id = Rlgl.LoadTextureDepth(wanted, wanted, false);
        rt.Depth.Width = rt.Depth.Height = wanted;
        Rlgl.FramebufferAttach(rt.Id, rt.Depth.Id, FramebufferAttachType.Depth, FramebufferAttachTextureType.Texture2D, 0);
        bool complete = Rlgl.FramebufferComplete(rt.Id);
        Rlgl.DisableFramebuffer();
        if (!complete)
        {
            Rlgl.UnloadFramebuffer(rt.Id);
            throw new InvalidOperationException($"The {wanted}² shadow framebuffer is incomplete on this GL driver.");
        }
        // Clamp so that texels beyond the map read as lit instead of wrapping around.
        Rlgl.TextureParameters(rt.Depth.Id, 0x2802 /* WRAP_S */, 0x812F /* CLAMP_TO_EDGE */);
        Rlgl.TextureParameters(rt.Depth.Id, 0x2803 /* WRAP_T */, 0x812F);
        Rlgl.TextureParameters(rt.Depth.Id, 0x2801 /* MIN_FILTER */, 0x2600 /* NEAREST */);
        Rlgl.TextureParameters(rt.Depth.Id, 0x2800 /* MAG_FILTER */, 0x2600);
        return rt;
    }

    /// <summary>The sun's view (it looks down -Z), fixed for a sun direction.</summary>
    public Matrix4x4 sunView;
    /// <summary>The map's lower left texel on the sun's texel grid.</summary>
    public int originX, originY;

    /// <summary>
    /// Fits the light camera to the view: a sphere around the shadowed slice, its radius on a ladder of steps
    /// (so the texel size holds still while the camera climbs a little) and its box on whole texels of a grid
    /// fixed to the sun (so edges do not crawl as the camera moves, and kept tiles line up with the map).
    /// <paramref name="fixedDepth"/> fixes the depth range along the sun (to the kept tiles' range); without
    /// it the range follows the box.
    /// </summary>
    public void Fit(Vector3 camPos, Vector3 camForward, float fovY, float aspect, Vector3 sunDir, (float near, float far)? fixedDepth)
    {
        float tanY = MathF.Tan(fovY * MathF.PI / 360f), tanX = tanY * aspect;
        float s = distance;
        float k = s * MathF.Sqrt(tanX * tanX + tanY * tanY);
        float d = (s * s + k * k) / (2f * s);
        float radius;
        if (d > s) { d = s; radius = k; } else radius = d;
        var center = camPos + camForward * d;
        // Quarter octaves: a step is 19 %, so the map is at most that much coarser than the tightest fit.
        radius = MathF.Pow(2f, MathF.Ceiling(MathF.Log2(MathF.Max(radius, 1f)) * 4f) / 4f);

        sunView = SunView(sunDir);
        var c = Vector3.Transform(center, sunView);
        texelMetres = 2f * radius / size;
        originX = (int)MathF.Floor(c.X / texelMetres) - size / 2;
        originY = (int)MathF.Floor(c.Y / texelMetres) - size / 2;
        // The view looks down -Z: a point at view depth z lies -z metres along the sun's direction.
        var (near, far) = fixedDepth ?? (-c.Z - radius - casterReach, -c.Z + radius);
        depthRange = far - near;
        lightViewProj = sunView * GridProjection(originX, originY, size, texelMetres, near, far);
        lightFrustum = Frustum.From(lightViewProj);
    }

    public static Matrix4x4 SunView(Vector3 sunDir)
    {
        var up = MathF.Abs(sunDir.Y) > 0.99f ? Vector3.UnitZ : Vector3.UnitY;
        return Matrix4x4.CreateLookAt(Vector3.Zero, sunDir, up);
    }

    /// <summary>The orthographic projection of a square of <paramref name="texels"/> on the sun's grid, from texel (x, y).</summary>
    public static Matrix4x4 GridProjection(int x, int y, int texels, float texel, float near, float far) =>
        GlMath.Ortho(x * texel, (x + texels) * texel, y * texel, (y + texels) * texel, near, far);

    public uint framebufferId => target.Id;

    /// <summary>Binds the map for drawing; <paramref name="clear"/> false keeps what was copied in.</summary>
    public void Begin(bool clear)
    {
        Raylib_cs.Raylib.BeginTextureMode(target);
        Rlgl.EnableDepthMask();
        if (clear) Rlgl.ClearScreenBuffers();
    }

    public static void End() => Raylib_cs.Raylib.EndTextureMode();

    void Release()
    {
        // raylib deletes the attached depth texture with the framebuffer.
        for (int i = 0; i < targets.Length; i++)
        {
            if (targets[i].Id != 0) Rlgl.UnloadFramebuffer(targets[i].Id);
            targets[i] = default;
        }
        size = 0;
    }

    public void Dispose() => Release();
}
