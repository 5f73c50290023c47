using System.Numerics;
using Mechshift.Engine.Rendering;
using Raylib_cs;

namespace Mechshift.Engine.Raylib.Rendering;

/// <summary>The sky behind the 3D view: a gradient from the horizon colour up to the top colour along the view ray, with a soft sun.</summary>
sealed class SkyPass : IDisposable
{
    readonly ShaderProgram program = ShaderProgram.Load("sky", ShaderSources.SkyVs, ShaderSources.SkyFs);
    readonly int viewport, camRight, camUp, camForward, tanHalf, skyTop, skyHorizon, groundColor, sunDir, sunColor;
    Vector3 right, up, forward, sun, sunCol;
    Vector2 tan;

    public SkyPass()
    {
        var p = program;
        viewport = p.Loc("viewport"); camRight = p.Loc("camRight"); camUp = p.Loc("camUp"); camForward = p.Loc("camForward");
        tanHalf = p.Loc("tanHalf"); skyTop = p.Loc("skyTop"); skyHorizon = p.Loc("skyHorizon"); groundColor = p.Loc("groundColor");
        sunDir = p.Loc("sunDir"); sunColor = p.Loc("sunColor");
    }

    public void SetView(Vector3 camRightV, Vector3 camUpV, Vector3 camForwardV, float fovY, float aspect, FrameLighting lighting)
    {
        right = camRightV; up = camUpV; forward = camForwardV;
        float ty = MathF.Tan(fovY * MathF.PI / 360f);
        tan = new Vector2(ty * aspect, ty);
        sun = lighting.sunDir;
        // The disc is drawn a little dimmer than the light itself so a strong sun does not wash the sky out.
        sunCol = Vector3.Min(lighting.sunColor, new Vector3(1.2f));
    }

    /// <summary>Fills the pixels nothing has covered yet (depth test on, no depth writes); call after the opaque draws.</summary>
    public void Draw(int width, int height)
    {
        program.Use();
        ShaderProgram.Set(viewport, new Vector4(0, 0, width, height));
        ShaderProgram.Set(camRight, right);
        ShaderProgram.Set(camUp, up);
        ShaderProgram.Set(camForward, forward);
        ShaderProgram.Set(tanHalf, tan);
        ShaderProgram.Set(skyTop, RenderSettings.skyTop);
        ShaderProgram.Set(skyHorizon, RenderSettings.skyHorizon);
        // Below the horizon (seen past the city's edge) the sky fades to the fog, the colour the ground fades to.
        ShaderProgram.Set(groundColor, RenderSettings.fog ? RenderSettings.fogColor : RenderSettings.skyHorizon);
        ShaderProgram.Set(sunDir, sun);
        ShaderProgram.Set(sunColor, sunCol);
        Rlgl.EnableDepthTest();
        Rlgl.DisableDepthMask();
        Raylib_cs.Raylib.BeginShaderMode(program.shader);
        Raylib_cs.Raylib.DrawRectangle(0, 0, width, height, Raylib_cs.Color.White);
        // The batch draws here, while the depth test still holds.
        Raylib_cs.Raylib.EndShaderMode();
        Rlgl.EnableDepthMask();
    }

    public void Dispose() => program.Dispose();
}
