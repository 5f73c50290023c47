using System.Numerics;
using Mechshift.Engine.Core;
using Mechshift.Engine.Rendering;
using static Mechshift.Content.Models.Kit;

namespace Mechshift.Content.Models;

/// <summary>
/// What the guns throw: glowing tracer rounds (a hot core inside a longer soft streak, so a burst reads as lines of
/// fire at any distance) and the homing rocket (nose cone, body with a warning band, four fins and a glowing
/// nozzle). Both fly along their forward (-Z) and are unlit where they glow, so they show at night too.
/// </summary>
public static class MunitionModels
{
    public static readonly Color PlayerTracer = Color.Hex("#FFD36B"), EnemyTracer = Color.Hex("#FF4A3A");

    static readonly Dictionary<Color, Blueprint> tracers = new();
    static readonly Lazy<Blueprint> rocket = new(BuildRocket);

    public static Blueprint Rocket => rocket.Value;

    /// <summary>A tracer in the given colour, 4 m long; the core is nearly white, the streak the colour.</summary>
    public static Blueprint Tracer(Color colour)
    {
        lock (tracers)
        {
            if (tracers.TryGetValue(colour, out var bp)) return bp;
            var core = new Material("TracerCore", ShaderKind.Unlit) { color = Color.Lerp(colour, Color.white, 0.7f), emissionColor = colour };
            var glow = new Material("TracerGlow", ShaderKind.Unlit) { color = colour with { a = 0.55f }, renderMode = RenderMode.Additive };
            var root = new PartAuthor("Tracer") { castShadows = false };
            root.Paint(core, new Vector4(0, 0, 1, 1)).Box(V(0.12f, 0.12f, 2.6f), P(0, 0, 0.9f));
            root.Paint(glow, new Vector4(0, 0, 1, 1)).Box(V(0.34f, 0.34f, 4f), P(0, 0, 1.6f));
            bp = root.ToBlueprint();
            tracers[colour] = bp;
            return bp;
        }
    }

    static Blueprint BuildRocket()
    {
        var body = new Material("RocketBody") { color = Color.Hex("#D9DEE6") };
        var band = new Material("RocketBand") { color = Color.Hex("#FF8A00") };
        var dark = new Material("RocketFins") { color = Color.Hex("#2B2D33") };
        var nozzle = new Material("RocketNozzle", ShaderKind.Unlit) { color = Color.Hex("#FFE2A0"), emissionColor = Color.Hex("#FF7A1A") };
        var uv = new Vector4(0, 0, 1, 1);
        var root = new PartAuthor("Rocket");
        // Body along -Z: the nose at -0.95, the tail at +0.75.
        root.Paint(body, uv).Cylinder(0.16f, 1.3f, P(0, 0, 0, 90, 0, 0), segments: 14);
        root.Paint(body, uv).Cylinder(0.16f, 0.001f, P(0, 0, -0.65f, 90, 0, 0), segments: 14);
        var nose = root.Paint(band, uv);
        nose.Cylinder(0.165f, 0.12f, P(0, 0, -0.45f, 90, 0, 0), segments: 14);
        nose.TaperedBox(new Vector2(0.3f, 0.3f), new Vector2(0.04f, 0.04f), 0.35f, P(0, 0, -0.65f, -90, 0, 0));
        var fins = root.Paint(dark, uv);
        for (int i = 0; i < 4; i++)
        {
            float a = i * 90f + 45f;
            fins.Box(V(0.03f, 0.42f, 0.38f), P(0, 0, 0.5f, 0, 0, a) * Matrix4x4.Identity);
        }
        fins.Tube(0.17f, 0.12f, 0.16f, P(0, 0, 0.66f, 90, 0, 0), segments: 14);
        root.Paint(nozzle, uv).Cylinder(0.11f, 0.05f, P(0, 0, 0.75f, 90, 0, 0), segments: 12);
        root.Child("Exhaust", V(0, 0, 0.8f));
        return root.ToBlueprint();
    }
}
