using Mechshift.Content.Art;
using Mechshift.Content.Textures;
using Mechshift.Content.Ui;
using Mechshift.Engine.Core;

namespace Mechshift.Content;

/// <summary>
/// Paints and synthesises the game's generated content on worker threads while the splash is up
/// (about two seconds of CPU work: sounds, robot skins, pictures, the map chart, the input prompts), so the first menu and
/// the first match open without a stall. Everything it touches is a thread-safe lazy value; a scene that
/// needs one before the warm-up reaches it simply makes it on the spot.
/// </summary>
public static class ContentWarmup
{
    static readonly Lazy<Task> started = new(() => Task.WhenAll(
        Task.Run(() => _ = GameSounds.Bank),
        Task.Run(RobotSkins.WarmUp),
        Task.Run(() => { _ = PosterArt.LoadingPictures; _ = MinimapChart.Texture; _ = HudIcons.Portrait; }),
        Task.Run(PromptArt.PaintAll))
        .ContinueWith(t => { if (t.Exception != null) Log.Error($"Content warm-up failed: {t.Exception.GetBaseException()}"); }, TaskScheduler.Default));

    public static void Start() => _ = started.Value;
}
