namespace Mechshift.Game.Tests.Smoke;

/// <summary>A test that starts a private Xvfb of its own; skipped with the reason where Xvfb is not installed.</summary>
public sealed class NeedsXvfbFactAttribute : FactAttribute
{
    public NeedsXvfbFactAttribute()
    {
        if (VirtualDisplay.FindXvfb() == null) Skip = "needs Xvfb (apt-get install xvfb).";
    }
}
