namespace Mechshift.Game.Platform.Cameras;

/// <summary>How the view travels from one virtual camera to the next.</summary>
public enum CameraBlendStyle { Cut, Linear, EaseIn, EaseOut, EaseInOut }

internal static class CameraBlendCurve
{
    /// <summary>Blend weight for progress <paramref name="t"/> in 0..1. Ease-in-out is the smoothstep: it starts and lands at rest.</summary>
    public static float Evaluate(CameraBlendStyle style, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return style switch
        {
            CameraBlendStyle.Cut => 1f,
            CameraBlendStyle.Linear => t,
            CameraBlendStyle.EaseIn => t * t,
            CameraBlendStyle.EaseOut => t * (2f - t),
            _ => t * t * (3f - 2f * t),
        };
    }
}
