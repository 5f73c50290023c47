using System.Numerics;
using Mechshift.Engine.Animation;
using Mechshift.Engine.Core;

namespace Mechshift.Content.Animations;

/// <summary>
/// The townsperson's three loops on the joints of <see cref="PedestrianModel"/>: standing and shifting
/// weight, an easy walk, and a panicked run with the body pitched forward and the arms pumping. States
/// are named after the clips; the controller crossfades between them.
/// </summary>
public static class PedestrianClips
{
    public const string Idle = "Idle", Walk = "Walk", Run = "Run";
    /// <summary>Metres covered by one walk and one run loop at the speeds the clips are made for.</summary>
    public const float WalkLength = 1.1f, RunLength = 0.62f, IdleLength = 3.6f;
    public const float WalkSpeed = 1.4f, RunSpeed = 4.6f;

    static AnimatorController? controller;

    /// <summary>One controller for every pedestrian, idle first.</summary>
    public static AnimatorController Controller()
    {
        if (controller != null) return controller;
        controller = new AnimatorController("Pedestrian");
        controller.AddState(Idle, Build(Idle, IdleLength, legSwing: 0f, armSwing: 3f, lean: 2f, elbowOut: 4f));
        controller.AddState(Walk, Build(Walk, WalkLength, legSwing: 26f, armSwing: 22f, lean: 3f, elbowOut: 4f));
        controller.AddState(Run, Build(Run, RunLength, legSwing: 48f, armSwing: 55f, lean: 16f, elbowOut: 10f));
        return controller;
    }

    static AnimationClip Build(string name, float length, float legSwing, float armSwing, float lean, float elbowOut)
    {
        const int samples = 16;
        bool idle = legSwing == 0f;
        // Legs swing opposite each other; the arms oppose the legs on their side, a touch behind them.
        var swing = new PhaseCurve(0f, 1f, 0.25f, 0f, 0.5f, -1f, 0.75f, 0f);
        var torso = new (float, Quaternion)[samples + 1];
        var legL = new (float, Quaternion)[samples + 1];
        var legR = new (float, Quaternion)[samples + 1];
        var armL = new (float, Quaternion)[samples + 1];
        var armR = new (float, Quaternion)[samples + 1];
        for (int i = 0; i <= samples; i++)
        {
            float phase = i == samples ? 0f : (float)i / samples, t = length * i / samples;
            float s = swing.At(phase), lag = swing.At(phase - 0.04f);
            // Idle breathes: a slow sway of the shoulders and arms, the legs planted.
            float sway = idle ? MathF.Sin(phase * MathF.Tau) : 0f;
            float twist = idle ? sway * 2.5f : s * legSwing * 0.12f;
            torso[i] = (t, MathEx.Euler(-lean + (idle ? sway * 0.8f : MathF.Abs(s) * -2f), twist, idle ? sway * 1.2f : 0f));
            legL[i] = (t, MathEx.Euler(-s * legSwing, 0, 0));
            legR[i] = (t, MathEx.Euler(s * legSwing, 0, 0));
            float arm = idle ? sway * armSwing : lag * armSwing;
            armL[i] = (t, MathEx.Euler(arm, 0, -elbowOut)); // the left arm hangs at -X, so a negative turn about Z swings it out
            armR[i] = (t, MathEx.Euler(-arm, 0, elbowOut));
        }
        return new AnimationClip(name, length, loop: true)
            .AddRotation("Torso", Interpolation.Smooth, torso)
            .AddRotation("LegL", Interpolation.Smooth, legL)
            .AddRotation("LegR", Interpolation.Smooth, legR)
            .AddRotation("Torso/ArmL", Interpolation.Smooth, armL)
            .AddRotation("Torso/ArmR", Interpolation.Smooth, armR);
    }
}
