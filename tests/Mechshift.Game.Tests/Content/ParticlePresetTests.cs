/*
 * Plays the particle presets in a headless game and checks that they clean up in time. The
 * one-shot theory instantiates a template by name, looks for particles after one frame, then runs
 * just past the root's duration and expects silence. The rocket trail is tested apart because it
 * keeps emitting until it is stopped.
 */
using Mechshift.Content;
using Mechshift.Content.Effects;
using Mechshift.Engine.Core;
using Mechshift.Engine.Rendering;
using Mechshift.TestHost;

namespace Mechshift.Game.Tests.Content;

public sealed class ParticlePresetTests : IDisposable
{
    readonly GameHost host = GameHost.Headless();
    public void Dispose() => host.Dispose();

    public static TheoryData<string> OneShots => new() { "MuzzleFlash", "BulletImpact", "Explosion", "DustPuff" };

    static Template ByName(string name) => name switch
    {
        "MuzzleFlash" => ParticlePresets.MuzzleFlash,
        "BulletImpact" => ParticlePresets.BulletImpact,
        "Explosion" => ParticlePresets.Explosion,
        "DustPuff" => ParticlePresets.DustPuff,
        _ => ParticlePresets.RocketTrail,
    };

    // The game removes an effect after its root system's duration, so every part must be done by then.
    [Theory]
    [MemberData(nameof(OneShots))]
    public void OneShotEffectsPlayAtOnceAndFinishWithinTheRootDuration(string name)
    {
        var fx = Templates.Instantiate(ByName(name));
        var systems = fx.GetComponentsInChildren<ParticleSystem>();
        host.RunFrames(1);
        Assert.All(systems, ps => Assert.True(ps.particleCount > 0, $"{ps.name} emitted nothing"));
        // The first system found is taken as the root, and its duration is the deadline for the
        // children too. The extra 0.02 s allows for frame rounding.
        host.RunSeconds(systems[0].main.duration + 0.02f);
        Assert.All(systems, ps => Assert.False(ps.isPlaying, $"{ps.name} still has {ps.particleCount} particles"));
    }

    [Fact]
    public void StoppedRocketTrailFadesOutWithinDurationPlusLongestLifetime()
    {
        var fx = Templates.Instantiate(ParticlePresets.RocketTrail);
        var trail = fx.GetComponent<ParticleSystem>()!;
        host.RunSeconds(2f);
        Assert.True(trail.particleCount > 50);
        trail.Stop();
        // A particle born at the last moment still lives its full lifetime, so the wait adds the
        // longest one to the duration. The root's values must cover the child systems as well.
        host.RunSeconds(trail.main.duration + trail.main.startLifetime.constantMax);
        Assert.All(fx.GetComponentsInChildren<ParticleSystem>(), ps => Assert.Equal(0, ps.particleCount));
    }
}
