/*
 * Stages a dusk square once and then leaves the motion to components. Build sets the global sky,
 * fog and ambient light, then places the sun, the ground, a ring of ten blocks, a glass pavilion
 * and an orbiting camera. The director prepares its light, rocket and sounds on start, then
 * launches an endless routine that triggers the blasts. Routine and per-frame update share the
 * flash light and its countdown: the routine refills it, the update drains it into brightness.
 * Fixed random seeds give the same skyline and bang on each run.
 */
using System.Collections;
using System.Numerics;
using Mechshift.Content;
using Mechshift.Content.Effects;
using Mechshift.Engine.Audio;
using Mechshift.Engine.Core;
using Mechshift.Engine.Rendering;

namespace Mechshift.DevScenes;

/// <summary>
/// Blended drawing at dusk: explosions with a flash of point light, a rocket circling with its smoke
/// trail, glowing signs (emission), a vignette over the view. For looking at, and for the smoke test.
/// </summary>
static class EffectsTestScene
{
    public static void Build()
    {
        RenderSettings.skyTop = Color.Hex("#3A4A8C");
        RenderSettings.skyHorizon = Color.Hex("#F2A36B");
        RenderSettings.fogColor = Color.Hex("#C98C72");
        RenderSettings.fogDensity = 0.006f;
        RenderSettings.ambientLight = new Color(0.36f, 0.36f, 0.5f);

        var sun = new SceneObject("Sun");
        // The slope is 0.35 down for about 0.85 across, some 22 degrees above the horizon, so
        // shadows fall about 2.4 times as long as their casters are tall.
        sun.transform.forward = Vector3.Normalize(new Vector3(0.8f, -0.35f, 0.3f));
        var light = sun.AddComponent<Light>();
        light.color = new Color(1f, 0.72f, 0.5f);
        light.intensity = 0.9f;
        light.shadows = LightShadows.Hard;

        var ground = new SceneObject("Ground");
        // Half the slab's thickness of 1 puts its top at y = 0, the level on which blocks and
        // plinth stand.
        ground.transform.position = new Vector3(0, -0.5f, 0);
        var gr = ground.AddComponent<MeshRenderer>();
        // The tile size matches the 20 m that the street texture depicts, so 400 m takes 20
        // repeats each way.
        gr.mesh = new MeshBuilder { uvTileSize = 20f }.Box(new Vector3(400, 1, 400)).ToMesh("ground");
        gr.material = new Material("street") { mainTexture = DevTextures.StreetTile() };
        gr.castShadows = false;

        var facade = DevTextures.Facade();
        var wall = new Material("facade") { mainTexture = facade, color = Color.Hex("#C9B8A8") };
        var sign = new Material("sign", ShaderKind.Unlit) { color = Color.Hex("#201018"), emissionColor = Color.Hex("#FF3FA8") };
        var rng = new Random(3);
        for (int i = 0; i < 10; i++)
        {
            // Steps of 36 degrees round a ring of radius 40, with heights from 14 up to 36.
            float a = i / 10f * MathF.Tau, h = 14f + (float)rng.NextDouble() * 22f;
            var block = new SceneObject($"Block {i}");
            block.transform.position = new Vector3(MathF.Cos(a) * 40f, 0, MathF.Sin(a) * 40f);
            var r = block.AddComponent<MeshRenderer>();
            r.mesh = new MeshBuilder { uvTileSize = 4f }.Box(new Vector3(10, h, 10), MeshBuilder.Pose(0, h / 2, 0)).ToMesh("block");
            r.material = wall;
            var s = new SceneObject("Sign", block.transform);
            s.transform.localPosition = new Vector3(0, h * 0.6f, 0);
            // The target shares the sign's height, so the sign faces the centre without tilting.
            // Turn it before the next line, which pushes it outwards along its new forward.
            s.transform.LookAt(new Vector3(0, h * 0.6f, 0));
            s.transform.localPosition += s.transform.forward * 5.2f;
            var sr = s.AddComponent<MeshRenderer>();
            sr.mesh = new MeshBuilder().Box(new Vector3(6f, 1.6f, 0.3f)).ToMesh("sign");
            sr.material = sign;
        }

        // A glass pavilion on a plinth: blended, lit and sorted with the smoke.
        var plinth = new SceneObject("Plinth");
        var pr = plinth.AddComponent<MeshRenderer>();
        pr.mesh = new MeshBuilder().Box(new Vector3(7, 0.6f, 5), MeshBuilder.Pose(-12, 0.3f, -10), bevel: 0.1f).ToMesh("plinth");
        pr.material = new Material("concrete") { color = Color.Hex("#B8B4AE") };
        var glass = new SceneObject("Glass");
        var gl = glass.AddComponent<MeshRenderer>();
        // Centre 2.3 less half of 3.4 gives 0.6, exactly the plinth's top. The pose is baked into
        // the mesh, so the object itself stays at the origin.
        gl.mesh = new MeshBuilder().Box(new Vector3(6, 3.4f, 4), MeshBuilder.Pose(-12, 2.3f, -10)).ToMesh("glass");
        gl.material = new Material("glass") { renderMode = RenderMode.Transparent, color = new Color(0.55f, 0.8f, 1f, 0.35f) };
        gl.castShadows = false;

        var fx = new SceneObject("Effects");
        fx.AddComponent<EffectsDirector>();

        var cam = new SceneObject("Main Camera") { tag = Camera.MainCameraTag };
        cam.AddComponent<Camera>().fieldOfView = 60f;
        var orbit = cam.AddComponent<OrbitCamera>();
        orbit.target = new Vector3(0, 3, 0);
        orbit.radius = 24f;
        orbit.height = 7f;
        orbit.degreesPerSecond = 4f;
        cam.AddComponent<Vignette>().strength = 0.5f;
    }

    /// <summary>Sets off an explosion with a flash of light every so often and flies a rocket around the square.</summary>
    sealed class EffectsDirector : Behaviour
    {
        Light? flash;
        AudioSource? sound;
        AudioClip? boom;
        SceneObject? rocket;
        /// <summary>
        /// Seconds of flash remaining, from 0.6 down to 0.
        /// </summary>
        float flashLeft;

        protected override void OnStart()
        {
            var f = new SceneObject("Flash", transform);
            flash = f.AddComponent<Light>();
            flash.type = LightType.Point;
            flash.color = Color.Hex("#FFB050");
            flash.range = 30f;
            flash.intensity = 0f;
            rocket = Templates.Instantiate(ParticlePresets.RocketTrail, new Vector3(0, 8, 0), Quaternion.Identity);
            boom = Boom();
            // The rocket's drone loops under the bangs; two bangs overlap now and then.
            sound = sceneObject.AddComponent<AudioSource>();
            sound.clip = Drone();
            sound.loop = true;
            sound.volume = 0.4f;
            sound.Play();
            // Started last, because the routine uses the light, clip and source without null
            // checks.
            StartRoutine(Explosions());
        }

        IEnumerator Explosions()
        {
            var spots = new[] { new Vector3(-8, 0.5f, 6), new Vector3(9, 0.5f, -4), new Vector3(2, 0.5f, 12) };
            for (int i = 0; ; i++)
            {
                var p = spots[i % spots.Length];
                Templates.Instantiate(ParticlePresets.Explosion, p, Quaternion.Identity);
                sound!.PlayOneShot(boom);
                if (i % 2 == 1) sound.PlayOneShot(boom, 0.6f);
                flash!.transform.position = p + new Vector3(0, 3, 0);
                flashLeft = 0.6f;
                // Longer than both the 0.6 s flash and the 1.2 s bang, so each blast dies away
                // before the next.
                yield return Wait.Seconds(1.4f);
            }
        }

        /// <summary>A noise burst falling in pitch: a plain stand-in for the game's explosion sounds.</summary>
        static AudioClip Boom()
        {
            const int rate = AudioClip.LowRate;
            // Multiplying before dividing keeps the 1.2 s length; 6 / 5 alone would be 1 in
            // integers.
            var data = new float[rate * 6 / 5];
            var rng = new Random(5);
            float low = 0;
            for (int i = 0; i < data.Length; i++)
            {
                float t = i / (float)rate;
                // A low-pass filter: each sample moves part of the way to fresh noise. That part
                // shrinks from 0.32 towards 0.02 (about 0.035 at half a second), which dulls the
                // sound as it fades.
                low += (((float)rng.NextDouble() * 2 - 1) - low) * (0.02f + 0.3f * MathF.Exp(-t * 6));
                data[i] = low * 2.5f * MathF.Exp(-t * 3.5f);
            }
            return new AudioClip("dev boom", rate, data);
        }

        static AudioClip Drone()
        {
            const int rate = AudioClip.LowRate;
            var data = new float[rate * 2];
            for (int i = 0; i < data.Length; i++)
            {
                float t = i / (float)rate;
                // Two seconds hold 110 and 220 whole cycles, so the loop joins without a click.
                // Keep whole cycles if the length or pitch changes.
                data[i] = 0.25f * MathF.Sin(MathF.Tau * 55f * t) + 0.1f * MathF.Sin(MathF.Tau * 110f * t);
            }
            return new AudioClip("dev drone", rate, data);
        }

        protected override void OnUpdate()
        {
            flashLeft = MathF.Max(0, flashLeft - Time.deltaTime);
            // The divisor must equal the routine's starting value for a peak of 3; with 0.3 s left
            // the intensity is 1.5.
            if (flash != null) flash.intensity = 3f * flashLeft / 0.6f;
            if (rocket != null)
            {
                float a = Time.time * 0.9f;
                // Absolute time fixes the path at any frame rate: a lap takes about 7 s, and the
                // height swings between 7 and 11 twice per lap.
                rocket.transform.position = new Vector3(MathF.Cos(a) * 18f, 9f + MathF.Sin(a * 2f) * 2f, MathF.Sin(a) * 18f);
                // The circle's tangent, ignoring the bobbing: at a = 0 the rocket is at x = 18 and
                // heads along +Z.
                rocket.transform.forward = new Vector3(-MathF.Sin(a), 0, MathF.Cos(a));
            }
        }
    }
}
