/*
 * Measures the per-frame cost of animation, particles and cameras on a headless host. Run fills
 * one scene from the counts on the command line, and its local Step then changes the inputs of
 * that scene and advances the host by exactly one frame. The same Step serves an untimed warm-up
 * and the timed loop, so both do the same kind of work and share one running frame number.
 * Controller and Rig both take their part paths from Paths, which is what makes the clip curves
 * match the robots' hierarchy.
 */
using System.Diagnostics;
using System.Numerics;
using Mechshift.Content;
using Mechshift.Content.Effects;
using Mechshift.Engine.Animation;
using Mechshift.Engine.Core;
using Mechshift.Engine.Rendering;
using Mechshift.Game.Platform.Cameras;
using Mechshift.TestHost;

namespace Mechshift.Bench;

/// <summary>
/// A busy fight's moving parts: walking robots on animators (a 24-part rig, locomotion blend tree, jump on a
/// trigger), looping rocket trails flying about, explosions restarted in turn, and the camera brain with a
/// follow camera and a tour camera switching in and out. Reports the mean frame time and bytes per frame.
/// Run: dotnet run -c Release --project bench/Mechshift.Bench -- effects [--robots N] [--trails N] [--explosions N] [--frames N]
/// </summary>
public static class AnimationEffectsBench
{
    public static int Run(string[] args)
    {
        int robots = Option(args, "--robots", 20), trails = Option(args, "--trails", 30), explosions = Option(args, "--explosions", 6);
        int frames = Option(args, "--frames", 3000);
        using var host = GameHost.Headless();
        Log.enabled = false;

        var main = new SceneObject("Main Camera") { tag = Camera.MainCameraTag };
        main.AddComponent<Camera>();
        main.AddComponent<CameraBrain>();
        var controller = Controller();
        var animators = new Animator[robots];
        for (int i = 0; i < robots; i++)
        {
            var robot = Rig("robot" + i);
            robot.transform.position = new Vector3(i * 6f, 0, 0);
            animators[i] = robot.AddComponent<Animator>();
            animators[i].controller = controller;
        }
        var follow = new SceneObject("PlayerCam").AddComponent<FollowCamera>();
        // With --robots 0 there is no animator to follow, so the camera object itself becomes the
        // target.
        follow.target = robots > 0 ? animators[0].transform : main.transform;
        var tour = new SceneObject("TourCam", active: false).AddComponent<VirtualCamera>();
        tour.transform.position = new Vector3(40, 30, 40);

        var trailObjects = new Transform[trails];
        for (int i = 0; i < trails; i++) trailObjects[i] = Templates.Instantiate(ParticlePresets.RocketTrail).transform;
        var blasts = new ParticleSystem[explosions];
        for (int i = 0; i < explosions; i++) blasts[i] = Templates.Instantiate(ParticlePresets.Explosion).GetComponent<ParticleSystem>()!;

        int frame = 0;
        void Step()
        {
            frame++;
            for (int i = 0; i < animators.Length; i++)
            {
                var a = animators[i];
                // The sine is scaled to 0..1, the span of the blend tree's thresholds, and offset
                // by i radians so the robots blend differently in the same frame.
                a.SetFloat("joystickValue", 0.5f + 0.5f * MathF.Sin(frame * 0.01f + i));
                a.SetBool("isMoving", true);
                // Staggers the jumps: robot 0 fires at frame 180, robot 1 at 163, robot 2 at 146,
                // and each repeats after 180 frames.
                if ((frame + i * 17) % 180 == 0) a.SetTrigger("jump");
            }
            for (int i = 0; i < trailObjects.Length; i++)
            {
                float t = frame * 0.02f + i;
                // A circle of radius 40, flown at one of five heights from 10 to 14.
                trailObjects[i].position = new Vector3(MathF.Cos(t) * 40f, 10f + i % 5, MathF.Sin(t) * 40f);
            }
            // The length test also keeps the modulo below from dividing by zero when --explosions
            // is 0.
            if (frame % 30 == 0 && blasts.Length > 0)
            {
                // Evaluated left to right: with six blasts, frame 30 gives index 1 and frame 180
                // gives 0, so each one restarts every 180 frames.
                var b = blasts[frame / 30 % blasts.Length];
                b.Stop(StopBehavior.StopEmittingAndClear);
                b.Play();
            }
            // The tour camera starts inactive, so it goes on at frame 240, off at 480, and so on.
            if (frame % 240 == 0) tour.sceneObject.SetActive(!tour.sceneObject.activeSelf);
            follow.AddOrbitInput(0.3f, 0f);
            host.RunFrames(1);
        }

        var warm = Stopwatch.StartNew();
        while (warm.Elapsed.TotalSeconds < 1.5) Step();
        // The second collection reclaims objects whose finalizers ran after the first, so warm-up
        // garbage is not charged to the timed loop.
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();

        // Counts this thread's allocations only, whereas the collection count below covers the
        // whole process.
        long before = GC.GetAllocatedBytesForCurrentThread();
        int gcBefore = GC.CollectionCount(0);
        var sw = Stopwatch.StartNew();
        for (int f = 0; f < frames; f++) Step();
        sw.Stop();
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        // Counted after the allocation reading, so the scene search does not add to the reported
        // bytes.
        int particles = 0;
        foreach (var ps in Scene.FindAllOfType<ParticleSystem>()) particles += ps.particleCount;

        Console.WriteLine($"animation and effects: {robots} animated robots, {trails} rocket trails, {explosions} explosions, {particles} live particles at the end, {frames} frames");
        Console.WriteLine($"  mean frame time   {sw.Elapsed.TotalMilliseconds / frames:0.000} ms");
        Console.WriteLine($"  allocated / frame {allocated / (double)frames:0.#} bytes  (gen0 collections: {GC.CollectionCount(0) - gcBefore})");
        return 0;
    }

    static AnimatorController Controller()
    {
        var idle = new AnimationClip("idle", 2f, loop: true);
        var walk = new AnimationClip("walk", 1f, loop: true);
        var run = new AnimationClip("run", 0.7f, loop: true);
        var jump = new AnimationClip("jump", 0.8f);
        // Every clip animates all the paths. The looping clips end on the pose they start with, so
        // there is no jump at the wrap.
        foreach (var path in Paths())
        {
            idle.AddEuler(path, Interpolation.Smooth, (0f, Vector3.Zero), (1f, new Vector3(3, 0, 0)), (2f, Vector3.Zero));
            walk.AddEuler(path, Interpolation.Smooth, (0f, new Vector3(-20, 0, 0)), (0.5f, new Vector3(20, 0, 0)), (1f, new Vector3(-20, 0, 0)));
            run.AddEuler(path, Interpolation.Smooth, (0f, new Vector3(-35, 0, 0)), (0.35f, new Vector3(35, 0, 0)), (0.7f, new Vector3(-35, 0, 0)));
            jump.AddPosition(path, Interpolation.Smooth, (0f, Vector3.Zero), (0.4f, new Vector3(0, 0.3f, 0)), (0.8f, Vector3.Zero));
        }
        var c = new AnimatorController("robot").AddFloat("joystickValue").AddBool("isMoving").AddTrigger("jump");
        var loco = c.AddState("Locomotion", new BlendTree("joystickValue").Add(idle, 0f).Add(walk, 0.5f).Add(run, 1f));
        var jumpState = c.AddState("Jump", jump);
        c.AddAnyStateTransition(jumpState, 0.1f).If("jump");
        jumpState.AddTransition(loco, 0.2f).ExitTime(0.85f);
        return c;
    }

    // Torso with 23 parts below it in chains of four: the size of the game's robots.
    static IEnumerable<string> Paths()
    {
        // Parents are yielded before their children; Rig depends on that order.
        yield return "Torso";
        for (int chain = 0; chain < 6; chain++)
        {
            string path = "Torso";
            // Five chains of four and a last one of three give 23 parts, 24 with the torso.
            for (int depth = 0; depth < 4 && !(chain == 5 && depth == 3); depth++)
            {
                path += "/P" + chain + depth;
                yield return path;
            }
        }
    }

    static SceneObject Rig(string name)
    {
        var root = new SceneObject(name);
        foreach (var path in Paths())
        {
            int cut = path.LastIndexOf('/');
            // "Torso/P00/P01" is split into the parent path "Torso/P00" and the name "P01". The
            // lookup finds the parent because it was created earlier in this loop; a path without
            // a slash hangs from the root.
            var parent = cut < 0 ? root.transform : root.transform.Find(path[..cut])!;
            new SceneObject(cut < 0 ? path : path[(cut + 1)..], parent);
        }
        return root;
    }

    static int Option(string[] args, string name, int fallback)
    {
        // An absent option yields the fallback, but one that is present with a missing,
        // non-numeric or negative value throws. Zero is accepted.
        int at = Array.IndexOf(args, name);
        if (at < 0) return fallback;
        if (at + 1 >= args.Length || !int.TryParse(args[at + 1], out int value) || value < 0)
            throw new ArgumentException($"{name} needs a whole number of 0 or more");
        return value;
    }
}
