using Raylib_cs;

namespace Mechshift.Engine.Raylib.Rendering;

/// <summary>
/// The 3D view drawn with several samples a pixel into a framebuffer of its own, then resolved into the
/// target the canvases draw on. Only the scene pays for the samples (the interface is drawn once a pixel),
/// and a quality level that changes the anti-aliasing takes effect at once instead of with a new window.
/// </summary>
sealed class MultisampleView : IDisposable
{
    RenderTexture2D target;
    uint color;
    int samples;
    bool failed;

    public int width => target.Texture.Width;
    public int height => target.Texture.Height;

    /// <summary>
    /// A framebuffer of <paramref name="wanted"/> samples at this size, made or remade as needed; false when the
    /// driver cannot make one (the view is then drawn with one sample, and that is logged once).
    /// </summary>
    public bool Ensure(int w, int h, int wanted)
    {
        if (failed) return false;
        if (target.Id != 0 && width == w && height == h && samples == wanted) return true;
        Release();
        if (!GlFramebuffers.available) return Fail("the GL driver lacks multisampled renderbuffers");
        target = new RenderTexture2D { Id = Rlgl.LoadFramebuffer() };
        if (target.Id == 0) return Fail("no framebuffer could be made");
        target.Texture.Width = w;
        target.Texture.Height = h;
        Rlgl.EnableFramebuffer(target.Id);
        color = GlFramebuffers.AttachMultisample(GlFramebuffers.ColorAttachment0, GlFramebuffers.Rgba8, wanted, w, h);
        GlFramebuffers.AttachMultisample(GlFramebuffers.DepthAttachment, GlFramebuffers.DepthComponent24, wanted, w, h);
        bool complete = GlFramebuffers.BoundIsComplete();
        Rlgl.DisableFramebuffer();
        if (!complete) return Fail($"a {wanted}-sample framebuffer of {w}x{h} is incomplete on this GL driver");
        samples = wanted;
        return true;
    }

    bool Fail(string why)
    {
        Release();
        failed = true;
        Mechshift.Engine.Core.Log.Warn($"Anti-aliasing is off: {why}.");
        return false;
    }

    public void Begin() => Raylib_cs.Raylib.BeginTextureMode(target);

    /// <summary>Ends drawing into the samples and averages them into <paramref name="destination"/> (0: the window).</summary>
    public void ResolveInto(uint destination)
    {
        Raylib_cs.Raylib.EndTextureMode();
        Rlgl.BindFramebuffer(GlFramebuffers.ReadFramebuffer, target.Id);
        Rlgl.BindFramebuffer(GlFramebuffers.DrawFramebuffer, destination);
        GlBlit.Rect(0, 0, width, height, 0, 0, width, height, GlBlit.ColorBits);
        Rlgl.DisableFramebuffer();
    }

    void Release()
    {
        // raylib deletes the depth attachment with the framebuffer; the colour one is ours to delete.
        if (target.Id != 0) Rlgl.UnloadFramebuffer(target.Id);
        GlFramebuffers.DeleteRenderbuffer(color);
        color = 0;
        target = default;
        samples = 0;
    }

    public void Dispose() => Release();
}
