using System.Numerics;

namespace Mechshift.Engine.Animation;

/// <summary>Which local value of a transform a channel drives.</summary>
public enum ChannelKind : byte { Position, Rotation, Scale }

/// <summary>How values between two keys are found.</summary>
public enum Interpolation : byte
{
    /// <summary>Straight lines (rotations: spherical).</summary>
    Linear,
    /// <summary>A cubic through the keys with automatic tangents, flat at the ends of a one-shot clip.</summary>
    Smooth,
    /// <summary>Holds each key until the next one.</summary>
    Step,
}

/// <summary>
/// One keyed value of one transform in a clip, addressed by its path below the model root ("Torso/ArmL/Gun").
/// Positions and scales use x, y, z of the stored vectors; rotations are quaternions stored as x, y, z, w.
/// Sampling is a binary search plus a few multiplies: nothing is allocated.
/// </summary>
public sealed class AnimationChannel
{
    readonly float[] times;
    readonly Vector4[] values;
    Vector4[]? tangents;
    bool tangentsLoop;
    float tangentsLength = -1f;

    internal AnimationChannel(string path, ChannelKind kind, Interpolation interpolation, float[] times, Vector4[] values)
    {
        this.path = path;
        this.kind = kind;
        this.interpolation = interpolation;
        this.times = times;
        this.values = values;
        if (kind == ChannelKind.Rotation)
        {
            // Neighbouring keys on the same hemisphere, so blending between them takes the short way round.
            for (int i = 0; i < values.Length; i++)
            {
                values[i] = Vector4.Normalize(values[i]);
                if (i > 0 && Vector4.Dot(values[i], values[i - 1]) < 0) values[i] = -values[i];
            }
        }
    }

    public string path { get; }
    public ChannelKind kind { get; }
    public Interpolation interpolation { get; }
    public int keyCount => times.Length;
    public float firstKeyTime => times[0];
    public float lastKeyTime => times[^1];

    /// <summary>The value at <paramref name="time"/> seconds (clamped to the keys).</summary>
    internal Vector4 Sample(float time, bool loop, float clipLength)
    {
        int n = times.Length;
        if (n == 1 || time <= times[0]) return values[0];
        if (time >= times[n - 1]) return values[n - 1];

        int lo = 0, hi = n - 1;
        while (hi - lo > 1)
        {
            int mid = (lo + hi) >> 1;
            if (times[mid] <= time) lo = mid; else hi = mid;
        }
        float t0 = times[lo], t1 = times[hi];
        float span = t1 - t0;
        float u = span > 0 ? (time - t0) / span : 1f;
        var a = values[lo];
        var b = values[hi];

        switch (interpolation)
        {
            case Interpolation.Step:
                return a;
            case Interpolation.Linear:
                if (kind == ChannelKind.Rotation)
                {
                    var q = Quaternion.Slerp(new Quaternion(a.X, a.Y, a.Z, a.W), new Quaternion(b.X, b.Y, b.Z, b.W), u);
                    return new Vector4(q.X, q.Y, q.Z, q.W);
                }
                return Vector4.Lerp(a, b, u);
            default:
                EnsureTangents(loop, clipLength);
                float u2 = u * u, u3 = u2 * u;
                float h00 = 2 * u3 - 3 * u2 + 1, h10 = u3 - 2 * u2 + u, h01 = -2 * u3 + 3 * u2, h11 = u3 - u2;
                var v = h00 * a + h10 * span * tangents![lo] + h01 * b + h11 * span * tangents[hi];
                return kind == ChannelKind.Rotation ? Vector4.Normalize(v) : v;
        }
    }

    /// <summary>
    /// Tangents in value per second from the neighbouring keys. A looping clip whose keys span its whole
    /// length wraps them round, so a walk cycle does not hitch at the seam. Computed once per setting.
    /// </summary>
    void EnsureTangents(bool loop, float clipLength)
    {
        if (tangents != null && tangentsLoop == loop && tangentsLength == clipLength) return;
        int n = times.Length;
        tangents ??= new Vector4[n];
        tangentsLoop = loop;
        tangentsLength = clipLength;
        for (int i = 1; i < n - 1; i++)
            tangents[i] = (values[i + 1] - values[i - 1]) / MathF.Max(times[i + 1] - times[i - 1], 1e-6f);
        tangents[0] = tangents[n - 1] = Vector4.Zero;
        bool spansClip = n >= 3 && times[0] <= 1e-4f && MathF.Abs(times[n - 1] - clipLength) <= 1e-4f;
        if (loop && spansClip)
        {
            var before = values[n - 2];
            // The seam keys may sit on opposite hemispheres after a full turn; carry the sign across.
            if (kind == ChannelKind.Rotation && Vector4.Dot(values[n - 1], values[0]) < 0) before = -before;
            float gap = times[1] + (clipLength - times[n - 2]);
            tangents[0] = (values[1] - before) / MathF.Max(gap, 1e-6f);
            tangents[n - 1] = kind == ChannelKind.Rotation && Vector4.Dot(values[n - 1], values[0]) < 0 ? -tangents[0] : tangents[0];
        }
    }
}
