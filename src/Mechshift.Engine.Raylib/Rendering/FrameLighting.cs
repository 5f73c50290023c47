using System.Numerics;
using Mechshift.Engine.Rendering;

namespace Mechshift.Engine.Raylib.Rendering;

/// <summary>The lights of this frame: the sun (first live directional light) and up to four point lights nearest the camera.</summary>
sealed class FrameLighting
{
    public const int MaxPointLights = 4;

    public Light? sun;
    public Vector3 sunDir = Vector3.Normalize(new Vector3(-0.4f, -1f, -0.3f));
    public Vector3 sunColor;
    public Vector3 ambientSky, ambientGround;
    public int pointCount;
    public readonly Vector4[] pointPosRange = new Vector4[MaxPointLights];
    public readonly Vector3[] pointColor = new Vector3[MaxPointLights];
    readonly float[] pointScore = new float[MaxPointLights];

    public void Gather(Vector3 cameraPos)
    {
        sun = null;
        pointCount = 0;
        foreach (var l in RenderRegistry.lights)
        {
            if (l.type == LightType.Directional)
            {
                sun ??= l;
                continue;
            }
            if (l.intensity <= 0 || l.range <= 0) continue;
            var p = l.transform.position;
            float score = Vector3.Distance(p, cameraPos) - l.range;
            int slot;
            if (pointCount < MaxPointLights) slot = pointCount++;
            else
            {
                slot = WorstSlot();
                if (pointScore[slot] <= score) continue;
            }
            pointScore[slot] = score;
            pointPosRange[slot] = new Vector4(p, l.range);
            pointColor[slot] = new Vector3(l.color.r, l.color.g, l.color.b) * l.intensity;
        }
        if (sun != null)
        {
            var f = sun.transform.forward;
            if (f.LengthSquared() > 1e-8f) sunDir = Vector3.Normalize(f);
            sunColor = new Vector3(sun.color.r, sun.color.g, sun.color.b) * sun.intensity;
        }
        else sunColor = Vector3.Zero;

        // A cool sky from above and a warmer, darker bounce from the ground: soft light with shape.
        var a = RenderSettings.ambientLight;
        var amb = new Vector3(a.r, a.g, a.b);
        ambientSky = amb * 1.1f;
        ambientGround = amb * new Vector3(0.78f, 0.72f, 0.64f);
    }

    /// <summary>The slot of the point light kept so far that matters least (farthest beyond its range).</summary>
    int WorstSlot()
    {
        int worst = 0;
        for (int i = 1; i < MaxPointLights; i++) if (pointScore[i] > pointScore[worst]) worst = i;
        return worst;
    }
}
