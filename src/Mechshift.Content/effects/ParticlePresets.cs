/*
 * Builds five stock particle effects and offers each in two ways: as an Add method that puts the
 * effect on an object the caller supplies, and as a Template whose factory makes a fresh object
 * and runs that same Add method on it. An Add method creates its root system through OneShot or
 * Looping, may hang further systems on child objects, and returns the root one. The helpers write
 * starting values first and the Add methods then override some of them, so that order matters.
 * Three materials, made on first use, are shared by all the effects.
 */
using System.Numerics;
using Mechshift.Engine.Core;
using Mechshift.Engine.Rendering;
using Mechshift.Engine.Rendering.Particles;

namespace Mechshift.Content.Effects;

/// <summary>
/// The game's stock effects, tuned for a 4.5 m robot in a bright city: muzzle flash, bullet impact, rocket
/// smoke trail, explosion and dust puff. Each effect's root system's duration covers the whole effect, so
/// an owner can destroy the object after it. Axes follow how the game places them: a muzzle flash fires
/// along its forward (-Z), an impact and an explosion burst along their up (+Y, the surface normal).
/// </summary>
public static class ParticlePresets
{
    /// <summary>
    /// Filled by the properties below on first read, then handed to every system that asks. A
    /// change to one of these materials therefore shows in several effects at once: the smoke one
    /// serves the impact grit, the rocket trail, the explosion column and the dust puff.
    /// </summary>
    static Material? glow, sparks, smoke;

    /// <summary>Additive soft glow: flashes, fireballs, flames.</summary>
    public static Material Glow => glow ??= Unlit("fx-glow", RenderMode.Additive, ParticleTextures.SoftRound);
    /// <summary>Additive streak for stretched sparks and embers.</summary>
    public static Material Sparks => sparks ??= Unlit("fx-sparks", RenderMode.Additive, EffectTextures.Spark);
    /// <summary>Alpha-blended lumpy puff for smoke and dust (drawn back to front).</summary>
    public static Material Smoke => smoke ??= Unlit("fx-smoke", RenderMode.Transparent, EffectTextures.Smoke);

    /// <summary>
    /// Only the name and the method are passed on here; the materials are not read until an Add
    /// method runs. The name also becomes the name of the spawned root object.
    /// </summary>
    public static readonly Template MuzzleFlash = Make("MuzzleFlash", AddMuzzleFlash);
    public static readonly Template BulletImpact = Make("BulletImpact", AddBulletImpact);
    public static readonly Template RocketTrail = Make("RocketTrail", AddRocketTrail);
    public static readonly Template Explosion = Make("Explosion", AddExplosion);
    public static readonly Template DustPuff = Make("DustPuff", AddDustPuff);

    /// <summary>A hot flash and a spray of sparks out of the barrel; gone in 0.2 s.</summary>
    public static ParticleSystem AddMuzzleFlash(SceneObject obj)
    {
        // Held until the method returns, so the root system and its children are all added and
        // tuned inside the one scope.
        using var _ = Templates.Building();
        // The 0.2 s has to outlast the child as well: the sparks live up to 0.18 s, the flash
        // itself only 0.09 s.
        var flash = OneShot(obj, 0.2f, Glow);
        flash.main.startLifetime = new MinMaxFloat(0.05f, 0.09f);
        flash.main.startSpeed = new MinMaxFloat(2f, 6f);
        flash.main.startSize = new MinMaxFloat(0.7f, 1.2f);
        flash.main.startRotation = new MinMaxFloat(0f, 360f);
        flash.main.startColor = new MinMaxColor(Color.Hex("#FFE08A", 0.9f), Color.Hex("#FFA53A", 0.9f));
        flash.shape.angle = 8f;
        flash.shape.radius = 0.05f;
        flash.emission.AddBurst(0f, 3);
        // The gradient multiplies the start colour, so white leaves it as picked. Alpha reaches 0
        // at the end, which lets a particle fade instead of popping out.
        flash.colorOverLifetime = new ParticleGradient((0f, Color.white), (0.4f, Color.Hex("#FFC060")), (1f, Color.Hex("#FF6A10", 0f)));
        flash.sizeOverLifetime = ParticleCurve.Linear(0.8f, 1.6f);

        // A second system needs its own object and material. Its duration may be shorter than its
        // longest lifetime, because owners go by the root's duration.
        var spray = OneShot(Child(obj, "Sparks"), 0.15f, Sparks);
        Stretch(spray, 6f, 0.02f);
        // Sparks already in flight keep their own path when the barrel moves or turns.
        spray.main.simulationSpace = ParticleSimulationSpace.World;
        spray.main.startLifetime = new MinMaxFloat(0.08f, 0.18f);
        // Speed and lifetime together set the reach: at most 18 * 0.18 = 3.24 m from the launch
        // speed.
        spray.main.startSpeed = new MinMaxFloat(10f, 18f);
        spray.main.startSize = new MinMaxFloat(0.05f, 0.09f);
        spray.main.startColor = new MinMaxColor(Color.Hex("#FFF2B0"), Color.Hex("#FFB040"));
        spray.main.gravityModifier = 0.5f;
        spray.shape.angle = 18f;
        spray.shape.radius = 0.05f;
        spray.emission.AddBurst(0f, 6, 10);
        spray.colorOverLifetime = ParticleGradient.FadeOut(Color.white, Color.Hex("#FF6A00"));
        return flash;
    }

    /// <summary>Sparks glancing off the surface, a short flash and a puff of grit; 1 s.</summary>
    public static ParticleSystem AddBulletImpact(SceneObject obj)
    {
        using var _ = Templates.Building();
        // The root sparks are gone after 0.45 s; the duration is 1 s because the grit child lives
        // up to 0.9 s.
        var spray = OneShot(obj, 1f, Sparks);
        Stretch(spray, 5f, 0.03f);
        spray.main.simulationSpace = ParticleSimulationSpace.World;
        spray.main.startLifetime = new MinMaxFloat(0.2f, 0.45f);
        spray.main.startSpeed = new MinMaxFloat(6f, 14f);
        spray.main.startSize = new MinMaxFloat(0.06f, 0.1f);
        spray.main.startColor = new MinMaxColor(Color.Hex("#FFF4CC"), Color.Hex("#FF9A2E"));
        spray.main.gravityModifier = 1.5f;
        spray.main.drag = 1f;
        // Turns the spray to the surface normal; the muzzle flash leaves the axis at its default.
        spray.shape.axis = Vector3.UnitY;
        spray.shape.angle = 55f;
        spray.shape.radius = 0.05f;
        spray.emission.AddBurst(0f, 14, 20);
        spray.colorOverLifetime = new ParticleGradient((0f, Color.white), (0.5f, Color.Hex("#FFB347")), (1f, Color.Hex("#C83A00", 0f)));

        var flash = OneShot(Child(obj, "Flash"), 0.1f, Glow);
        flash.main.startLifetime = 0.06f;
        // No speed, a point shape and a burst of one give a single glow that stays at the hit
        // point.
        flash.main.startSpeed = 0f;
        flash.main.startSize = new MinMaxFloat(0.7f, 1f);
        flash.main.startColor = Color.Hex("#FFE6A0");
        flash.shape.type = ParticleShapeType.Point;
        flash.emission.AddBurst(0f, 1);
        // White at both ends leaves the hue to the start colour, so only the fade is visible.
        flash.colorOverLifetime = ParticleGradient.FadeOut(Color.white, Color.white);

        var grit = OneShot(Child(obj, "Grit"), 0.9f, Smoke);
        grit.main.simulationSpace = ParticleSimulationSpace.World;
        grit.main.startLifetime = new MinMaxFloat(0.5f, 0.9f);
        grit.main.startSpeed = new MinMaxFloat(0.8f, 1.6f);
        grit.main.startSize = new MinMaxFloat(0.35f, 0.55f);
        grit.main.startRotation = new MinMaxFloat(0f, 360f);
        grit.main.rotationSpeed = new MinMaxFloat(-60f, 60f);
        grit.main.startColor = new MinMaxColor(Color.Hex("#9A928A", 0.55f), Color.Hex("#7D766F", 0.55f));
        grit.main.drag = 2.5f;
        // Negative gravity makes the grit drift slowly upwards while drag takes away its launch
        // speed.
        grit.main.gravityModifier = -0.03f;
        grit.shape.axis = Vector3.UnitY;
        grit.shape.angle = 35f;
        grit.shape.radius = 0.1f;
        grit.emission.AddBurst(0f, 3, 5);
        grit.colorOverLifetime = FadeInOut(0.15f);
        grit.sizeOverLifetime = ParticleCurve.Linear(0.6f, 2.2f);
        return spray;
    }

    /// <summary>
    /// A flame at the nozzle and a widening grey trail left in the world. Loops until stopped; the owner
    /// stops emission on impact and removes it after duration plus the longest lifetime, so the smoke fades.
    /// </summary>
    public static ParticleSystem AddRocketTrail(SceneObject obj)
    {
        using var _ = Templates.Building();
        // With a 1 s duration and lifetimes up to 1.8 s, an owner waits 2.8 s after stopping
        // emission before removing the object.
        var trail = Looping(obj, 1f, Smoke);
        trail.main.simulationSpace = ParticleSimulationSpace.World;
        // Must stay above emission rate times longest lifetime: 90 * 1.8 = 162 puffs can be alive
        // at once. The cap of 64 set by OneShot would leave gaps in the trail. Recheck this when
        // raising either value.
        trail.main.maxParticles = 240;
        trail.main.startLifetime = new MinMaxFloat(1.2f, 1.8f);
        trail.main.startSpeed = new MinMaxFloat(0.2f, 0.6f);
        trail.main.startSize = new MinMaxFloat(0.5f, 0.7f);
        trail.main.startRotation = new MinMaxFloat(0f, 360f);
        trail.main.rotationSpeed = new MinMaxFloat(-40f, 40f);
        trail.main.startColor = new MinMaxColor(Color.Hex("#E6E6E6", 0.75f), Color.Hex("#C8C8C8", 0.75f));
        trail.main.drag = 1.5f;
        trail.main.gravityModifier = -0.05f;
        trail.shape.type = ParticleShapeType.Sphere;
        trail.shape.radius = 0.12f;
        trail.emission.rateOverTime = 90f;
        // The warm tint lasts for the first 8% of a puff's life, about 0.1 to 0.14 s, so only the
        // smoke next to the nozzle looks lit.
        trail.colorOverLifetime = new ParticleGradient(
            (0f, Color.Hex("#FFD27A", 0.9f)), (0.08f, Color.Hex("#DADADA", 0.8f)), (0.5f, Color.Hex("#B0B0B0", 0.45f)), (1f, Color.Hex("#8A8A8A", 0f)));
        trail.sizeOverLifetime = new ParticleCurve((0f, 0.5f), (0.3f, 1.6f), (1f, 3f));

        var flame = Looping(Child(obj, "Flame"), 1f, Glow);
        // Enough for the flame, which has at most about 120 * 0.12 = 14 particles alive.
        flame.main.maxParticles = 40;
        flame.main.startLifetime = new MinMaxFloat(0.08f, 0.12f);
        flame.main.startSpeed = new MinMaxFloat(3f, 5f);
        flame.main.startSize = new MinMaxFloat(0.35f, 0.5f);
        flame.main.startColor = new MinMaxColor(Color.Hex("#FFF0B0"), Color.Hex("#FF9A30"));
        flame.shape.axis = Vector3.UnitZ; // out of the back of a rocket flying along its forward
        flame.shape.angle = 6f;
        flame.shape.radius = 0.05f;
        flame.emission.rateOverTime = 120f;
        flame.colorOverLifetime = ParticleGradient.FadeOut(Color.white, Color.Hex("#FF5000"));
        flame.sizeOverLifetime = ParticleCurve.Linear(1f, 0.3f);
        return trail;
    }

    /// <summary>A fireball with a white flash, hot debris arcing out and a dark smoke column; 3 s.</summary>
    public static ParticleSystem AddExplosion(SceneObject obj)
    {
        using var _ = Templates.Building();
        // The 3 s are set by the smoke column, not the fire: its second burst comes at 0.15 s and
        // lives up to 2.8 s, ending at 2.95 s. Lengthen this if the column gets longer.
        var fire = OneShot(obj, 3f, Glow);
        fire.main.startLifetime = new MinMaxFloat(0.5f, 0.9f);
        fire.main.startSpeed = new MinMaxFloat(3f, 8f);
        fire.main.startSize = new MinMaxFloat(3f, 5f);
        fire.main.startRotation = new MinMaxFloat(0f, 360f);
        fire.main.rotationSpeed = new MinMaxFloat(-90f, 90f);
        fire.main.startColor = new MinMaxColor(Color.Hex("#FFE39A", 0.9f), Color.Hex("#FF8A24", 0.9f));
        fire.main.drag = 3f;
        fire.main.gravityModifier = -0.1f;
        fire.shape.type = ParticleShapeType.Sphere;
        fire.shape.radius = 1f;
        fire.emission.AddBurst(0f, 24, 30);
        // A second, smaller burst keeps the fireball growing for a moment. Both bursts together
        // reach 38 particles at most, within the cap of 64 from OneShot.
        fire.emission.AddBurst(0.06f, 6, 8);
        fire.colorOverLifetime = new ParticleGradient(
            (0f, Color.white), (0.2f, Color.Hex("#FFB23C")), (0.5f, Color.Hex("#FF5A14", 0.85f)), (1f, Color.Hex("#3A1408", 0f)));
        fire.sizeOverLifetime = new ParticleCurve((0f, 0.45f), (0.2f, 1.1f), (1f, 1.5f));

        var flash = OneShot(Child(obj, "Flash"), 0.2f, Glow);
        // A plain number gives a fixed value where the other systems pick from a range.
        flash.main.startLifetime = 0.12f;
        flash.main.startSpeed = 0f;
        flash.main.startSize = 9f;
        flash.main.startColor = Color.Hex("#FFF8E0");
        flash.shape.type = ParticleShapeType.Point;
        flash.emission.AddBurst(0f, 1);
        flash.colorOverLifetime = ParticleGradient.FadeOut(Color.white, Color.Hex("#FFB060"));
        flash.sizeOverLifetime = ParticleCurve.Linear(0.7f, 1.2f);

        var debris = OneShot(Child(obj, "Debris"), 1.5f, Sparks);
        Stretch(debris, 3f, 0.04f);
        debris.main.simulationSpace = ParticleSimulationSpace.World;
        debris.main.startLifetime = new MinMaxFloat(0.6f, 1.4f);
        debris.main.startSpeed = new MinMaxFloat(8f, 20f);
        debris.main.startSize = new MinMaxFloat(0.12f, 0.22f);
        debris.main.startColor = new MinMaxColor(Color.Hex("#FFE08A"), Color.Hex("#FF7A22"));
        debris.main.gravityModifier = 1.2f;
        debris.main.drag = 0.5f;
        // A hemisphere about +Y throws the debris outwards and up, not down into the ground.
        debris.shape.type = ParticleShapeType.Hemisphere;
        debris.shape.axis = Vector3.UnitY;
        debris.shape.radius = 0.3f;
        debris.emission.AddBurst(0f, 24, 32);
        debris.colorOverLifetime = new ParticleGradient((0f, Color.white), (0.6f, Color.Hex("#FF8A30")), (1f, Color.Hex("#A02000", 0f)));

        var column = OneShot(Child(obj, "Smoke"), 3f, Smoke);
        column.main.simulationSpace = ParticleSimulationSpace.World;
        column.main.startLifetime = new MinMaxFloat(2f, 2.8f);
        column.main.startSpeed = new MinMaxFloat(2f, 5f);
        column.main.startSize = new MinMaxFloat(3f, 5f);
        column.main.startRotation = new MinMaxFloat(0f, 360f);
        column.main.rotationSpeed = new MinMaxFloat(-30f, 30f);
        column.main.startColor = new MinMaxColor(Color.Hex("#4A4542", 0.8f), Color.Hex("#6E6862", 0.8f));
        column.main.drag = 1.2f;
        column.main.gravityModifier = -0.12f;
        column.shape.type = ParticleShapeType.Hemisphere;
        column.shape.axis = Vector3.UnitY;
        column.shape.radius = 1.5f;
        column.emission.AddBurst(0f, 12, 16);
        // The late puffs thicken the column once the first ones have begun to spread; 16 + 6 = 22
        // stays within the cap.
        column.emission.AddBurst(0.15f, 6);
        column.colorOverLifetime = FadeInOut(0.1f);
        column.sizeOverLifetime = ParticleCurve.Linear(0.6f, 2.8f);
        // The fire is returned although the smoke outlives it, since the root's duration is the
        // one that covers the whole effect.
        return fire;
    }

    /// <summary>A low ring of sandy dust (landings, skids); 1.2 s.</summary>
    public static ParticleSystem AddDustPuff(SceneObject obj)
    {
        using var _ = Templates.Building();
        // Covers the longest dust lifetime of 1.1 s.
        var dust = OneShot(obj, 1.2f, Smoke);
        dust.main.simulationSpace = ParticleSimulationSpace.World;
        dust.main.startLifetime = new MinMaxFloat(0.6f, 1.1f);
        dust.main.startSpeed = new MinMaxFloat(1.5f, 3f);
        dust.main.startSize = new MinMaxFloat(0.8f, 1.4f);
        dust.main.startRotation = new MinMaxFloat(0f, 360f);
        dust.main.rotationSpeed = new MinMaxFloat(-45f, 45f);
        dust.main.startColor = new MinMaxColor(Color.Hex("#C9B79C", 0.7f), Color.Hex("#A89880", 0.7f));
        dust.main.drag = 3f;
        dust.main.gravityModifier = -0.02f;
        dust.shape.axis = Vector3.UnitY;
        // Far wider than the 35 of the impact grit, so the dust spreads along the ground more than
        // it rises.
        dust.shape.angle = 80f;
        dust.shape.radius = 0.8f;
        dust.emission.AddBurst(0f, 14, 18);
        // Alpha climbs from 0 over the first 15% of life, so the puffs do not appear at full
        // strength.
        dust.colorOverLifetime = FadeInOut(0.15f);
        dust.sizeOverLifetime = ParticleCurve.Linear(0.5f, 2f);
        return dust;
    }

    // ---- helpers ----

    static Template Make(string name, Func<SceneObject, ParticleSystem> add) => new(name, () =>
    {
        // A new object on each call, so spawned effects share materials but no particle systems.
        // The system that add returns can be dropped because it is already attached to the object.
        var obj = new SceneObject(name);
        add(obj);
        return obj;
    });

    /// <summary>
    /// Parented to the effect's object, so the child system follows wherever the owner places it.
    /// </summary>
    static SceneObject Child(SceneObject parent, string name) => new(name, parent.transform);

    /// <summary>
    /// Sets the starting values for every system here. With a rate of 0 nothing is emitted until
    /// the caller adds a burst, and the cap of 64 holds unless the caller changes it.
    /// </summary>
    static ParticleSystem OneShot(SceneObject obj, float duration, Material material)
    {
        var ps = obj.AddComponent<ParticleSystem>();
        ps.main.duration = duration;
        ps.main.looping = false;
        ps.emission.rateOverTime = 0f;
        ps.main.maxParticles = 64;
        ps.material = material;
        return ps;
    }

    /// <summary>
    /// Reuses OneShot and therefore inherits its rate of 0 and its cap of 64. The caller must set
    /// rateOverTime, or the loop runs without emitting, and should check the cap against rate times
    /// lifetime.
    /// </summary>
    static ParticleSystem Looping(SceneObject obj, float duration, Material material)
    {
        var ps = OneShot(obj, duration, material);
        ps.main.looping = true;
        return ps;
    }

    /// <summary>
    /// Draws particles as streaks along their flight, which is what the spark texture with its
    /// bright head is made for. This renderMode belongs to the particle system and is separate from
    /// the blend mode of the material.
    /// </summary>
    static void Stretch(ParticleSystem ps, float lengthScale, float velocityScale)
    {
        ps.renderMode = ParticleRenderMode.Stretched;
        ps.lengthScale = lengthScale;
        ps.velocityScale = velocityScale;
    }

    // White, with alpha rising quickly and fading out: smoke multiplies its own start colour by it.
    static ParticleGradient FadeInOut(float rise) => new((0f, Color.white.WithAlpha(0f)), (rise, Color.white), (1f, Color.white.WithAlpha(0f)));

    /// <summary>
    /// Makes a new material on each call; the properties above keep the result so that it happens
    /// once per look. Double-sided, so a particle's quad shows from either face.
    /// </summary>
    static Material Unlit(string name, RenderMode mode, Texture texture) => new(name, ShaderKind.Unlit)
    {
        renderMode = mode,
        mainTexture = texture,
        doubleSided = true,
    };
}
