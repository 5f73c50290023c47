namespace Mechshift.Engine.Tweening;

/// <summary>What a looping tween does at the end of each play.</summary>
public enum LoopType
{
    /// <summary>Jumps back to the start and plays again.</summary>
    Restart,
    /// <summary>Plays backwards on every second play, retracing the same curve; an even count ends at the start.</summary>
    Yoyo,
    /// <summary>Carries on from where the last play ended, adding the same change again (a prop that keeps spinning).</summary>
    Incremental,
}
