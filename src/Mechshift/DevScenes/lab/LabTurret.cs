using System.Numerics;
using Mechshift.Content;
using Mechshift.Content.Effects;
using Mechshift.Engine.Core;
using Mechshift.Engine.Dynamics;
using Mechshift.Engine.Rendering;

namespace Mechshift.DevScenes.Lab;

/// <summary>
/// Sweeps the gun across the target and fires bursts of tracer rounds, alternating barrels, each with a
/// muzzle flash and a kick of the cradle. Rounds are swept projectiles, so they cannot miss the wall by
/// passing through it, and they report the hit to it.
/// </summary>
internal sealed class LabTurret : Behaviour
{
    public Transform yaw = null!, pitch = null!;
    public Transform[] muzzles = Array.Empty<Transform>();
    public float baseHeading;
    public float sweepDegrees = 11f, sweepSeconds = 5f;
    public float roundSpeed = 110f, roundInterval = 0.09f, burstPause = 0.7f;
    public int burstRounds = 8;

    static Mesh? tracerMesh;
    static Material? tracerMaterial;

    int fired, barrel;
    float nextShot, kick;

    protected override void OnStart() => nextShot = Time.time + 0.5f;

    protected override void OnUpdate()
    {
        float t = Time.time;
        float sweep = MathF.Sin(t * MathF.Tau / sweepSeconds) * sweepDegrees;
        yaw.localRotation = MathEx.Euler(0, baseHeading + sweep, 0);
        kick = MathF.Max(0f, kick - Time.deltaTime * 9f);
        // A slight rise, then the recoil pushing the cradle back and up.
        pitch.localRotation = MathEx.Euler(-2f + MathF.Sin(t * 0.9f) * 1.5f + kick * 2.5f, 0, 0);
        pitch.localPosition = new Vector3(0, 1.15f, kick * 0.18f);

        if (t < nextShot) return;
        Fire(muzzles[barrel]);
        barrel = (barrel + 1) % muzzles.Length;
        fired++;
        nextShot += fired % burstRounds == 0 ? burstPause : roundInterval;
    }

    void Fire(Transform muzzle)
    {
        kick = 1f;
        var flash = Templates.Instantiate(ParticlePresets.MuzzleFlash, muzzle.position, muzzle.rotation);
        SceneObject.Destroy(flash, 0.4f);

        var round = new SceneObject("Round") { layer = Layers.PlayerBullet };
        round.transform.SetPositionAndRotation(muzzle.position, muzzle.rotation);
        var r = round.AddComponent<MeshRenderer>();
        r.mesh = tracerMesh ??= new MeshBuilder().Box(new Vector3(0.1f, 0.1f, 2.6f)).ToMesh("tracer");
        r.material = tracerMaterial ??= new Material("Tracer", ShaderKind.Unlit) { color = Color.Hex("#FFE6A0"), emissionColor = Color.Hex("#FFB347") };
        r.castShadows = false;
        var p = round.AddComponent<SweptProjectile>();
        p.radius = 0.06f;
        p.alignToVelocity = true;
        p.ignoreRoot = transform;
        p.velocity = muzzle.forward * roundSpeed;
        SceneObject.Destroy(round, 1.5f);
    }
}
