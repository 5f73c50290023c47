/*
 * Checks particle emission, lifetimes, stopping and the quad mesh built for drawing. Make
 * configures a system and activates it, the headless host advances frames, and the tests then read
 * particleCount, the playing flags or particleMesh. Each particle takes four vertices and six
 * indices, which is where the expected mesh sizes come from. Long lifetimes are used where a test
 * counts emissions, so that no death disturbs the count.
 */
using System.Numerics;
using Mechshift.Engine.Core;
using Mechshift.Engine.Rendering;
using Mechshift.Engine.Rendering.Particles;
using Mechshift.TestHost;

namespace Mechshift.Engine.Tests.Rendering;

public sealed class ParticleSystemTests : IDisposable
{
    readonly GameHost host = GameHost.Headless();
    public void Dispose() => host.Dispose();

    /// <summary>
    /// The object stays inactive until setUp has run, so the system starts with its final settings.
    /// Activation alone starts it, as the tests don't call Play first. Without this order, a burst
    /// at time 0 could be handled with the default settings.
    /// </summary>
    static ParticleSystem Make(Action<ParticleSystem> setUp)
    {
        var obj = new SceneObject("fx", active: false);
        var ps = obj.AddComponent<ParticleSystem>();
        setUp(ps);
        obj.SetActive(true);
        return ps;
    }

    [Theory]
    [InlineData(0f, 30)]
    [InlineData(0.1f, 12)]
    [InlineData(0.5f, 1)]
    public void BurstEmitsExactlyItsCountAtItsTime(float at, int burstCount)
    {
        var ps = Make(p =>
        {
            p.main.duration = 1f;
            p.main.looping = false;
            p.main.startLifetime = 5f;
            p.emission.rateOverTime = 0f;
            p.emission.AddBurst(at, burstCount);
        });
        // Stops just short of the burst: for 0.1 the checks come at about 0.08 s and 0.13 s. For 0
        // the time is negative, and the count must still be 0.
        host.RunSeconds(at - 0.02f);
        Assert.Equal(0, ps.particleCount);
        host.RunSeconds(0.05f);
        Assert.Equal(burstCount, ps.particleCount);
        // In the 0.5 case this runs to about 1.13 s, past the 1 s duration, so a burst that
        // wrongly repeated would show. The 5 s lifetime keeps the particles alive throughout.
        host.RunSeconds(0.6f);
        Assert.Equal(burstCount, ps.particleCount);
    }

    [Fact]
    public void LoopingBurstRepeatsEachCycle()
    {
        var ps = Make(p =>
        {
            p.main.duration = 0.5f;
            // Outlives the whole run, so the three bursts of 5 add up to 15.
            p.main.startLifetime = 10f;
            p.emission.rateOverTime = 0f;
            p.emission.AddBurst(0f, 5);
        });
        host.RunSeconds(1.2f); // cycles start at 0, 0.5 and 1.0
        Assert.Equal(15, ps.particleCount);
    }

    [Fact]
    public void ParticlesDieAtTheEndOfTheirLifetime()
    {
        var ps = Make(p =>
        {
            p.main.looping = false;
            p.main.duration = 0.1f;
            p.main.startLifetime = new MinMaxFloat(0.3f, 0.5f);
            p.emission.rateOverTime = 0f;
            p.emission.AddBurst(0f, 20);
        });
        // 0.25 s is below the shortest lifetime of 0.3 s, so all 20 still live. The next check, at
        // 0.55 s, is past the longest of 0.5 s.
        host.RunSeconds(0.25f);
        Assert.Equal(20, ps.particleCount);
        host.RunSeconds(0.3f);
        Assert.Equal(0, ps.particleCount);
        Assert.False(ps.isPlaying);
    }

    [Fact]
    public void StopEmittingLetsLiveParticlesFinish()
    {
        var ps = Make(p =>
        {
            p.main.startLifetime = 1f;
            p.emission.rateOverTime = 60f;
        });
        host.RunSeconds(2f);
        int live = ps.particleCount;
        // At 60 per second and a 1 s lifetime, births and deaths balance at about 60 live
        // particles.
        Assert.InRange(live, 55, 61);

        ps.Stop(StopBehavior.StopEmitting);
        host.RunSeconds(0.5f);
        // After half a lifetime about half of them have died, with 2 allowed for frame timing. The
        // system counts as playing while any remain, although it no longer emits.
        Assert.InRange(ps.particleCount, 1, live / 2 + 2);
        Assert.True(ps.isPlaying);
        Assert.False(ps.isEmitting);
        // This brings the time since the stop to 1.05 s, just past the lifetime of the last
        // particle emitted.
        host.RunSeconds(0.55f);
        Assert.Equal(0, ps.particleCount);
        Assert.False(ps.isPlaying);

        ps.Play();
        host.RunSeconds(0.5f);
        // A restart must begin from empty and emit 0.5 × 60 = 30. The clear that follows takes
        // effect at once, with no frame run in between.
        Assert.InRange(ps.particleCount, 28, 31);
        ps.Stop(StopBehavior.StopEmittingAndClear);
        Assert.Equal(0, ps.particleCount);
        Assert.True(ps.isStopped);
    }

    [Theory]
    [InlineData(10f, 3f)]
    [InlineData(50f, 2f)]
    [InlineData(333f, 1f)]
    public void RateOverTimeEmitsRateTimesSeconds(float rate, float seconds)
    {
        var ps = Make(p =>
        {
            p.main.startLifetime = 100f;
            p.main.duration = 0.7f; // loops several times: the rate carries across cycles
            p.emission.rateOverTime = rate;
        });
        host.RunSeconds(seconds);
        // The margin of one allows for a fraction of a particle not yet emitted. For rate 50 over
        // 2 s the count must be 99 to 101, though the 0.7 s cycle restarts twice on the way.
        Assert.InRange(ps.particleCount, rate * seconds - 1, rate * seconds + 1);
    }

    [Fact]
    public void MaxParticlesCapsTheCountAndTheMeshNeverGrows()
    {
        var ps = Make(p =>
        {
            p.main.maxParticles = 50;
            p.main.startLifetime = 100f;
            p.emission.rateOverTime = 0f;
            p.emission.AddBurst(0f, 80);
        });
        // Taken before any frame runs, so the mesh must already have its full size: 50 × 4 = 200
        // vertices. Assert.Same then shows that the array is not replaced, even though the burst
        // asks for 80.
        var vertices = ps.particleMesh!.vertices;
        host.RunFrames(3);
        Assert.Equal(50, ps.particleCount);
        Assert.Equal(200, vertices.Length);
        Assert.Same(vertices, ps.particleMesh.vertices);
    }

    [Fact]
    public void OnlyTheLiveQuadsAreMarkedForUploadAndDrawing()
    {
        var ps = Make(p =>
        {
            p.main.maxParticles = 50;
            p.main.startLifetime = 0.3f;
            p.main.looping = false;
            p.main.startSpeed = 0f;
            p.shape.type = ParticleShapeType.Point;
            p.emission.rateOverTime = 0f;
            p.emission.AddBurst(0f, 10);
        });
        host.RunFrames(2);
        var m = ps.particleMesh!;
        // Remembered while quads are live, to compare once they have all died.
        int layout = m.layoutVersion;
        Assert.Equal(10, ps.particleCount);
        // Ten particles give 10 × 4 vertices and 10 × 6 indices, far less than the room for 50.
        Assert.Equal(40, m.liveVertexCount);
        Assert.Equal(60, m.liveIndexCount);
        host.RunSeconds(0.5f);
        // All gone: nothing is sent or drawn, though the mesh keeps its room for 50.
        Assert.Equal(0, ps.particleCount);
        Assert.Equal(0, m.liveIndexCount);
        Assert.Equal(200, m.vertices.Length);
        // The uv and triangles of the quads never change: only positions, normals and colours go up again.
        Assert.Equal(layout, m.layoutVersion);
    }

    [Fact]
    public void QuadsFaceTheMainCameraAndCarryTheParticleColour()
    {
        // The tag makes this the main camera that the quads turn towards. It looks along the Z
        // axis, so a quad facing it has its normal along Z.
        var camObj = new SceneObject("Main Camera") { tag = Camera.MainCameraTag };
        camObj.AddComponent<Camera>();
        camObj.transform.position = new Vector3(0, 0, 10);
        camObj.transform.LookAt(Vector3.Zero);
        var ps = Make(p =>
        {
            p.main.startSpeed = 0f;
            p.main.startSize = 2f;
            p.main.startColor = Color.red;
            p.shape.type = ParticleShapeType.Point;
            p.emission.rateOverTime = 0f;
            p.emission.AddBurst(0f, 1);
        });
        host.RunFrames(1);
        var m = ps.particleMesh!;
        var v = m.vertices;
        var n = Vector3.Normalize(Vector3.Cross(v[1] - v[0], v[2] - v[0]));
        // The absolute value accepts either winding, since only the direction of the plane matters
        // here.
        Assert.True(MathF.Abs(Vector3.Dot(n, Vector3.UnitZ)) > 0.999f, $"quad normal {n}");
        // Vertices 0 and 1 share an edge, so their distance is the particle's size.
        Assert.Equal(2f, Vector3.Distance(v[0], v[1]), 3);
        Assert.Equal(Color.red, m.colors[0]);
        Assert.Equal(Vector3.Zero, v[4]); // unused quads collapse
    }

    [Fact]
    public void AlphaBlendedQuadsAreWrittenFarthestFirstAsParticlesDieAndAreBorn()
    {
        var camObj = new SceneObject("Main Camera") { tag = Camera.MainCameraTag };
        camObj.AddComponent<Camera>();
        camObj.transform.position = new Vector3(0, 0, 30);
        camObj.transform.LookAt(Vector3.Zero);
        var ps = Make(p =>
        {
            p.material = new Material("smoke", ShaderKind.Unlit) { renderMode = RenderMode.Transparent, mainTexture = ParticleTextures.SoftRound };
            // Speeds of both signs with no cone angle or radius spread the particles both ways
            // along one line, while the mixed lifetimes make them die out of birth order. Together
            // they keep changing the depth order.
            p.main.startSpeed = new MinMaxFloat(-8f, 8f);
            p.main.startLifetime = new MinMaxFloat(0.2f, 1.5f);
            p.shape.type = ParticleShapeType.Cone;
            p.shape.angle = 0f;
            p.shape.radius = 0f;
            p.emission.rateOverTime = 80f;
        });
        for (int frame = 0; frame < 90; frame++)
        {
            // The jump to the opposite side reverses the order, and the quads must be right in the
            // very next frame.
            if (frame == 45) camObj.transform.position = new Vector3(0, 0, -30); // view from the other side
            host.RunFrames(1);
            var v = ps.particleMesh!.vertices;
            float last = float.MaxValue;
            var seen = new HashSet<Vector3>();
            for (int q = 0; q < ps.particleCount; q++)
            {
                // Corners 0 and 2 lie diagonally opposite, so their midpoint is the centre. The
                // emitter sits at the origin unrotated, so mesh positions can be compared directly
                // with the camera's.
                var centre = (v[q * 4] + v[q * 4 + 2]) / 2f;
                Assert.True(seen.Add(centre), $"frame {frame}: a particle is drawn twice");
                float d = Vector3.Distance(centre, camObj.transform.position);
                // Distances may only fall from quad to quad, with a millimetre allowed for
                // rounding.
                Assert.True(d <= last + 1e-3f, $"frame {frame}: quad {q} at {d} m is behind the one before ({last} m)");
                last = d;
            }
        }
    }

    [Fact]
    public void WorldSpaceParticlesStayBehindAMovingEmitter()
    {
        var ps = Make(p =>
        {
            p.main.simulationSpace = ParticleSimulationSpace.World;
            p.main.startSpeed = 0f;
            p.main.startLifetime = 10f;
            p.shape.type = ParticleShapeType.Point;
            p.emission.rateOverTime = 0f;
            p.emission.AddBurst(0f, 1);
        });
        // The particle must be born before the emitter moves, or it would start at the new
        // position and show no offset.
        host.RunFrames(1);
        ps.transform.position = new Vector3(5, 0, 0);
        host.RunFrames(1);
        // The quad is written in the emitter's space, so the particle left at the origin sits 5 m behind it.
        var v = ps.particleMesh!.vertices;
        var centre = (v[0] + v[1] + v[2] + v[3]) / 4f;
        Assert.Equal(-5f, centre.X, 3);
    }
}
