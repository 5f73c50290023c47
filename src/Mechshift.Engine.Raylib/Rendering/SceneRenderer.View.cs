using System.Numerics;
using Mechshift.Engine.Rendering;
using Raylib_cs;
using Material = Mechshift.Engine.Rendering.Material;

namespace Mechshift.Engine.Raylib.Rendering;

sealed unsafe partial class SceneRenderer
{
    const int SlotMain = 0, SlotEmission = 1, SlotShadow = 2;

    /// <summary>Draws the sky and the prepared draws into the bound target (the back buffer or the scaled view).</summary>
    public void DrawView()
    {
        var fog = RenderSettings.fogColor;
        var (fr, fg, fb, _) = fog.ToBytes();
        Raylib_cs.Raylib.ClearBackground(new Raylib_cs.Color(fr, fg, fb, (byte)255));
        if (camera == null) return;
        sky.Draw(viewW, viewH);

        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthTest();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
        Rlgl.SetBlendMode(BlendMode.Alpha);
        BeginMeshProgram(meshU);
        BeginMeshProgram(meshInstU);
        ShaderProgram? current = null;
        bool culling = true;

        var items = opaque.items;
        int i = 0;
        while (i < opaque.count)
        {
            ref var it = ref items[i];
            SetCulling(it.material, ref culling);
            int run = RunLength(opaque, i, sameMaterial: true);
            if (instancing && run >= MinInstances)
            {
                Use(meshInstU, ref current);
                ApplyMaterial(meshInstU, it.material, it.receiveShadows, opaqueOutput: true);
                DrawInstanced(opaque, i, run);
            }
            else
            {
                Use(meshU, ref current);
                for (int k = i; k < i + run; k++)
                {
                    ApplyMaterial(meshU, items[k].material, items[k].receiveShadows, opaqueOutput: true);
                    ShaderProgram.SetMatrix(meshU.matModel, items[k].world);
                    DrawSingle(items[k].mesh);
                }
            }
            objectsDrawn += run;
            i += run;
        }

        if (blended.count > 0)
        {
            Use(meshU, ref current);
            Rlgl.DrawRenderBatchActive();
            Rlgl.DisableDepthMask();
            var mode = RenderMode.Transparent;
            Rlgl.SetBlendMode(BlendMode.Alpha);
            for (int k = 0; k < blended.count; k++)
            {
                ref var d = ref blended.items[k];
                if (d.material.renderMode != mode)
                {
                    mode = d.material.renderMode;
                    Rlgl.SetBlendMode(mode == RenderMode.Additive ? BlendMode.Additive : BlendMode.Alpha);
                }
                SetCulling(d.material, ref culling);
                ApplyMaterial(meshU, d.material, d.receiveShadows, opaqueOutput: false);
                ShaderProgram.SetMatrix(meshU.matModel, d.world);
                DrawSingle(d.mesh);
            }
            objectsDrawn += blended.count;
            Rlgl.SetBlendMode(BlendMode.Alpha);
            Rlgl.EnableDepthMask();
        }

        Rlgl.DisableShader();
        Rlgl.ActiveTextureSlot(SlotShadow); Rlgl.DisableTexture();
        Rlgl.ActiveTextureSlot(SlotEmission); Rlgl.DisableTexture();
        Rlgl.ActiveTextureSlot(SlotMain); Rlgl.DisableTexture();
        Rlgl.EnableBackfaceCulling();
        Rlgl.DisableDepthTest();
    }

    static void SetCulling(Material m, ref bool culling)
    {
        if (m.doubleSided != culling) return;
        if (m.doubleSided) Rlgl.DisableBackfaceCulling(); else Rlgl.EnableBackfaceCulling();
        culling = !m.doubleSided;
    }

    static void Use(MeshUniforms u, ref ShaderProgram? current)
    {
        if (current == u.program) return;
        u.program.Use();
        current = u.program;
        // Another program may have bound other textures to the shared slots in between.
        u.Invalidate();
    }

    /// <summary>The per-frame uniforms of a mesh program: camera, sun, ambient, fog, shadow map and point lights.</summary>
    void BeginMeshProgram(MeshUniforms u)
    {
        u.program.Use();
        u.Invalidate();
        ShaderProgram.SetMatrix(u.matViewProj, viewProj);
        ShaderProgram.SetSampler(u.texture0, SlotMain);
        ShaderProgram.SetSampler(u.emissionMap, SlotEmission);
        ShaderProgram.SetSampler(u.shadowMap, SlotShadow);
        ShaderProgram.Set(u.sunDir, lighting.sunDir);
        ShaderProgram.Set(u.sunColor, lighting.sunColor);
        ShaderProgram.Set(u.ambientSky, lighting.ambientSky);
        ShaderProgram.Set(u.ambientGround, lighting.ambientGround);
        ShaderProgram.Set(u.fogColor, RenderSettings.fogColor);
        ShaderProgram.Set(u.fogDensity, RenderSettings.fog ? MathF.Max(0f, RenderSettings.fogDensity) : 0f);
        ShaderProgram.Set(u.fogFar, RenderSettings.fog ? drawDistance : 1e9f);
        ShaderProgram.Set(u.viewPos, camPos);
        if (shadowsRendered)
        {
            ShaderProgram.SetMatrix(u.lightVP, shadow.lightViewProj);
            ShaderProgram.Set(u.shadowParams, new Vector4(1f / shadow.size, shadow.texelMetres, 1f / MathF.Max(1f, shadow.depthRange), 0f));
            Rlgl.ActiveTextureSlot(SlotShadow);
            Rlgl.EnableTexture(shadow.depthTextureId);
            Rlgl.ActiveTextureSlot(SlotMain);
        }
        ShaderProgram.Set(u.pointCount, lighting.pointCount);
        if (lighting.pointCount > 0)
        {
            fixed (Vector4* p = lighting.pointPosRange) ShaderProgram.SetArray(u.pointPosRange, p, FrameLighting.MaxPointLights);
            fixed (Vector3* c = lighting.pointColor) ShaderProgram.SetArray(u.pointColor, c, FrameLighting.MaxPointLights);
        }
    }

    void ApplyMaterial(MeshUniforms u, Material m, bool receiveShadows, bool opaqueOutput)
    {
        int sh = shadowsRendered && receiveShadows && m.shader == ShaderKind.Lit ? 1 : 0;
        if (sh != u.lastShadows)
        {
            ShaderProgram.Set(u.shadowsOn, sh);
            u.lastShadows = sh;
        }
        // Materials are edited in place (colour tweens, scrolling offsets), so a repeat of the last one
        // is only skipped within a run of the same material in one frame's pass.
        if (ReferenceEquals(u.lastMaterial, m) && opaqueOutput) return;
        u.lastMaterial = m;
        var c = m.color;
        ShaderProgram.Set(u.colDiffuse, new Vector4(c.r, c.g, c.b, c.a));
        var e = m.emissionColor;
        ShaderProgram.Set(u.emissionColor, new Vector3(e.r, e.g, e.b));
        var s = m.mainTextureScale; var o = m.mainTextureOffset;
        ShaderProgram.Set(u.uvTransform, new Vector4(s.X, s.Y, o.X, o.Y));
        ShaderProgram.Set(u.lit, m.shader == ShaderKind.Lit ? 1 : 0);
        ShaderProgram.Set(u.forceOpaque, opaqueOutput ? 1 : 0);
        ShaderProgram.Set(u.fogToBlack, m.renderMode == RenderMode.Additive ? 1 : 0);
        uint white = Rlgl.GetTextureIdDefault();
        Rlgl.ActiveTextureSlot(SlotEmission);
        Rlgl.EnableTexture(m.emissionMap != null ? cache.Texture(m.emissionMap).id : white);
        Rlgl.ActiveTextureSlot(SlotMain);
        Rlgl.EnableTexture(m.mainTexture != null ? cache.Texture(m.mainTexture).id : white);
    }
}
