using Mechshift.Engine.Core;

namespace Mechshift.Engine.Tweening;

/// <summary>
/// Factories and the runner of tweens. Every tween advances once a frame, after the routines, on the
/// frame's scaled time (or real time with <see cref="Tween.SetUpdate"/>). A tween made before that
/// phase moves in the same frame; one made inside a tween callback starts moving the next frame.
/// The default ease is <see cref="DefaultEase"/>, OutQuad.
/// </summary>
public static partial class Tweens
{
    /// <summary>The ease every new tween starts with (shakes excepted, which run Linear).</summary>
    public const Ease DefaultEase = Ease.OutQuad;

    static readonly List<Tween> running = new(512);

    /// <summary>Tweens still running (paused ones included).</summary>
    public static int ActiveCount
    {
        get
        {
            int n = 0;
            for (int i = 0; i < running.Count; i++) if (running[i].IsActive) n++;
            return n;
        }
    }

    internal static void Register(Tween tween) => running.Add(tween);

    /// <summary>Advances every live tween by this frame's time (scaled or unscaled per tween).</summary>
    internal static void Advance()
    {
        float scaled = Time.deltaTime, unscaled = Time.unscaledDeltaTime;
        int count = running.Count;
        try
        {
            for (int i = 0; i < count; i++)
            {
                var tween = running[i];
                if (!tween.IsActive) continue;
                try
                {
                    tween.Step(tween.isUnscaled ? unscaled : scaled);
                }
                catch (Exception e) when (tween.Fault(e)) { }
            }
        }
        finally
        {
            Compact();
        }
    }

    static void Compact()
    {
        int w = 0;
        for (int r = 0; r < running.Count; r++)
        {
            var tween = running[r];
            if (tween.IsActive) running[w++] = tween;
        }
        running.RemoveRange(w, running.Count - w);
    }

    /// <summary>
    /// Kills every tween of this target (for a scene object: also those of its transform and components).
    /// With <paramref name="complete"/> each first jumps to its end and calls OnComplete. Returns how many.
    /// </summary>
    public static int Kill(object target, bool complete = false)
    {
        ArgumentNullException.ThrowIfNull(target);
        int killed = 0, count = running.Count;
        for (int i = 0; i < count; i++)
        {
            var tween = running[i];
            if (!tween.IsActive || !tween.BelongsTo(target)) continue;
            tween.Kill(complete);
            killed++;
        }
        return killed;
    }

    public static int KillAll(bool complete = false)
    {
        int killed = 0, count = running.Count;
        for (int i = 0; i < count; i++)
        {
            if (!running[i].IsActive) continue;
            running[i].Kill(complete);
            killed++;
        }
        return killed;
    }

    /// <summary>True while a tween of this target (see <see cref="Kill"/>) is active.</summary>
    public static bool IsTweening(object target)
    {
        ArgumentNullException.ThrowIfNull(target);
        for (int i = 0; i < running.Count; i++)
            if (running[i].IsActive && running[i].BelongsTo(target)) return true;
        return false;
    }

    internal static void ResetState()
    {
        foreach (var tween in running) tween.Drop();
        running.Clear();
    }
}
