namespace Mechshift.Engine.Tweening;

/// <summary>How a rotation tween reads its Euler angles.</summary>
public enum RotateMode
{
    /// <summary>Turns to the end orientation the short way round (at most half a turn).</summary>
    Shortest,
    /// <summary>Counts the angles as numbers from the current Euler angles, so 0 → 720 spins twice.</summary>
    Beyond360,
    /// <summary>The angles are a turn added about the object's own axes.</summary>
    LocalAxisAdd,
}
