/*
 * Builds the ground and the sun of a match under one inactive root, with the sky name deciding
 * only the sunlight.
 */
using System.Numerics;
using Mechshift.Engine.Core;
using Mechshift.Engine.Physics;
using Mechshift.Engine.Rendering;
using Mechshift.Game.Content;

namespace Mechshift.Game.SceneBuilders.Gameplay;

/// <summary>The city the match is fought in, built from the level's sky; the match activates it on creation.</summary>
public static class GameplayEnvironment
{
    public static SceneObject Build(string sky)
    {
        var env = new SceneObject("Environment", active: false);
        var ground = new SceneObject("Ground", env.transform) { layer = Layers.Ground };
        // The slab is 1 thick and centred at y -0.5, so its top lies exactly at y 0. The collider
        // below repeats this size and centre; change both together or things will stand above or
        // below the visible ground.
        var mesh = new MeshBuilder().Box(new Vector3(CityPlan.HalfSize * 2, 1, CityPlan.HalfSize * 2), Matrix4x4.CreateTranslation(0, -0.5f, 0), Color.Hex("#3A3D44")).ToMesh("ground");
        var r = ground.AddComponent<MeshRenderer>();
        r.mesh = mesh;
        r.material = new Material("Asphalt") { color = Color.white };
        var c = ground.AddComponent<BoxCollider>();
        c.size = new Vector3(CityPlan.HalfSize * 2, 1, CityPlan.HalfSize * 2);
        c.center = new Vector3(0, -0.5f, 0);

        var sun = new SceneObject("Sun", env.transform).AddComponent<Light>();
        sun.transform.eulerAngles = new Vector3(-50, 60, 0);
        // Any name other than "night" or "dusk" gets daylight; only night also lowers the
        // intensity.
        sun.color = sky == "night" ? Color.Hex("#8FA8FF") : sky == "dusk" ? Color.Hex("#FFB070") : Color.Hex("#FFF1D6");
        sun.intensity = sky == "night" ? 0.35f : 1.1f;
        return env;
    }
}
