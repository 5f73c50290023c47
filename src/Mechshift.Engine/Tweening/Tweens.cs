namespace Mechshift.Engine.Tweening;

/// <summary>Factories and the runner of tweens.</summary>
public static partial class Tweens
{
    /// <summary>Advances every live tween by this frame's time (scaled or unscaled per tween).</summary>
    internal static void Advance() { }

    internal static void ResetState() { }
}
