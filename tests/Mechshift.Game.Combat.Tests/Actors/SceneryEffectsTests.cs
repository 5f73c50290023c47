/*
 * Steps the scenery components on a headless host and compares colours, rotations and offsets with
 * values worked out for given moments. The main distinction is the clock: signs, markers and
 * ObjsAnim fans go on changing at timeScale 0, while RotateObj and ParkArrow stop. The showroom
 * camera is driven by fingers written straight into the host's input state, and the vignette by a
 * context that records draws instead of rendering them. Components that recolour a material must
 * work on their own copy, so tests also check that the shared one is untouched.
 */
using System.Numerics;
using Mechshift.Engine.Core;
using Mechshift.Engine.Rendering;
using Mechshift.Game.Actors;
using Mechshift.Game.Actors.Scenery;
using Mechshift.TestHost;
using TomvaleUI;

namespace Mechshift.Game.Tests.Actors;

/// <summary>The small scenery components: their loops at known points, on the clocks they are meant to use.</summary>
public sealed class SceneryEffectsTests : IDisposable
{
    readonly GameHost host = GameHost.Headless();
    public void Dispose() => host.Dispose();

    static (SceneObject obj, MeshRenderer renderer) Shown(string name, Color colour)
    {
        var obj = new SceneObject(name);
        var r = obj.AddComponent<MeshRenderer>();
        r.material = new Material(name + " material") { color = colour, renderMode = RenderMode.Transparent };
        return (obj, r);
    }

    /// <summary>
    /// Compares the four channels separately, so a wrong alpha fails even when the colour itself
    /// matches.
    /// </summary>
    static void Near(Color expected, Color actual, float tolerance = 0.02f)
    {
        Assert.True(MathF.Abs(expected.r - actual.r) <= tolerance && MathF.Abs(expected.g - actual.g) <= tolerance
            && MathF.Abs(expected.b - actual.b) <= tolerance && MathF.Abs(expected.a - actual.a) <= tolerance, $"expected {expected}, got {actual}");
    }

    [Fact]
    public void AOneColourSignFadesToItOnceAndGlowsIt()
    {
        var magenta = new Color(1f, 0f, 1f);
        var shared = new Material("sign") { color = Color.white };
        var (obj, r) = Shown("Sign", Color.white);
        r.material = shared;
        var sign = obj.AddComponent<ColorChangeObj>();
        sign.colors = [magenta];
        // The component makes its material copy once it runs, so a frame must pass before sign.mat
        // can be compared with the shared one.
        host.RunFrames(1);
        Assert.NotSame(shared, sign.mat); // its own copy: signs sharing a look change apart
        Assert.Same(sign.mat, r.material);

        Time.timeScale = 0f; // real time: a paused match keeps its signs changing
        host.RunSeconds(0.5f);
        // Halfway through a one-second fade from white to magenta only green has to move, from 1
        // to 0.5. The wider tolerance covers the frame already run.
        Near(new Color(1f, 0.5f, 1f), sign.mat.color, 0.05f);
        Near(sign.mat.color, sign.mat.emissionColor, 0.05f);
        // Samples at 1.25, 2, 2.75 and 3.5 seconds: with a single colour in the list the sign must
        // settle there, not cycle back to white.
        for (int i = 0; i < 4; i++)
        {
            host.RunSeconds(0.75f);
            Near(magenta, sign.mat.color);
            Near(magenta, sign.mat.emissionColor);
        }
        Assert.Equal(Color.white, shared.color);
    }

    [Fact]
    public void AMarkerFadesOutAndBackEverySixSecondsEvenPaused()
    {
        var (obj, r) = Shown("Marker", new Color(0.2f, 0.8f, 1f, 1f));
        var shared = r.material!;
        var (twin, twinRenderer) = Shown("OtherMarker", Color.white);
        twinRenderer.material = shared; // markers built with one look
        obj.AddComponent<FadeObj>();
        host.RunFrames(1);
        Assert.NotSame(shared, r.material); // it fades its own copy, not every marker sharing the look
        Assert.Same(shared, twinRenderer.material);
        Time.timeScale = 0f;
        // Times count from the start of the fade. The colour goes to transparent white over 3
        // seconds and back over the next 3, so 1.5 and 4.5 share the midpoint, with alpha 0.5 and
        // red (0.2 + 1) / 2 = 0.6. The point at 9 seconds proves that a second cycle runs.
        var points = new (float at, Color colour)[]
        {
            (1.5f, new Color(0.6f, 0.9f, 1f, 0.5f)), (3f, new Color(1f, 1f, 1f, 0f)),
            (4.5f, new Color(0.6f, 0.9f, 1f, 0.5f)), (6f, new Color(0.2f, 0.8f, 1f, 1f)), (9f, new Color(1f, 1f, 1f, 0f)),
        };
        float elapsed = 0f;
        foreach (var (at, colour) in points)
        {
            // RunSeconds takes a duration, so each absolute time is reduced by what has already
            // run.
            host.RunSeconds(at - elapsed);
            elapsed = at;
            Near(colour, r.material!.color, 0.03f);
        }
        Near(new Color(0.2f, 0.8f, 1f, 1f), shared.color);
    }

    [Fact]
    public void ARotatingPropAndTheParkArrowRunOnGameTime()
    {
        var prop = new SceneObject("Billboard").AddComponent<RotateObj>();
        var tumbler = new SceneObject("Beacon").AddComponent<RotateObj>();
        // Switches off the default turn about y, leaving xSpeed as the only rotation: 10°/s for 2
        // seconds is 20°.
        tumbler.simplerotate = 0f;
        tumbler.xSpeed = 10f;
        var arrowMat = new Material("arrow");
        var arrow = new SceneObject("ParkArrow").AddComponent<ParkArrow>();
        arrow.parkArrowMat = arrowMat;
        host.RunSeconds(2f);
        // The arrow scrolls by -1 a second, and the offset is written to the texture's x while y
        // stays 1.
        Assert.Equal(-2f, arrow.offset, 1);
        Assert.Equal(new Vector2(arrow.offset, 1f), arrowMat.mainTextureOffset);
        var turned = prop.transform.localRotation;
        Assert.True(MathEx.Angle(turned, MathEx.Euler(0f, 110f, 0f)) < 0.5f, $"55°/s about y by default, got {MathEx.ToEuler(turned)}");
        Assert.True(MathEx.Angle(tumbler.transform.localRotation, MathEx.Euler(20f, 0f, 0f)) < 0.5f, "10°/s about x");

        Time.timeScale = 0f;
        host.RunSeconds(1f);
        Assert.Equal(-2f, arrow.offset, 1);
        Assert.True(MathEx.Angle(turned, prop.transform.localRotation) < 0.01f);
    }

    [Fact]
    public void FansKeepSpinningThroughAPause()
    {
        var fan = new SceneObject("Fan");
        var anim = new SceneObject("Unit").AddComponent<ObjsAnim>();
        anim.fans = [fan.transform];
        anim.isXRot = false;
        anim.isYRot = true;
        host.RunFrames(1);
        Time.timeScale = 0f;
        var before = fan.transform.localRotation;
        host.RunSeconds(0.025f);
        // The full 0.025 seconds would give 50°, but time advances in whole frames; a single
        // sixtieth of a second already turns about 33°, so 20° leaves room.
        Assert.True(MathEx.Angle(before, fan.transform.localRotation) > 20f, "turning at 100° per 0.05 s");
        var axis = Vector3.Transform(Vector3.UnitY, fan.transform.localRotation);
        Assert.True(Vector3.Distance(axis, Vector3.UnitY) < 1e-3f, "about its own y only");
    }

    static void Touch(GameHost host, params Vector2[] fingers)
    {
        // Replaces the whole finger list, with ids numbered from 1 by position. Repeated calls
        // therefore move the same finger, which makes a drag, and a call without positions lifts
        // them all.
        host.Input.State.fingers.Clear();
        for (int i = 0; i < fingers.Length; i++) host.Input.State.fingers.Add((i + 1, fingers[i]));
    }

    [Fact]
    public void TheShowroomCameraTurnsByItselfFollowsADragAndKeepsTheLastRateUnderAStillFinger()
    {
        var subject = new SceneObject("Vehicle");
        subject.transform.position = new Vector3(5, 0, 5);
        var cam = new SceneObject("Camera").AddComponent<CameraRotate>();
        cam.transform.position = new Vector3(5, 3, -5);
        cam.vehicleRoot = subject.transform;

        host.RunSeconds(5f); // idle turn eases toward 5 × 0.02 degrees per frame
        Assert.Equal(0.1f, cam.x, 3);
        // The camera circles the subject at its own height, so the distance is measured from (5,
        // 3, 5) and stays at the starting 10.
        Assert.Equal(10f, Vector3.Distance(new Vector3(5, 3, 5), cam.transform.position), 3); // orbits, keeps its distance and height

        var p = new Vector2(600, 400);
        Touch(host, p);
        host.RunFrames(1); // the finger lands: not moving yet
        for (int i = 0; i < 120; i++)
        {
            p.X += 7f; // clamped to 2 px a frame
            Touch(host, p);
            host.RunFrames(1);
        }
        // The rate is in degrees per frame and eases toward 5 times the clamped movement: 5 * 2 =
        // 10. Unclamped, 7 pixels would head for 35, and the 120 frames give the easing time to
        // arrive.
        Assert.Equal(10f, cam.x, 1);

        float held = cam.x;
        for (int i = 0; i < 60; i++) host.RunFrames(1); // the finger rests
        Assert.Equal(held, cam.x, 4);
        var before = cam.transform.position;
        host.RunFrames(1);
        // Drops the height and normalises, so the dot product of two directions is the cosine of
        // the angle turned around the subject in one frame.
        static Vector3 Flat(Vector3 v) => Vector3.Normalize(new Vector3(v.X, 0f, v.Z));
        float turned = Vector3.Dot(Flat(before - subject.transform.position), Flat(cam.transform.position - subject.transform.position));
        Assert.Equal(MathF.Cos(held * MathF.PI / 180f), turned, 4);

        Touch(host); // lifted (the ending touch is still reported for a frame): back to the idle turn, eased
        host.RunFrames(2);
        // After two frames the rate has begun to fall but is still above the idle 0.1, which rules
        // out a sudden jump.
        Assert.True(cam.x < held && cam.x > 0.1f);
        host.RunSeconds(5f);
        Assert.Equal(0.1f, cam.x, 2);

        cam.IsRotate = false;
        // With IsRotate off nothing pulls the rate toward idle, and a second finger stops the
        // touch counting as a drag, so nothing changes x.
        Touch(host, p, p + new Vector2(100, 0)); // two fingers and no idle turn: the rate stays
        float rate = cam.x;
        host.RunSeconds(1f);
        Assert.Equal(rate, cam.x, 5);
    }

    sealed class RecordingContext : ImageEffectContext
    {
        public readonly List<(Material material, float strength)> passes = new();
        public override int width => 1280;
        public override int height => 720;
        public override Camera? camera => null;
        /// <summary>
        /// Reads the strength at the moment of the draw, because the material is a shared object
        /// whose value could change afterwards.
        /// </summary>
        public override void DrawFullScreen(Material material) => passes.Add((material, material.GetFloat(Engine.Rendering.Vignette.StrengthProperty)));
    }

    [Fact]
    public void TheVignetteDrawsItsMaterialAtTwoAndAHalfTimesItsValue()
    {
        var material = Engine.Rendering.Vignette.CreateMaterial(0f);
        // Both imported namespaces hold a Vignette, so each use is qualified: the engine's makes
        // the material, the scenery one is the component.
        var v = new SceneObject("MainCamera").AddComponent<Mechshift.Game.Actors.Scenery.Vignette>();
        v.material = material;
        v.VignetteValue = 0.3f;
        var ctx = new RecordingContext();
        ImageEffect.RunAll(ctx);
        Assert.Single(ctx.passes);
        Assert.Same(material, ctx.passes[0].material);
        // The material was created with strength 0, so 0.3 * 2.5 = 0.75 can only come from the
        // component writing it before the draw.
        Assert.Equal(0.75f, ctx.passes[0].strength, 4);
    }
}
