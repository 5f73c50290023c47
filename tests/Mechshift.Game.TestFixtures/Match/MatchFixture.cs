/*
 * Owns the headless host for a test and puts the chosen level and mode into MyGlobalValues before
 * loading the scene; call Start before using gm or Hit.
 */
using Mechshift.Content;
using Mechshift.Engine.Core;
using Mechshift.Game.Data;
using Mechshift.Game.Match;
using Mechshift.Game.SceneBuilders;
using Mechshift.Game.SceneBuilders.Gameplay;
using Mechshift.TestHost;
using TomvaleUI;

namespace Mechshift.Game.Tests.Match;

/// <summary>A headless match of the real "Gameplay" scene on a chosen level of a chosen episode.</summary>
public sealed class MatchFixture : IDisposable
{
    public readonly GameHost host = GameHost.Headless();

    /// <summary>
    /// Looked up on each use, so after a restart it gives the new match's manager.
    /// </summary>
    public MyGameManager gm => MyGameManager.Instance!;

    public void Start(int level = 0, int mode = 0, bool singleLevel = false)
    {
        MyGlobalValues.selectedLvl = level;
        MyGlobalValues.modeId = mode;
        MyGlobalValues.isMultiplayer = singleLevel;
        // The mode indexes the shipped episodes, so it must be within their range.
        MyGlobalValues.currentSelectedMode = GameplayScene.ModeRecord(ModeCatalog.Shipped.episodes[mode]);
        host.LoadScene(SceneNames.Gameplay);
        // One frame lets the scene's start-up code run before the test looks at it.
        host.RunFrames(1);
    }

    public void Hit(int times)
    {
        for (int i = 0; i < times; i++) gm.ReducePlayerHealth();
    }

    public void Dispose() => host.Dispose();
}
