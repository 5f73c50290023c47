namespace Mechshift.Game.Tests.Smoke;

/// <summary>A theory that needs a display (the session's or Xvfb); skipped with the reason on machines with neither.</summary>
public sealed class NeedsDisplayTheoryAttribute : TheoryAttribute
{
    public NeedsDisplayTheoryAttribute()
    {
        if (VirtualDisplay.Unavailable() is { } reason) Skip = $"Window smoke test skipped: {reason}.";
    }
}
