using System.Numerics;
using Raylib_cs;

namespace Mechshift.Engine.Raylib.Rendering;

/// <summary>
/// The sun's depth map: a depth-only framebuffer with a samplable depth texture, and the orthographic light
/// camera that follows the view. The light box covers the first <see cref="distance"/> metres of the view
/// and reaches far back toward the sun, so tall casters outside the view still throw their shadows in.
/// </summary>
sealed class ShadowMap : IDisposable
{
    /// <summary>Metres of the view that receive shadows; beyond it they fade out.</summary>
    public float distance = 75f;
    /// <summary>Extra metres toward the sun from which casters are still caught.</summary>
    public float casterReach = 220f;

    RenderTexture2D target;
    public int size { get; private set; }
    public Matrix4x4 lightViewProj;
    public Frustum lightFrustum;
    /// <summary>Size of one shadow texel in metres, and the depth range in metres (for biases).</summary>
    public float texelMetres, depthRange;

    public uint depthTextureId => target.Depth.Id;
    public bool ready => target.Id != 0;

    /// <summary>(Re)creates the framebuffer when the quality level asks for another size.</summary>
    public void EnsureSize(int wanted)
    {
        if (wanted == size && target.Id != 0) return;
        Release();
        size = wanted;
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
        target = rt;
    }

    /// <summary>Fits the light camera to the view: a sphere around the shadowed slice, snapped to whole texels so edges do not crawl as the camera moves.</summary>
    public void Fit(Vector3 camPos, Vector3 camForward, float fovY, float aspect, Vector3 sunDir)
    {
        float tanY = MathF.Tan(fovY * MathF.PI / 360f), tanX = tanY * aspect;
        float s = distance;
        float k = s * MathF.Sqrt(tanX * tanX + tanY * tanY);
        float d = (s * s + k * k) / (2f * s);
        float radius;
        if (d > s) { d = s; radius = k; } else radius = d;
        var center = camPos + camForward * d;

        var up = MathF.Abs(sunDir.Y) > 0.99f ? Vector3.UnitZ : Vector3.UnitY;
        var view = Matrix4x4.CreateLookAt(Vector3.Zero, sunDir, up);
        var c = Vector3.Transform(center, view);
        texelMetres = 2f * radius / size;
        c.X = MathF.Floor(c.X / texelMetres) * texelMetres;
        c.Y = MathF.Floor(c.Y / texelMetres) * texelMetres;
        // The view looks down -Z: a point at view depth z lies -z metres along the sun's direction.
        float near = -c.Z - radius - casterReach, far = -c.Z + radius;
        depthRange = far - near;
        var proj = GlMath.Ortho(c.X - radius, c.X + radius, c.Y - radius, c.Y + radius, near, far);
        lightViewProj = view * proj;
        lightFrustum = Frustum.From(lightViewProj);
    }

    public void Begin()
    {
        Raylib_cs.Raylib.BeginTextureMode(target);
        Rlgl.ClearScreenBuffers();
    }

    public static void End() => Raylib_cs.Raylib.EndTextureMode();

    void Release()
    {
        if (target.Id != 0)
        {
            // raylib deletes the attached depth texture with the framebuffer.
            Rlgl.UnloadFramebuffer(target.Id);
        }
        target = default;
        size = 0;
    }

    public void Dispose() => Release();
}
