/*
 * Checks the generated animation clips against the models they move. Some tests only compare
 * channel paths with the spawned joints. Others play one clip through a single-state controller,
 * stepping the animator by hand with Evaluate, and follow the feet in world space. Tolerances
 * scale with hip height, so the same limits serve walkers of different sizes.
 */
using System.Numerics;
using Mechshift.Content;
using Mechshift.Content.Animations;
using Mechshift.Content.Models;
using Mechshift.Engine.Animation;
using Mechshift.Engine.Core;
using Mechshift.Engine.Rendering;
using Mechshift.TestHost;

namespace Mechshift.Game.Tests.Content;

public sealed class RobotClipsTests : IDisposable
{
    readonly GameHost host = GameHost.Headless();
    public void Dispose() => host.Dispose();

    public static TheoryData<string> Walkers => new() { "Robot", "Raider", "Brute", "Boss" };

    static Blueprint Model(string name) => name switch
    {
        "Robot" => RobotModel.Build(new RobotMaterials()),
        "Raider" => HostileWalkerModel.Build(HostileWalkerModel.Raider),
        "Brute" => HostileWalkerModel.Build(HostileWalkerModel.Brute),
        _ => BossModel.Build(),
    };

    [Theory]
    [MemberData(nameof(Walkers))]
    public void EveryChannelFindsItsJointOnTheSpawnedModel(string walker)
    {
        var model = Model(walker);
        var root = model.Spawn().transform;
        // Clips are made for the given model, so each walker is checked against its own set. An
        // empty path addresses the root itself and needs no lookup.
        foreach (var clip in RobotClips.For(model).all)
            foreach (var channel in clip.channels)
                Assert.True(channel.path.Length == 0 || root.Find(channel.path) != null, $"{walker}: clip '{clip.name}' drives missing '{channel.path}'");
    }

    [Fact]
    public void HoverDrivesOnlyPartsTheFlyerHasAndLeavesTheFansToTheGame()
    {
        var root = FlyerModel.Build(new RobotMaterials()).Spawn().transform;
        foreach (var channel in FlyerClips.HoverClip.channels)
        {
            Assert.True(channel.path.Length == 0 || root.Find(channel.path) != null, $"hover drives missing '{channel.path}'");
            // The game turns the fans itself; a channel on them would compete with it for the same
            // joint.
            Assert.DoesNotContain("Fan", channel.path);
        }
    }

    [Fact]
    public void AWalkerWithoutTheRobotsJointsIsRefusedByName()
    {
        var e = Assert.Throws<InvalidOperationException>(() => RobotClips.For(CarModel.Build(new RobotMaterials())));
        Assert.Contains("Hips", e.Message);
    }

    /// <summary>
    /// Plays each grounded clip on a spawned model and follows the lowest point of the soles: it must stay at
    /// the floor (within a few centimetres, scaled to the model), never sinking in or floating off.
    /// </summary>
    [Theory]
    [InlineData("Robot", "Walk", 0.0f)]
    [InlineData("Robot", "Run", 0.1f)]
    [InlineData("Robot", "Idle", 0.0f)]
    [InlineData("Robot", "WalkBack", 0.0f)]
    [InlineData("Brute", "Walk", 0.0f)]
    [InlineData("Boss", "Run", 0.1f)]
    public void TheStandingFootStaysOnTheFloor(string walker, string clipName, float allowedLift)
    {
        var model = Model(walker);
        var clips = RobotClips.For(model);
        var clip = clips.all.First(c => c.name == clipName);
        var obj = model.Spawn();
        // Measured before the animator is added, so it is the height of the soles in the built
        // pose. Later heights are taken relative to it.
        float rest = LowestSole(obj.transform);
        var controller = new AnimatorController("test");
        controller.AddState("only", clip);
        var animator = obj.AddComponent<Animator>();
        animator.controller = controller;
        // Hips at 2.2 give a scale of 1 and hips at 4.4 give 2, which doubles the tolerances. Read
        // before the first Evaluate, while the hips are still in their built position.
        float scale = obj.transform.Find("Hips")!.localPosition.Y / 2.2f;

        float low = float.MaxValue, high = float.MinValue;
        // 150 steps of 1/60 s play 2.5 s of the clip.
        for (int f = 0; f < 150; f++)
        {
            animator.Evaluate(1f / 60f);
            // The lower of the two feet is followed, so a foot swinging through the air does not
            // count as long as the other one stands.
            float y = LowestSole(obj.transform) - rest;
            low = MathF.Min(low, y);
            high = MathF.Max(high, y);
        }
        Assert.True(low > -0.05f * scale, $"{walker} {clipName}: a sole sinks {-low:F3} m into the floor");
        // With a lift of 0.1 and a scale of 2, the lowest sole may rise up to 0.3 m; sinking stays
        // limited to 0.1 m. The lift gives running clips room for a moment with both feet off the
        // floor.
        Assert.True(high < (0.05f + allowedLift) * scale, $"{walker} {clipName}: both soles leave the floor by {high:F3} m");
    }

    /// <summary>Moving the body at the stride speed, the planted foot keeps its place on the floor.</summary>
    [Theory]
    [InlineData("Robot", "Walk", 0.12f, 0.36f)]
    [InlineData("Robot", "Run", 0.1f, 0.28f)]
    [InlineData("Brute", "Walk", 0.12f, 0.36f)]
    public void ThePlantedFootDoesNotSlideAtTheStrideSpeed(string walker, string clipName, float from, float to)
    {
        var model = Model(walker);
        var clips = RobotClips.For(model);
        var clip = clips.all.First(c => c.name == clipName);
        // Each clip has a matching ground speed; using the walk's speed for the run would make the
        // foot slide.
        float speed = clipName == "Walk" ? clips.walkSpeed : clips.runSpeed;
        Assert.InRange(speed, 0.5f, 12f);
        var obj = model.Spawn();
        var controller = new AnimatorController("test");
        controller.AddState("only", clip);
        var animator = obj.AddComponent<Animator>();
        animator.controller = controller;
        var foot = obj.transform.Find("Hips/LegL/ShinL/FootL")!;

        const float dt = 1f / 120f;
        float t = 0;
        animator.Evaluate(0f);
        Vector3? planted = null;
        float drift = 0;
        // The window from..to is a fraction of the clip during which the left foot should be
        // planted. For a 1 s walk with 0.12 and 0.36, only the time from 0.12 s to about 0.36 s is
        // judged.
        while (t < to * clip.length)
        {
            animator.Evaluate(dt);
            t += dt;
            // The robot walks toward its forward, -Z.
            obj.transform.position = new Vector3(0, 0, -speed * t);
            if (t < from * clip.length) continue;
            // The first sample in the window fixes the spot; drift keeps the largest distance from
            // it in any direction, not just the last.
            planted ??= foot.position;
            drift = MathF.Max(drift, Vector3.Distance(planted.Value, foot.position));
        }
        float scale = obj.transform.Find("Hips")!.localPosition.Y / 2.2f;
        Assert.True(drift < 0.1f * scale, $"{walker} {clipName}: the planted foot slid {drift:F3} m");
    }

    /// <summary>
    /// Takes the lowest world-space vertex over the meshes on both foot nodes, so a tilted foot is
    /// measured at its toe or heel and not at its joint.
    /// </summary>
    static float LowestSole(Transform root)
    {
        float low = float.MaxValue;
        foreach (var path in new[] { "Hips/LegL/ShinL/FootL", "Hips/LegR/ShinR/FootR" })
        {
            var foot = root.Find(path)!;
            var m = foot.localToWorldMatrix;
            foreach (var r in foot.sceneObject.GetComponents<MeshRenderer>())
                foreach (var v in r.mesh!.vertices)
                    low = MathF.Min(low, Vector3.Transform(v, m).Y);
        }
        return low;
    }
}
