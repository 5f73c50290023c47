using System.Numerics;
using Mechshift.Engine.Core;
using Mechshift.Engine.Rendering;

namespace Mechshift.DevScenes;

/// <summary>
/// A still view straight down onto a pale, lit ground with two red pillars turned at an angle, under a sun
/// that comes in at 45°: one pillar is static (its shadow comes from the kept shadow tiles), the other is not
/// (its shadow is drawn into the map every frame). No fog, so the window test can read each shadow against
/// the lit ground beside it, and the pillars' slanted edges to see whether the view is anti-aliased.
/// </summary>
public static class ShadowTestScene
{
    public const string Name = "ShadowTest";

    public static readonly Color Ground = new(0.9f, 0.88f, 0.82f);
    public static readonly Color Pillar = new(0.85f, 0.12f, 0.1f);

    const float CameraHeight = 40f, FieldOfView = 60f, PillarHeight = 8f, PillarWidth = 3f;
    /// <summary>The sun shines toward +X (the screen's left) and down at 45°: a shadow falls to the left of its pillar.</summary>
    static readonly Vector3 SunDirection = Vector3.Normalize(new Vector3(1f, -1f, 0f));

    /// <summary>Where the pillars stand and where the middle of each one's shadow falls, as fractions of the screen.</summary>
    public static Vector2 StaticPillarOnScreen => ToScreen(StaticPillar);
    public static Vector2 MovingPillarOnScreen => ToScreen(MovingPillar);
    public static Vector2 StaticShadowOnScreen => ToScreen(ShadowMiddle(StaticPillar));
    public static Vector2 MovingShadowOnScreen => ToScreen(ShadowMiddle(MovingPillar));
    /// <summary>Ground no shadow reaches: as far from either pillar's shadow as the view allows.</summary>
    public static Vector2 LitGroundOnScreen => new(0.5f, 0.85f);

    static readonly Vector3 StaticPillar = new(-14f, 0f, 0f), MovingPillar = new(8f, 0f, 0f);

    public static void Build()
    {
        RenderSettings.fog = false;
        RenderSettings.ambientLight = new Color(0.35f, 0.35f, 0.35f);

        var sun = new SceneObject("Sun");
        sun.transform.forward = SunDirection;
        var light = sun.AddComponent<Light>();
        light.type = LightType.Directional;
        light.color = Color.white;
        light.intensity = 0.9f;
        light.shadows = LightShadows.Hard;

        var cam = new SceneObject("Main Camera") { tag = Camera.MainCameraTag };
        cam.AddComponent<Camera>().fieldOfView = FieldOfView;
        cam.transform.position = new Vector3(0f, CameraHeight, 0f);
        cam.transform.LookAt(Vector3.Zero, Vector3.UnitZ);

        var ground = Block("Ground", new Vector3(400f, 1f, 400f), new Vector3(0f, -0.5f, 0f), Ground, turn: 0f);
        ground.castShadows = false;
        ground.isStatic = true;
        Block("Static Pillar", new Vector3(PillarWidth, PillarHeight, PillarWidth), StaticPillar + Vector3.UnitY * (PillarHeight / 2f), Pillar, turn: 30f).isStatic = true;
        Block("Moving Pillar", new Vector3(PillarWidth, PillarHeight, PillarWidth), MovingPillar + Vector3.UnitY * (PillarHeight / 2f), Pillar, turn: 30f);
    }

    /// <summary>Halfway along the shadow a pillar throws on the ground, clear of the pillar's own foot.</summary>
    static Vector3 ShadowMiddle(Vector3 foot)
    {
        var along = Vector3.Normalize(new Vector3(SunDirection.X, 0f, SunDirection.Z));
        // At 45° the shadow is as long as the pillar is tall.
        return foot + along * (PillarWidth / 2f + PillarHeight / 2f);
    }

    /// <summary>A point of the ground as a fraction of a 16:9 screen, seen from the camera straight above it.</summary>
    static Vector2 ToScreen(Vector3 ground)
    {
        float halfHeight = CameraHeight * MathF.Tan(FieldOfView * MathF.PI / 360f), halfWidth = halfHeight * 16f / 9f;
        // Looking down with +Z up the screen, +X runs to the screen's left.
        return new Vector2(0.5f - ground.X / (2f * halfWidth), 0.5f - ground.Z / (2f * halfHeight));
    }

    static MeshRenderer Block(string name, Vector3 size, Vector3 centre, Color color, float turn)
    {
        var block = new SceneObject(name);
        block.transform.position = centre;
        block.transform.rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, turn * MathF.PI / 180f);
        var r = block.AddComponent<MeshRenderer>();
        r.mesh = new MeshBuilder().Box(size).ToMesh(name);
        r.material = new Material(name, ShaderKind.Lit) { color = color };
        return r;
    }
}
