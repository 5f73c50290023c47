namespace Mechshift.Engine.Core;

/// <summary>What a routine may yield besides null (next frame), another IEnumerator (run it to the end) or a Routine handle.</summary>
public abstract class WaitInstruction { }

/// <summary>A routine's wait for a number of seconds, of scaled or of real time.</summary>
public sealed class WaitSeconds : WaitInstruction
{
    public readonly float seconds;
    public readonly bool realtime;
    public WaitSeconds(float seconds, bool realtime) { this.seconds = seconds; this.realtime = realtime; }
}

/// <summary>A routine's wait until a condition holds, checked once a frame.</summary>
public sealed class WaitUntil : WaitInstruction
{
    public readonly Func<bool> condition;
    public WaitUntil(Func<bool> condition) => this.condition = condition;
}

/// <summary>A routine's wait until the next physics step has run.</summary>
public sealed class WaitPhysicsStep : WaitInstruction
{
    internal static readonly WaitPhysicsStep instance = new();
    WaitPhysicsStep() { }
}

/// <summary>Factories for the yields of a routine.</summary>
public static class Wait
{
    /// <summary>Scaled seconds: stands still while the time scale is 0.</summary>
    public static WaitSeconds Seconds(float s) => new(s, false);

    /// <summary>Real seconds: runs at any time scale.</summary>
    public static WaitSeconds Realtime(float s) => new(s, true);

    public static WaitUntil Until(Func<bool> condition) => new(condition);
    public static WaitUntil While(Func<bool> condition) => new(() => !condition());

    /// <summary>Resumes right after the next physics step.</summary>
    public static WaitPhysicsStep PhysicsStep => WaitPhysicsStep.instance;
}
