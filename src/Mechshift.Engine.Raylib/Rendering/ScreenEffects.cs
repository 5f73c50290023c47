/*
 * Draws a material over the whole screen, on top of whatever is already there, either as a
 * shader-drawn vignette or as a flat or textured overlay. Begin records the target size and camera
 * that the overridden properties and both draw paths read, so it must run before DrawFullScreen.
 * DrawFullScreen then picks the path by the material's shader kind. The vignette program is
 * created and released here, while the cache is passed in and left alone by Dispose.
 */
using System.Numerics;
using Mechshift.Engine.Rendering;
using Raylib_cs;
using Camera = Mechshift.Engine.Rendering.Camera;
using Material = Mechshift.Engine.Rendering.Material;

namespace Mechshift.Engine.Raylib.Rendering;

/// <summary>
/// Full-screen passes for image effects, blended straight over the back buffer. raylib's render textures
/// are not multisampled, so copying the view through one would throw the anti-aliasing away; effects that
/// darken or tint need no copy at all.
/// </summary>
sealed class ScreenEffects : ImageEffectContext, IDisposable
{
    readonly GpuCache cache;
    readonly ShaderProgram vignette = ShaderProgram.Load("vignette", ShaderSources.ScreenVs, ShaderSources.VignetteFs);
    readonly int vViewport, vStrength, vRadius, vTint;
    int w, h;
    Camera? cam;

    public ScreenEffects(GpuCache cache)
    {
        this.cache = cache;
        vViewport = vignette.Loc("viewport"); vStrength = vignette.Loc("strength");
        vRadius = vignette.Loc("radius"); vTint = vignette.Loc("tint");
    }

    public override int width => w;
    public override int height => h;
    public override Camera? camera => cam;

    public void Begin(int width, int height, Camera? camera)
    {
        w = width; h = height; cam = camera;
    }

    public override void DrawFullScreen(Material material)
    {
        ArgumentNullException.ThrowIfNull(material);
        if (material.shader == ShaderKind.Vignette) DrawVignette(material);
        else DrawOverlay(material);
    }

    void DrawVignette(Material m)
    {
        float strength = Math.Clamp(m.GetFloat(Vignette.StrengthProperty), 0f, 1f);
        if (strength <= 0f) return;
        float radius = m.HasFloat(Vignette.RadiusProperty) ? m.GetFloat(Vignette.RadiusProperty) : 0.45f;
        // Uniforms go to the program in use, so this must precede the setters; the program object
        // keeps the values when BeginShaderMode binds it again for the rectangle.
        vignette.Use();
        ShaderProgram.Set(vViewport, new Vector4(0, 0, w, h));
        ShaderProgram.Set(vStrength, strength);
        ShaderProgram.Set(vRadius, radius);
        // Only red, green and blue reach the shader, so strength, not the colour's alpha, sets the
        // opacity.
        ShaderProgram.Set(vTint, m.color);
        Raylib_cs.Raylib.BeginShaderMode(vignette.shader);
        Raylib_cs.Raylib.DrawRectangle(0, 0, w, h, Raylib_cs.Color.White);
        Raylib_cs.Raylib.EndShaderMode();
    }

    void DrawOverlay(Material m)
    {
        var (r, g, b, a) = m.color.ToBytes();
        if (a == 0) return;
        var tint = new Raylib_cs.Color(r, g, b, a);
        bool additive = m.renderMode == RenderMode.Additive;
        if (additive) Raylib_cs.Raylib.BeginBlendMode(BlendMode.Additive);
        if (m.mainTexture != null)
        {
            var t = cache.Texture(m.mainTexture).gpu;
            var s = m.mainTextureScale; var o = m.mainTextureOffset;
            // Scale and offset count whole textures: scale 2 and offset 0.5 on a 256-pixel width
            // give x 128 and width 512, two repeats if the texture wraps.
            var src = new Rectangle(o.X * t.Width, o.Y * t.Height, s.X * t.Width, s.Y * t.Height);
            Raylib_cs.Raylib.DrawTexturePro(t, src, new Rectangle(0, 0, w, h), Vector2.Zero, 0f, tint);
        }
        else Raylib_cs.Raylib.DrawRectangle(0, 0, w, h, tint);
        if (additive) Raylib_cs.Raylib.EndBlendMode();
    }

    public void Dispose() => vignette.Dispose();
}
