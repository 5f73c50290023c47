namespace Mechshift.Engine.Animation;

/// <summary>Every live animator, evaluated once a frame after the tweens.</summary>
internal static class Animators
{
    internal static void EvaluateAll() { }

    internal static void ResetState() { }
}
