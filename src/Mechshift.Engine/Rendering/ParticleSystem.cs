using System.Numerics;
using Mechshift.Engine.Core;
using Mechshift.Engine.Rendering.Particles;

namespace Mechshift.Engine.Rendering;

/// <summary>What stopping a particle system does to the particles already alive.</summary>
public enum StopBehavior { StopEmitting, StopEmittingAndClear }

/// <summary>
/// A small CPU particle system: a main module (duration, lifetime, speed, size, colour, gravity, space),
/// emission (rate and bursts), a shape, colour and size over lifetime. Particles live in fixed arrays and
/// are drawn as camera-facing quads written into one mesh per system (see the drawing half), so a running
/// effect allocates nothing. It steps after every late update (camera brain included) so the quads face
/// the view that is about to be drawn.
/// </summary>
public sealed partial class ParticleSystem : Behaviour
{
    /// <summary>The pull that <see cref="ParticleMainModule.gravityModifier"/> scales.</summary>
    public static readonly Vector3 gravity = new(0, -9.81f, 0);

    public readonly ParticleMainModule main = new();
    public readonly ParticleEmission emission = new();
    public readonly ParticleShape shape = new();
    /// <summary>Multiplies the start colour along each particle's life; null keeps the start colour.</summary>
    public ParticleGradient? colorOverLifetime;
    /// <summary>Multiplies the start size along each particle's life; null keeps the start size.</summary>
    public ParticleCurve? sizeOverLifetime;

    Particle[] particles = Array.Empty<Particle>();
    int count;
    float cycleTime;
    float rateCarry;
    bool playing, emitting;
    Vector3 lastEmitterPosition;
    bool hasLastEmitter;

    public override int executionOrder => 1_000_000;

    public int particleCount => count;
    /// <summary>True from Play until emission has ended and the last particle has died.</summary>
    public bool isPlaying => playing;
    public bool isEmitting => playing && emitting;
    public bool isStopped => !playing;
    /// <summary>Seconds into the current cycle.</summary>
    public float time => cycleTime;

    protected internal override void OnCreate() => SetUpRenderer();

    protected internal override void OnEnable()
    {
        if (renderer != null) renderer.enabled = true;
        if (main.playOnAwake) PlaySelf();
    }

    protected internal override void OnDisable()
    {
        if (renderer != null && renderer.IsAlive) renderer.enabled = false;
    }

    /// <summary>
    /// Starts emitting from the start of the cycle (with the systems below it, unless told not to).
    /// A system that is already emitting carries on.
    /// </summary>
    public void Play(bool withChildren = true)
    {
        PlaySelf();
        if (withChildren) ForChildren(transform, static ps => ps.PlaySelf());
    }

    /// <summary>Stops new particles, here and below; live ones finish their lives unless told to clear.</summary>
    public void Stop(StopBehavior behavior = StopBehavior.StopEmitting, bool withChildren = true)
    {
        StopSelf(behavior);
        if (!withChildren) return;
        if (behavior == StopBehavior.StopEmitting) ForChildren(transform, static ps => ps.StopSelf(StopBehavior.StopEmitting));
        else ForChildren(transform, static ps => ps.StopSelf(StopBehavior.StopEmittingAndClear));
    }

    /// <summary>Removes every live particle at once, here and below.</summary>
    public void Clear(bool withChildren = true)
    {
        ClearSelf();
        if (withChildren) ForChildren(transform, static ps => ps.ClearSelf());
    }

    void PlaySelf()
    {
        if (playing && emitting) return;
        EnsureCapacity();
        playing = emitting = true;
        cycleTime = 0;
        rateCarry = 0;
        hasLastEmitter = false;
    }

    void StopSelf(StopBehavior behavior)
    {
        emitting = false;
        if (behavior == StopBehavior.StopEmittingAndClear) ClearSelf();
        if (count == 0) playing = false;
    }

    void ClearSelf()
    {
        count = 0;
        orderCount = 0;
        if (!emitting) playing = false;
    }

    static void ForChildren(Transform t, Action<ParticleSystem> act)
    {
        for (int i = 0; i < t.childCount; i++)
        {
            var child = t.GetChild(i);
            var ps = child.sceneObject.GetComponent<ParticleSystem>();
            if (ps != null) act(ps);
            ForChildren(child, act);
        }
    }

    /// <summary>
    /// Makes the particle buffers, the quad mesh for <see cref="ParticleMainModule.maxParticles"/> and the renderer now
    /// rather than when the system first comes to life, so a copy kept ready in a pool allocates nothing when first used.
    /// </summary>
    public void Reserve() => SetUpRenderer();

    /// <summary>Emits <paramref name="n"/> particles now, whether or not the system is playing.</summary>
    public void Emit(int n)
    {
        EnsureCapacity();
        var pos = transform.position;
        for (int i = 0; i < n; i++) Spawn(pos, 0f);
        if (count > 0) playing = true;
    }

    protected internal override void OnLateUpdate()
    {
        Simulate(main.useUnscaledTime ? Time.unscaledDeltaTime : Time.deltaTime);
        WriteMesh();
    }

    /// <summary>Advances the system by <paramref name="deltaTime"/> seconds (times the simulation speed).</summary>
    public void Simulate(float deltaTime)
    {
        if (!playing) return;
        EnsureCapacity();
        float dt = deltaTime * main.simulationSpeed;
        Age(dt);
        var emitter = transform.position;
        if (!hasLastEmitter) { lastEmitterPosition = emitter; hasLastEmitter = true; }
        if (emitting) EmitFor(dt, emitter);
        lastEmitterPosition = emitter;
        if (!emitting && count == 0) playing = false;
    }

    // Dead particles are squeezed out in place, keeping the survivors in order, so the back-to-front draw
    // order of the last frame stays nearly right and re-sorting it is close to a single pass.
    void Age(float dt)
    {
        var pull = gravity * main.gravityModifier * dt;
        float keep = main.drag > 0 ? 1f / (1f + main.drag * dt) : 1f;
        int w = 0;
        for (int r = 0; r < count; r++)
        {
            ref var p = ref particles[r];
            p.age += dt;
            if (p.age >= p.lifetime)
            {
                remap[r] = -1;
                continue;
            }
            p.velocity = (p.velocity + pull) * keep;
            p.position += p.velocity * dt;
            p.rotation += p.rotationSpeed * dt;
            remap[r] = w;
            if (w != r) particles[w] = p;
            w++;
        }
        if (w != count) RemapDrawOrder();
        count = w;
    }

    void EmitFor(float dt, Vector3 emitter)
    {
        float start = cycleTime, end = cycleTime + dt;
        if (emission.enabled)
        {
            rateCarry += emission.rateOverTime * dt;
            int n = (int)rateCarry;
            rateCarry -= n;
            // Spread the frame's particles over the frame, so a fast emitter leaves a trail and not clumps.
            for (int k = 0; k < n; k++)
            {
                float along = (k + 1f) / n;
                Spawn(Vector3.Lerp(lastEmitterPosition, emitter, along), (1f - along) * dt);
            }
        }

        float duration = main.duration;
        while (true)
        {
            float segmentEnd = MathF.Min(end, duration);
            if (emission.enabled) Bursts(start, segmentEnd, end, emitter);
            if (end < duration) { cycleTime = end; return; }
            if (!main.looping)
            {
                cycleTime = duration;
                emitting = false;
                return;
            }
            start = 0;
            end -= duration;
            if (dt <= 0) { cycleTime = end; return; }
        }
    }

    // Bursts in [from, to) of the cycle, so one at 0 fires on the first step and again at each loop.
    void Bursts(float from, float to, float frameEnd, Vector3 emitter)
    {
        var list = emission.burstList;
        for (int b = 0; b < list.Count; b++)
        {
            var burst = list[b];
            for (int c = 0; c < burst.cycles; c++)
            {
                float at = burst.time + c * burst.interval;
                if (at >= to) break;
                if (at < from) continue;
                int n = burst.minCount == burst.maxCount ? burst.minCount : Rng.Range(burst.minCount, burst.maxCount + 1);
                float age = MathF.Max(0f, frameEnd - at);
                for (int i = 0; i < n; i++) Spawn(emitter, age);
            }
        }
    }

    void Spawn(Vector3 emitterWorld, float age)
    {
        if (count >= particles.Length) return;
        shape.Sample(out var localPos, out var dir);
        ref var p = ref particles[count];
        float speed = main.startSpeed.Evaluate();
        if (main.simulationSpace == ParticleSimulationSpace.World)
        {
            p.position = emitterWorld + transform.TransformDirection(localPos * transform.lossyScale);
            p.velocity = transform.TransformDirection(dir) * speed;
        }
        else
        {
            p.position = localPos;
            p.velocity = dir * speed;
        }
        p.lifetime = MathF.Max(main.startLifetime.Evaluate(), 1e-4f);
        p.startSize = main.startSize.Evaluate();
        p.startColor = main.startColor.Evaluate();
        p.rotation = main.startRotation.Evaluate();
        p.rotationSpeed = main.rotationSpeed.Evaluate();
        p.age = 0;
        count++;
        if (age > 0)
        {
            p.age = age;
            p.position += p.velocity * age;
            if (p.age >= p.lifetime) count--;
        }
    }

    void EnsureCapacity()
    {
        int max = main.maxParticles;
        if (particles.Length == max) return;
        var grown = new Particle[max];
        count = Math.Min(count, max);
        Array.Copy(particles, grown, count);
        particles = grown;
        AllocateMesh(max);
    }
}
