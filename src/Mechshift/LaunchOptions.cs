using Mechshift.Engine.Raylib.Platform;
using Mechshift.Engine.UI;
using Mechshift.Game.SceneBuilders;

namespace Mechshift;

/// <summary>Everything the command line can set for one run of the game.</summary>
public sealed record LaunchOptions
{
    public const string DefaultScene = SceneNames.Splash;

    public string? DataDir { get; init; }
    public bool Fullscreen { get; init; }
    /// <summary>The window size for this run; unset, the size last chosen in the game.</summary>
    public int? Width { get; init; }
    public int? Height { get; init; }
    public bool Offline { get; init; }
    public bool Dev { get; init; }
    public int? Seed { get; init; }
    /// <summary>The demo: the bot plays the campaign until the player presses anything.</summary>
    public bool Autoplay { get; init; }
    public string Scene { get; init; } = DefaultScene;
    public IReadOnlyList<ScheduledScreenshot> Screenshots { get; init; } = Array.Empty<ScheduledScreenshot>();
    public IReadOnlyList<ScheduledClick> Clicks { get; init; } = Array.Empty<ScheduledClick>();
    public float? QuitAfterSeconds { get; init; }
    /// <summary>Development: time this many frames, print the result and quit.</summary>
    public int? BenchFrames { get; init; }
    /// <summary>Development: force the sun's shadows on or off.</summary>
    public bool? Shadows { get; init; }
    /// <summary>Development: start at this quality level (index or name).</summary>
    public string? Quality { get; init; }
    /// <summary>Development: skip draws hidden behind occluders (on unless turned off).</summary>
    public bool Occlusion { get; init; } = true;
    /// <summary>Development: the match plays this level (1 = the first).</summary>
    public int? Level { get; init; }
    /// <summary>Development: a scripted view of the match ("ground", "flying", "tour").</summary>
    public string? View { get; init; }
    /// <summary>Development: time every frame between these moments of game time (seconds), print the result and quit.</summary>
    public (float From, float To)? BenchSpan { get; init; }
}
