using System.Numerics;
using Mechshift.Engine.Backend;
using Mechshift.Engine.Core;
using Mechshift.Engine.Raylib.Rendering;
using Mechshift.Engine.Raylib.Ui;
using Mechshift.Engine.Rendering;
using Mechshift.Engine.UI;
using Raylib_cs;

namespace Mechshift.Engine.Raylib;

/// <summary>
/// Draws a frame in a raylib window: the 3D view of the main camera (at the quality level's render scale),
/// image effects over it, then the canvases by sort order. Screenshots are taken after everything, so they
/// show what the player sees. Needs an open window; create it after <see cref="DesktopWindow.Open"/>.
/// </summary>
public sealed class RaylibRenderBackend : IRenderBackend, IDisposable
{
    readonly GpuCache cache = new();
    readonly SceneRenderer scene;
    readonly ScreenEffects effects;
    readonly UiFonts? fonts;
    readonly CanvasRenderer canvases;
    readonly List<string> screenshotQueue = new();
    RenderTexture2D scaledView;
    readonly MultisampleView multisampled = new();
    int frameIndex;
    bool framePending;
    double shadowMs, presentMs;

    public RaylibRenderBackend()
    {
        scene = new SceneRenderer(cache);
        effects = new ScreenEffects(cache);
        fonts = UiFonts.TryLoad();
        // Layout now measures the glyphs that are drawn.
        if (fonts != null) TextMeasurer.current = fonts;
        canvases = new CanvasRenderer(cache, fonts);
    }

    public bool HasDisplay => true;

    internal SceneRenderer Scene => scene;
    internal GpuCache Cache => cache;

    /// <summary>Forces the sun's shadows on or off regardless of the scene (bench and development runs); null follows the scene.</summary>
    public bool? ShadowOverride { get => scene.shadowOverride; set => scene.shadowOverride = value; }

    /// <summary>Draw repeats of one mesh and material in a single instanced call (on by default).</summary>
    public bool Instancing { get => scene.instancing; set => scene.instancing = value; }

    /// <summary>Skip draws hidden behind occluders (on by default); the picture is the same either way.</summary>
    public bool OcclusionCulling { get => scene.occlusionCulling; set => scene.occlusionCulling = value; }

    /// <summary>Keep the static casters' shadows between frames (on by default); off draws every caster every frame, to compare.</summary>
    public bool ShadowCache { get => scene.shadowCache; set => scene.shadowCache = value; }

    /// <summary>Renderers draw their far stand-ins (on by default); off draws every mesh in full, to compare.</summary>
    public bool StandIns { get => scene.standIns; set => scene.standIns = value; }

    /// <summary>Triangles per piece in which the view is handed to the driver (0: all at the end); the picture is the same either way.</summary>
    public int HandOffTriangles { get => scene.handOffTriangles; set => scene.handOffTriangles = Math.Max(0, value); }

    /// <summary>Drawn last, over the canvases (development read-outs).</summary>
    public Action? Overlay { get; set; }

    /// <summary>What the last frame drew.</summary>
    public RenderStats LastFrame => new(scene.drawCalls, scene.objectsDrawn, scene.castersDrawn, scene.shadowsRendered, cache.MeshCount, cache.TextureCount, scene.trianglesDrawn)
    {
        Occluded = scene.occludedDraws,
        Occluders = scene.occludersUsed,
        ShadowTiles = scene.tilesDrawn,
        ShadowMs = shadowMs,
        PresentMs = presentMs,
        CullMs = scene.cullMs,
        ViewMs = scene.viewMs,
    };

    /// <summary>Screenshots asked for that could not be written, so a scripted run can end in failure.</summary>
    public int FailedScreenshots { get; private set; }

    /// <summary>Saves the next finished frame as an image (PNG by the extension) at <paramref name="path"/>.</summary>
    public void RequestScreenshot(string path) => screenshotQueue.Add(Path.GetFullPath(path));

    public void RenderFrame()
    {
        cache.BeginFrame(++frameIndex);
        int w = Math.Max(1, Raylib_cs.Raylib.GetRenderWidth()), h = Math.Max(1, Raylib_cs.Raylib.GetRenderHeight());
        float scale = Math.Clamp(QualitySettings.level.renderScale, 0.25f, 1f);
        int vw = Math.Max(1, (int)MathF.Round(w * scale)), vh = Math.Max(1, (int)MathF.Round(h * scale));
        bool scaled = vw != w || vh != h;

        // The CPU's part first: until the last frame is presented the rasteriser is still drawing it. The
        // shadow map goes to its own framebuffer, so it is queued behind the last frame rather than after the
        // swap, and is ready by the time the view samples it.
        scene.Prepare(vw, vh);
        long mark = Mechshift.Engine.Platform.PerformanceCounter.Timestamp;
        scene.RenderShadows();
        long shadowed = Mechshift.Engine.Platform.PerformanceCounter.Timestamp;
        PresentPending();
        long presented = Mechshift.Engine.Platform.PerformanceCounter.Timestamp;
        Raylib_cs.Raylib.BeginDrawing();
        scene.SendChanged();
        shadowMs = Mechshift.Engine.Platform.PerformanceCounter.TicksToMilliseconds(shadowed - mark);
        presentMs = Mechshift.Engine.Platform.PerformanceCounter.TicksToMilliseconds(presented - shadowed);
        int samples = QualitySettings.level.msaa;
        bool manySamples = samples > 1 && multisampled.Ensure(vw, vh, samples);
        if (scaled) EnsureScaledView(vw, vh);
        if (manySamples)
        {
            multisampled.Begin();
            scene.DrawView();
            multisampled.ResolveInto(scaled ? scaledView.Id : 0);
        }
        else if (scaled)
        {
            Raylib_cs.Raylib.BeginTextureMode(scaledView);
            scene.DrawView();
            Raylib_cs.Raylib.EndTextureMode();
        }
        else scene.DrawView();
        if (scaled)
        {
            // The view is opaque; blending it would mix in whatever alpha the sky left.
            Rlgl.DisableColorBlend();
            Raylib_cs.Raylib.DrawTexturePro(scaledView.Texture, new Rectangle(0, 0, vw, -vh), new Rectangle(0, 0, w, h), Vector2.Zero, 0f, Raylib_cs.Color.White);
            Rlgl.DrawRenderBatchActive();
            Rlgl.EnableColorBlend();
        }

        effects.Begin(w, h, Mechshift.Engine.Rendering.Camera.main);
        ImageEffect.RunAll(effects);
        canvases.DrawAll();
        Overlay?.Invoke();
        if (screenshotQueue.Count > 0 || ScreenCapture.pending.Count > 0) SaveScreenshots();
        // The frame is presented at the start of the next one. Flushed now, the software renderer rasterises
        // it while the game runs the next frame's logic, instead of after it, when the swap asks for it.
        Rlgl.DrawRenderBatchActive();
        GlFlush.Now();
        framePending = true;
    }

    /// <summary>Presents the frame drawn last, if it is still waiting (raylib's end of frame: the swap and the event poll).</summary>
    internal void PresentPending()
    {
        if (!framePending) return;
        framePending = false;
        Raylib_cs.Raylib.EndDrawing();
    }

    void EnsureScaledView(int vw, int vh)
    {
        if (scaledView.Id != 0 && scaledView.Texture.Width == vw && scaledView.Texture.Height == vh) return;
        if (scaledView.Id != 0) Raylib_cs.Raylib.UnloadRenderTexture(scaledView);
        scaledView = Raylib_cs.Raylib.LoadRenderTexture(vw, vh);
        Raylib_cs.Raylib.SetTextureFilter(scaledView.Texture, Raylib_cs.TextureFilter.Bilinear);
    }

    void SaveScreenshots()
    {
        Rlgl.DrawRenderBatchActive();
        var image = Raylib_cs.Raylib.LoadImageFromScreen();
        try
        {
            // A scripted screenshot that could not be written fails the run at its end; a player's F12 says so on screen.
            foreach (var path in screenshotQueue)
                if (!Save(image, path)) FailedScreenshots++;
            while (ScreenCapture.TryTake(out var request)) request.done?.Invoke(Save(image, request.path));
        }
        finally
        {
            Raylib_cs.Raylib.UnloadImage(image);
            screenshotQueue.Clear();
        }
    }

    static bool Save(Raylib_cs.Image image, string path)
    {
        try
        {
            var dir = Path.GetDirectoryName(path);
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
            if (Raylib_cs.Raylib.ExportImage(image, path))
            {
                Log.Info($"Screenshot saved: {path}");
                return true;
            }
            Log.Error($"Could not write the screenshot {path} (unknown image type or unwritable folder).");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Could not write the screenshot {path}: {e.Message}");
        }
        return false;
    }

    public void Dispose()
    {
        PresentPending();
        if (scaledView.Id != 0) Raylib_cs.Raylib.UnloadRenderTexture(scaledView);
        scaledView = default;
        multisampled.Dispose();
        effects.Dispose();
        if (fonts != null)
        {
            if (ReferenceEquals(TextMeasurer.current, fonts)) TextMeasurer.current = new HeadlessTextMeasurer();
            fonts.Dispose();
        }
        scene.Dispose();
        cache.Dispose();
    }
}
