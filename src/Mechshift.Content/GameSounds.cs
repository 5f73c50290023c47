using Mechshift.Content.Sounds;

namespace Mechshift.Content;

/// <summary>The one sound bank of the process, synthesised on first use (readonly, so it outlives the test host's resets).</summary>
public static class GameSounds
{
    static readonly Lazy<SoundBank> bank = new(() => SoundBank.Build());

    public static SoundBank Bank => bank.Value;
}
