using Mechshift.Content;
using Mechshift.Content.City;
using Mechshift.Engine.Core;
using Mechshift.Engine.Platform;
using Mechshift.Engine.Rendering;
using Mechshift.Game.Data;
using Mechshift.Game.Match;
using Mechshift.Game.Platform.Touch;
using Mechshift.Game.Platform.Vehicle;
using Mechshift.Game.SceneBuilders.Common;
using TomvaleData;
using TomvalePkg;
using TomvaleUI;

namespace Mechshift.Game.SceneBuilders.Gameplay;

/// <summary>
/// The "Gameplay" scene: the city, the level container, the player's machine, the play-time canvases and
/// panels, the sounds, and the match controller wired to all of them.
/// </summary>
public static class GameplayScene
{
    public static void Build()
    {
        var content = ContentReport.Current;
        if (content.catalog is not { } catalog || !content.CanPlay)
        {
            // Nothing can be played. The splash says why on screen; a match started on its own says it here and ends the run.
            foreach (var error in content.errors) Log.Error($"Content: {error.Message}");
            AppServices.Quit();
            return;
        }
        var levels = content.levels;
        if (!content.IsPlayable(MyGlobalValues.selectedLvl))
        {
            int playable = content.PlayableFrom(MyGlobalValues.selectedLvl);
            Log.Warn($"Content: level {MyGlobalValues.selectedLvl + 1} cannot be played (its file is broken or missing); playing level {playable + 1}.");
            MyGlobalValues.selectedLvl = playable;
        }
        int levelIndex = MyGlobalValues.selectedLvl;

        LoadingCanvas.Build();
        if (Audio.Instance is not { IsAlive: true }) Audio.Build(); // a match started on its own still has its music player
        DesktopOverlayBuilder.EnsureBuilt();
        AdServices.EnsureBuilt();
        Ui.EventSystem();
        new SceneObject("ControlBindings").AddComponent<ControlBindings>().UseDesktop(VehicleControlsBuilder.DesktopBindings);

        var holder = new SceneObject("GameManager");
        holder.AddComponent<SimpleLoading>();
        holder.AddComponent<AdsCall>();
        holder.AddComponent<FocusLossPause>();
        // Wired before OnCreate runs: the scene's construction scope holds every hook until the build ends.
        var gm = holder.AddComponent<MyGameManager>();

        gm.env = GameplayEnvironment.Build(levels[levelIndex]!.sky);
        if (gm.env.transform.Find(CityBuilder.SunName)?.sceneObject.GetComponent<Mechshift.Engine.Rendering.Light>() is { } sun)
            sun.shadows = StoredSettings.ShadowsOn ? Mechshift.Engine.Rendering.LightShadows.Hard : Mechshift.Engine.Rendering.LightShadows.None;
        gm.levels = LevelObjects.BuildContainer(levels, EnemyTemplates.Boss, MatchCombat.SceneryCar).transform;
        gm.modes = catalog.episodes.Select(ModeRecord).ToList();
        gm.enemyList = EnemyTemplates.Build();
        gm.splitableRoboDeadEnemy = EnemyTemplates.Wreck("RobotWreck", "Raider");
        gm.splitableCarDeadEnemy = EnemyTemplates.Wreck("CarWreck", "ArmoredCar");
        gm.splitPlayerObj = EnemyTemplates.Wreck("PlayerWreck", "Robot");

        PlayerRig.Build(gm);
        CityTraffic.Build(gm.env, gm);
        CityScenery.Build(gm.env, levels[levelIndex]!.playerStart.position, SceneObject.FindWithTag(Camera.MainCameraTag)?.GetComponent<Camera>());
        MatchHud.Build(gm);
        MatchPanels.Build(gm);
        MatchSounds.Build(gm);
        MatchCombat.Build(gm);
    }

    /// <summary>A mode record for an episode: its name and one entry per level (only the count matters).</summary>
    public static LevelDesign ModeRecord(ModeData mode) => new()
    {
        name = mode.name,
        objs = Enumerable.Range(0, mode.levelCount).Select(i => new SceneObject($"{mode.name} {i + 1}", active: false)).ToList(),
    };
}
