using Material = Mechshift.Engine.Rendering.Material;

namespace Mechshift.Engine.Raylib.Rendering;

/// <summary>Uniform locations of one mesh program, looked up once, and what was last set on it so repeats are skipped.</summary>
sealed class MeshUniforms
{
    public readonly ShaderProgram program;
    public readonly int matModel, matNormal, matViewProj, colDiffuse, emissionColor, uvTransform, forceOpaque, fogToBlack;
    public readonly int texture0, emissionMap, shadowMap, sunDir, sunColor, ambientSky, ambientGround, fogColor, fogDensity, fogFar;
    public readonly int viewPos, lightVP, shadowParams, pointCount, pointPosRange, pointColor;

    public Material? lastMaterial;
    /// <summary>The state epoch in which this program last got its per-frame uniforms and shadow texture.</summary>
    public int preparedEpoch = -1;

    public MeshUniforms(ShaderProgram p)
    {
        program = p;
        matModel = p.Loc("matModel"); matNormal = p.Loc("matNormal"); matViewProj = p.Loc("matViewProj"); colDiffuse = p.Loc("colDiffuse");
        emissionColor = p.Loc("emissionColor"); uvTransform = p.Loc("uvTransform");
        forceOpaque = p.Loc("forceOpaque"); fogToBlack = p.Loc("fogToBlack");
        texture0 = p.Loc("texture0"); emissionMap = p.Loc("emissionMap"); shadowMap = p.Loc("shadowMap");
        sunDir = p.Loc("sunDir"); sunColor = p.Loc("sunColor"); ambientSky = p.Loc("ambientSky");
        ambientGround = p.Loc("ambientGround"); fogColor = p.Loc("fogColor"); fogDensity = p.Loc("fogDensity");
        fogFar = p.Loc("fogFar"); viewPos = p.Loc("viewPos"); lightVP = p.Loc("lightVP"); shadowParams = p.Loc("shadowParams");
        pointCount = p.Loc("pointCount"); pointPosRange = p.Loc("pointPosRange"); pointColor = p.Loc("pointColor");
    }

    /// <summary>Forget the cached material at the start of a pass: textures may have been rebound by other drawing.</summary>
    public void Invalidate()
    {
        lastMaterial = null;
    }
}
