using System.Numerics;
using Mechshift.Engine.Animation;
using Mechshift.Engine.Core;

namespace Mechshift.Content.Animations;

/// <summary>
/// The flying form holding station: the whole craft bobs on its fans and banks a little as it corrects,
/// the wings flexing against each other. The fans are left alone (the game spins them). The clip drives the
/// model root (path ""), so the animator sits on the flyer's own root object.
/// </summary>
public static class FlyerClips
{
    public const string Hover = "Hover";
    public const float HoverLength = 3.2f;

    static AnimationClip? hover;
    static AnimatorController? controller;

    /// <summary>A 3.2 s loop: a quick dip as the fans bite and a slower climb back, with roll and pitch corrections.</summary>
    public static AnimationClip HoverClip => hover ??= BuildHover();

    /// <summary>One state playing <see cref="HoverClip"/>.</summary>
    public static AnimatorController Controller()
    {
        if (controller != null) return controller;
        controller = new AnimatorController("Flyer");
        controller.AddState(Hover, HoverClip);
        return controller;
    }

    static AnimationClip BuildHover()
    {
        var bob = new PhaseCurve(0f, 0f, 0.12f, -0.16f, 0.22f, -0.12f, 0.5f, 0.08f, 0.62f, 0f, 0.7f, -0.1f, 0.85f, 0.06f);
        var roll = new PhaseCurve(0f, 0f, 0.2f, 2.6f, 0.34f, 2.2f, 0.55f, -1.8f, 0.78f, -2.4f, 0.9f, -0.4f);
        var pitch = new PhaseCurve(0f, 0.5f, 0.14f, -1.6f, 0.4f, 1.2f, 0.7f, -0.8f, 0.88f, 1f);
        var yaw = new PhaseCurve(0f, 0f, 0.3f, 1.8f, 0.7f, -1.8f);
        const int samples = 32;
        var root = new (float, Vector3)[samples + 1];
        var turn = new (float, Quaternion)[samples + 1];
        var wingL = new (float, Quaternion)[samples + 1];
        var wingR = new (float, Quaternion)[samples + 1];
        for (int i = 0; i <= samples; i++)
        {
            float phase = i == samples ? 0f : (float)i / samples, t = HoverLength * i / samples;
            root[i] = (t, new Vector3(0, bob.At(phase), 0));
            turn[i] = (t, MathEx.Euler(pitch.At(phase), yaw.At(phase), roll.At(phase)));
            // The wings lag the bob: they flex up as the craft dips and settle as it climbs.
            float flex = bob.At(phase - 0.05f) * -9f;
            wingL[i] = (t, MathEx.Euler(0, 0, -flex));
            wingR[i] = (t, MathEx.Euler(0, 0, flex));
        }
        return new AnimationClip(Hover, HoverLength, loop: true)
            .AddPosition("", Interpolation.Smooth, root)
            .AddRotation("", Interpolation.Smooth, turn)
            .AddRotation("WingL", Interpolation.Smooth, wingL)
            .AddRotation("WingR", Interpolation.Smooth, wingR);
    }
}
