using System.Numerics;
using Mechshift.Engine.Rendering;
using Raylib_cs;
using Material = Mechshift.Engine.Rendering.Material;

namespace Mechshift.Engine.Raylib.Rendering;

sealed unsafe partial class SceneRenderer
{
    const int SlotMain = 0, SlotEmission = 1, SlotShadow = 2;

    /// <summary>Bumped whenever raylib may have changed GL state under us (its batch drew): programs set themselves up again.</summary>
    int stateEpoch;
    int frameVariant;
    MeshUniforms? current;

    /// <summary>Draws the prepared draws and the sky into the bound target (the back buffer or the scaled view).</summary>
    public void DrawView()
    {
        var (fr, fg, fb, _) = RenderSettings.fogColor.ToBytes();
        Raylib_cs.Raylib.ClearBackground(new Raylib_cs.Color(fr, fg, fb, (byte)255));
        if (camera == null) return;
        long start = Mechshift.Engine.Platform.PerformanceCounter.Timestamp;

        Rlgl.DrawRenderBatchActive();
        Rlgl.SetBlendMode(BlendMode.Alpha);
        // Opaque draws and the sky write alpha 1: blending would give the same pixels, but the software
        // renderer would still read back and mix every one of them.
        Rlgl.DisableColorBlend();
        Rlgl.EnableDepthTest();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
        stateEpoch++;
        current = null;
        frameVariant = lighting.pointCount > 0 ? MeshPrograms.PointLights : 0;
        bool culling = true;
        handedOff = trianglesDrawn;

        var items = opaque.items;
        int runCount = BuildRuns();
        lastRunCount = runCount;
        for (int r = 0; r < runCount; r++)
        {
            int i = runs[r].start, run = runs[r].length;
            int shown = 0;
            for (int k = i; k < i + run; k++) if (!items[k].hidden) shown++;
            if (shown == 0) continue;
            ref var it = ref items[i];
            SetCulling(it.material, ref culling);
            // Instanced or not by the whole run, hidden draws included: the same program either way.
            bool inst = instancing && run >= MinInstances && it.indexCount == 0;
            var u = Activate(it.material, inst, it.receiveShadows);
            ApplyMaterial(u, it.material, opaqueOutput: true);
            if (inst) DrawInstanced(opaque, i, run);
            else
            {
                for (int k = i; k < i + run; k++)
                {
                    if (items[k].hidden) continue;
                    ShaderProgram.SetMatrix(u.matModel, items[k].world);
                    ShaderProgram.SetNormalMatrix(u.matNormal, items[k].world);
                    DrawSingle(items[k]);
                }
            }
            objectsDrawn += shown;
            HandOffIfDue();
        }

        // The sky goes behind what was drawn, shading only the pixels still empty: on the software
        // renderer that is most of its cost saved. Blended draws come after, over the sky.
        Rlgl.DisableShader();
        sky.Draw(viewW, viewH);
        Touched();

        Rlgl.EnableColorBlend();
        if (blended.count > 0)
        {
            Rlgl.DisableDepthMask();
            var mode = RenderMode.Transparent;
            Rlgl.SetBlendMode(BlendMode.Alpha);
            for (int k = 0; k < blended.count; k++)
            {
                ref var d = ref blended.items[k];
                if (d.hidden) continue;
                objectsDrawn++;
                if (d.material.renderMode != mode)
                {
                    mode = d.material.renderMode;
                    // A blend change makes raylib draw its batch, with its own program and textures.
                    Rlgl.SetBlendMode(mode == RenderMode.Additive ? BlendMode.Additive : BlendMode.Alpha);
                    Touched();
                }
                SetCulling(d.material, ref culling);
                var u = Activate(d.material, instanced: false, d.receiveShadows);
                ApplyMaterial(u, d.material, opaqueOutput: false);
                ShaderProgram.SetMatrix(u.matModel, d.world);
                ShaderProgram.SetNormalMatrix(u.matNormal, d.world);
                DrawSingle(d);
            }
            Rlgl.SetBlendMode(BlendMode.Alpha);
            Rlgl.EnableDepthMask();
        }

        Rlgl.DisableShader();
        Rlgl.ActiveTextureSlot(SlotShadow); Rlgl.DisableTexture();
        Rlgl.ActiveTextureSlot(SlotEmission); Rlgl.DisableTexture();
        Rlgl.ActiveTextureSlot(SlotMain); Rlgl.DisableTexture();
        Rlgl.EnableBackfaceCulling();
        Rlgl.DisableDepthTest();
        current = null;
        viewMs = Mechshift.Engine.Platform.PerformanceCounter.TicksToMilliseconds(Mechshift.Engine.Platform.PerformanceCounter.Timestamp - start);
    }

    DrawRun[] runs = new DrawRun[64];
    long handedOff;

    /// <summary>
    /// Hands the draws issued so far to the driver once another <see cref="handOffTriangles"/> have gone out.
    /// A software renderer bins a frame's triangles on one thread and rasterises them on its workers only when
    /// the frame is handed over: in pieces, the workers draw the first while the next is still being binned.
    /// </summary>
    void HandOffIfDue()
    {
        if (handOffTriangles <= 0 || trianglesDrawn - handedOff < handOffTriangles) return;
        GlFlush.Now();
        handedOff = trianglesDrawn;
    }

    /// <summary>
    /// Cuts the sorted opaque draws into runs (equal mesh, material and shadow flag; already nearest first
    /// within) and orders them material by material, the material with the nearest draw first. On the
    /// software renderer drawing the buildings before the ground they stand on saves a fifth of the frame.
    /// </summary>
    int BuildRuns()
    {
        int n = 0;
        var items = opaque.items;
        for (int i = 0; i < opaque.count;)
        {
            int len = RunLength(opaque, i, sameMaterial: true);
            if (n == runs.Length) Array.Resize(ref runs, n * 2);
            runs[n++] = new DrawRun { start = i, length = len, groupDepth = items[i].depth };
            i += len;
        }
        // Runs of one material are neighbours after the key sort: give them all the nearest depth among them.
        for (int g = 0; g < n;)
        {
            var mat = items[runs[g].start].material;
            int end = g + 1;
            float near = runs[g].groupDepth;
            while (end < n && ReferenceEquals(items[runs[end].start].material, mat)) near = MathF.Min(near, runs[end++].groupDepth);
            for (int k = g; k < end; k++) runs[k].groupDepth = near;
            g = end;
        }
        runs.AsSpan(0, n).Sort(DrawRun.NearMaterialFirst);
        return n;
    }

    void Touched()
    {
        stateEpoch++;
        current = null;
    }

    static void SetCulling(Material m, ref bool culling)
    {
        if (m.doubleSided != culling) return;
        if (m.doubleSided) Rlgl.DisableBackfaceCulling(); else Rlgl.EnableBackfaceCulling();
        culling = !m.doubleSided;
    }

    /// <summary>
    /// The program variant for a draw of this material in this frame: shadows only where the draw receives them
    /// and lies under the sun's map, the emission map only where the material has one.
    /// </summary>
    int VariantFor(Material m, bool instanced, bool receiveShadows) =>
        frameVariant
        | (instanced ? MeshPrograms.Instanced : 0)
        | (m.shader == ShaderKind.Lit ? MeshPrograms.Lit : 0)
        | (receiveShadows && shadowsRendered ? MeshPrograms.Shadows : 0)
        | (m.emissionMap != null ? MeshPrograms.EmissionMap : 0);

    /// <summary>The program variant for a draw, in use and set up.</summary>
    MeshUniforms Activate(Material m, bool instanced, bool receiveShadows)
    {
        var u = programs.Get(VariantFor(m, instanced, receiveShadows));
        if (u == current) return u;
        u.program.Use();
        current = u;
        // Another program may have bound other textures to the shared slots in between.
        u.Invalidate();
        if (u.preparedEpoch != stateEpoch)
        {
            PrepareProgram(u);
            u.preparedEpoch = stateEpoch;
        }
        return u;
    }

    /// <summary>The per-frame uniforms of a mesh program (camera, sun, ambient, fog, shadow map, point lights); the program is in use.</summary>
    void PrepareProgram(MeshUniforms u)
    {
        ShaderProgram.SetMatrix(u.matViewProj, viewProj);
        ShaderProgram.SetSampler(u.texture0, SlotMain);
        ShaderProgram.SetSampler(u.emissionMap, SlotEmission);
        ShaderProgram.Set(u.fogColor, RenderSettings.fogColor);
        ShaderProgram.Set(u.fogDensity, RenderSettings.fog ? MathF.Max(0f, RenderSettings.fogDensity) : 0f);
        ShaderProgram.Set(u.fogFar, RenderSettings.fog ? drawDistance : 1e9f);
        ShaderProgram.Set(u.viewPos, camPos);
        ShaderProgram.Set(u.sunDir, lighting.sunDir);
        ShaderProgram.Set(u.sunColor, lighting.sunColor);
        ShaderProgram.Set(u.ambientSky, lighting.ambientSky);
        ShaderProgram.Set(u.ambientGround, lighting.ambientGround);
        if (u.shadowMap >= 0 && shadowsRendered)
        {
            ShaderProgram.SetSampler(u.shadowMap, SlotShadow);
            ShaderProgram.SetMatrix(u.lightVP, shadow.lightViewProj);
            ShaderProgram.Set(u.shadowParams, new Vector2(shadow.texelMetres, 1f / MathF.Max(1f, shadow.depthRange)));
            Rlgl.ActiveTextureSlot(SlotShadow);
            Rlgl.EnableTexture(shadow.depthTextureId);
            Rlgl.ActiveTextureSlot(SlotMain);
        }
        if (u.pointCount >= 0)
        {
            ShaderProgram.Set(u.pointCount, lighting.pointCount);
            fixed (Vector4* p = lighting.pointPosRange) ShaderProgram.SetArray(u.pointPosRange, p, FrameLighting.MaxPointLights);
            fixed (Vector3* c = lighting.pointColor) ShaderProgram.SetArray(u.pointColor, c, FrameLighting.MaxPointLights);
        }
    }

    void ApplyMaterial(MeshUniforms u, Material m, bool opaqueOutput)
    {
        // Materials are edited in place (colour tweens, scrolling offsets), so a repeat of the last one
        // is only skipped within one pass of one frame.
        if (ReferenceEquals(u.lastMaterial, m) && opaqueOutput) return;
        u.lastMaterial = m;
        var c = m.color;
        ShaderProgram.Set(u.colDiffuse, new Vector4(c.r, c.g, c.b, c.a));
        var e = m.emissionColor;
        ShaderProgram.Set(u.emissionColor, new Vector3(e.r, e.g, e.b));
        var s = m.mainTextureScale; var o = m.mainTextureOffset;
        ShaderProgram.Set(u.uvTransform, new Vector4(s.X, s.Y, o.X, o.Y));
        ShaderProgram.Set(u.forceOpaque, opaqueOutput ? 1 : 0);
        ShaderProgram.Set(u.fogToBlack, m.renderMode == RenderMode.Additive ? 1 : 0);
        if (m.emissionMap != null)
        {
            Rlgl.ActiveTextureSlot(SlotEmission);
            Rlgl.EnableTexture(cache.Texture(m.emissionMap).id);
            Rlgl.ActiveTextureSlot(SlotMain);
        }
        Rlgl.EnableTexture(m.mainTexture != null ? cache.Texture(m.mainTexture).id : Rlgl.GetTextureIdDefault());
    }
}
