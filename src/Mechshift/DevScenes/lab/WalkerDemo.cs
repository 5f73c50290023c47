using System.Numerics;
using Mechshift.Content;
using Mechshift.Content.Animations;
using Mechshift.Content.Effects;
using Mechshift.Engine.Animation;
using Mechshift.Engine.Core;
using Mechshift.Engine.Rendering;

namespace Mechshift.DevScenes.Lab;

/// <summary>
/// Walks a robot round a circle through a fixed programme (stand, walk, run with a jump, walk, stand),
/// writing the animator's parameters the way the game does and moving the body at the stride speed of the
/// clips, so the feet plant without sliding. Heavy steps at a run and the landing kick up dust.
/// </summary>
internal sealed class WalkerDemo : Behaviour
{
    /// <summary>Stick value over the programme: (seconds, joystickValue); below 0.05 the robot stands.</summary>
    static readonly (float t, float stick)[] programme =
    {
        (0f, 0f), (1.2f, 0f), (2.2f, 0.5f), (4.6f, 0.5f), (5.6f, 1f), (9.4f, 1f), (10.4f, 0.5f), (12.6f, 0.5f), (13.4f, 0f), (16f, 0f),
    };
    const float JumpAt = 7.8f;

    public Animator animator = null!;
    public RobotClips clips = null!;
    public Vector3 centre;
    public float radius = 7f;

    float angle, clock;
    bool jumpedThisLoop;

    public float stick { get; private set; }

    protected override void OnStart()
    {
        animator.onEvent += OnClipEvent;
        Place();
    }

    protected override void OnUpdate()
    {
        float length = programme[^1].t;
        clock += Time.deltaTime;
        if (clock >= length) { clock -= length; jumpedThisLoop = false; }
        stick = StickAt(clock);
        bool moving = stick > 0.05f;

        bool jump = !jumpedThisLoop && clock >= JumpAt;
        if (jump) jumpedThisLoop = true;
        // As the game does: the jump frame writes only the flag; other frames clear it and write the stick.
        if (jump) animator.SetBool(RobotAnimator.IsJump, true);
        else
        {
            animator.SetBool(RobotAnimator.IsJump, false);
            animator.SetBool(RobotAnimator.IsMoving, moving);
            animator.SetFloat(RobotAnimator.JoystickValue, stick);
        }

        if (moving) angle += clips.SpeedAt(stick) * Time.deltaTime / radius;
        Place();
    }

    void Place()
    {
        // Anticlockwise seen from above; the robot faces along its path (its forward is -Z).
        var p = centre + new Vector3(MathF.Cos(angle), 0, MathF.Sin(angle)) * radius;
        var heading = new Vector3(-MathF.Sin(angle), 0, MathF.Cos(angle));
        transform.SetPositionAndRotation(p, MathEx.LookRotation(heading, Vector3.UnitY));
    }

    static float StickAt(float t)
    {
        for (int i = 1; i < programme.Length; i++)
        {
            var (t1, v1) = programme[i];
            if (t > t1) continue;
            var (t0, v0) = programme[i - 1];
            float u = (t - t0) / (t1 - t0);
            return v0 + (v1 - v0) * u * u * (3 - 2 * u);
        }
        return programme[^1].stick;
    }

    void OnClipEvent(Animator a, AnimationEvent e)
    {
        bool landing = e.name == RobotClips.Land;
        if (!landing && !(e.name == RobotClips.Footstep && stick > 0.75f)) return;
        var at = landing ? transform.position : FootPosition(e.stringParameter);
        var dust = Templates.Instantiate(ParticlePresets.DustPuff, at, Quaternion.Identity);
        if (!landing) dust.transform.localScale = new Vector3(0.6f);
        SceneObject.Destroy(dust, 1.4f);
    }

    Vector3 FootPosition(string? side)
    {
        var foot = animator.transform.Find(side == "R" ? "Hips/LegR/ShinR/FootR" : "Hips/LegL/ShinL/FootL");
        var p = foot?.position ?? transform.position;
        return new Vector3(p.X, transform.position.Y, p.Z);
    }

    protected override void OnDestroy()
    {
        if (animator != null) animator.onEvent -= OnClipEvent;
    }
}
