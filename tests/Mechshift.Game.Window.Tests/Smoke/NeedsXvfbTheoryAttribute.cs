namespace Mechshift.Game.Tests.Smoke;

/// <summary>A theory whose cases start a private Xvfb of their own; skipped with the reason where Xvfb is not installed.</summary>
public sealed class NeedsXvfbTheoryAttribute : TheoryAttribute
{
    public NeedsXvfbTheoryAttribute()
    {
        if (VirtualDisplay.FindXvfb() == null) Skip = "needs Xvfb (apt-get install xvfb).";
    }
}
