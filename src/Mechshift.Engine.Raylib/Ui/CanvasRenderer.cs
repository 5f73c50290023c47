using Mechshift.Engine.Raylib.Rendering;
using Mechshift.Engine.UI;
using Raylib_cs;
using Image = Mechshift.Engine.UI.Image;
using Rect = Mechshift.Engine.UI.Rect;

namespace Mechshift.Engine.Raylib.Ui;

/// <summary>
/// Draws the canvases over the finished view, lowest sorting order first, each canvas's graphics in its
/// walk order: images as their ready-made triangles, texts as their laid-out runs (with shadow or outline),
/// both clipped by their masks. Everything goes through raylib's batch.
/// </summary>
sealed class CanvasRenderer
{
    readonly GpuCache cache;
    readonly TextDrawer text;
    bool clipping;
    Rect currentClip;

    public CanvasRenderer(GpuCache cache, UiFonts? fonts)
    {
        this.cache = cache;
        text = new TextDrawer(fonts);
    }

    public int graphicsDrawn { get; private set; }

    public void DrawAll()
    {
        graphicsDrawn = 0;
        var canvases = Canvas.All;
        for (int c = 0; c < canvases.Count; c++)
        {
            var canvas = canvases[c];
            if (!canvas.isActiveAndEnabled || !canvas.isRootCanvas) continue;
            var list = canvas.graphics;
            for (int i = 0; i < list.Count; i++)
            {
                var g = list[i];
                if (!g.isActiveAndEnabled) continue;
                SetClip(g);
                if (g is Image img) DrawImage(img);
                else if (g is Text t) DrawText(t);
                graphicsDrawn++;
            }
        }
        if (clipping)
        {
            Raylib_cs.Raylib.EndScissorMode();
            clipping = false;
        }
        Rlgl.DrawRenderBatchActive();
    }

    void SetClip(Graphic g)
    {
        bool wants = g.TryGetClipRect(out var clip);
        if (wants == clipping && (!wants || clip == currentClip)) return;
        if (clipping) Raylib_cs.Raylib.EndScissorMode();
        clipping = wants;
        currentClip = clip;
        if (!wants) return;
        int x0 = (int)MathF.Floor(clip.xMin), y0 = (int)MathF.Floor(clip.yMin);
        int x1 = (int)MathF.Ceiling(clip.xMax), y1 = (int)MathF.Ceiling(clip.yMax);
        Raylib_cs.Raylib.BeginScissorMode(x0, y0, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0));
    }

    void DrawImage(Image img)
    {
        var (r, gr, b, a) = img.drawColor.ToBytes();
        if (a == 0) return;
        var verts = img.mesh.vertices;
        if (verts.Count < 3) return;
        uint tex = img.sprite != null ? cache.Texture(img.sprite.texture).id : Rlgl.GetTextureIdDefault();
        // Everything in the UI goes as quads (a triangle repeats its last corner): raylib's batch keeps a
        // texture only across draws of one primitive kind, and switching kinds would drop it.
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.SetTexture(tex);
        Rlgl.Color4ub(r, gr, b, a);
        int n = verts.Count - verts.Count % 3;
        for (int i = 0; i < n; i += 3)
        {
            Vertex(verts[i]);
            Vertex(verts[i + 1]);
            Vertex(verts[i + 2]);
            Vertex(verts[i + 2]);
        }
        Rlgl.End();
    }

    static void Vertex(UiVertex v)
    {
        Rlgl.TexCoord2f(v.uv.X, v.uv.Y);
        Rlgl.Vertex2f(v.position.X, v.position.Y);
    }

    void DrawText(Text t)
    {
        var runs = t.runs;
        if (runs.Count == 0) return;
        float rotation = t.screenRotation;
        if (t.effect != TextEffect.None)
        {
            var off = t.effectScreenOffset;
            for (int i = 0; i < runs.Count; i++)
            {
                var run = runs[i];
                var ec = t.effectColor;
                ec.a *= run.color.a;
                var tint = ToRl(ec);
                if (tint.A == 0) continue;
                if (t.effect == TextEffect.Shadow) text.Draw(run.text, run.bold, run.position + off, run.fontSize, rotation, tint);
                else
                {
                    // An outline is the text stamped at the four diagonal offsets under the face.
                    text.Draw(run.text, run.bold, run.position + off, run.fontSize, rotation, tint);
                    text.Draw(run.text, run.bold, run.position - off, run.fontSize, rotation, tint);
                    text.Draw(run.text, run.bold, run.position + new System.Numerics.Vector2(off.X, -off.Y), run.fontSize, rotation, tint);
                    text.Draw(run.text, run.bold, run.position + new System.Numerics.Vector2(-off.X, off.Y), run.fontSize, rotation, tint);
                }
            }
        }
        for (int i = 0; i < runs.Count; i++)
        {
            var run = runs[i];
            text.Draw(run.text, run.bold, run.position, run.fontSize, rotation, ToRl(run.color));
        }
    }

    static Raylib_cs.Color ToRl(Mechshift.Engine.Rendering.Color c)
    {
        var (r, g, b, a) = c.ToBytes();
        return new Raylib_cs.Color(r, g, b, a);
    }
}
