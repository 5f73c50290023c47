using System.Numerics;
using Mechshift.Content;
using Mechshift.Engine.Core;
using Mechshift.Game.Data;
using Mechshift.Game.Platform.Cameras;
using Mechshift.Game.Platform.Paths;

namespace Mechshift.Game.SceneBuilders.Gameplay;

/// <summary>
/// Turns level files into the level container's objects, in the layout the match relies on: child 0 the
/// spawn markers, child 1 one path holder per marker, then "PlayerPos", "VCams" (one camera per marker)
/// and the level's own pieces (its boss, its scenery cars). Every level starts inactive.
/// </summary>
public static class LevelObjects
{
    /// <summary>One child per level number; a level whose file could not be used is an empty stand-in that is never played, so the numbers stay in step.</summary>
    public static SceneObject BuildContainer(IReadOnlyList<LevelData?> levels, Func<BossData, Transform, SceneObject>? bossBuilder = null, Func<Placement, Transform, SceneObject>? propCarBuilder = null)
    {
        var container = new SceneObject("Levels");
        for (int i = 0; i < levels.Count; i++)
        {
            if (levels[i] is { } data) Build(data, i, container.transform, bossBuilder, propCarBuilder);
            else _ = new SceneObject($"Level{i + 1}", container.transform, active: false);
        }
        return container;
    }

    static Quaternion Heading(float degrees) => MathEx.Euler(0f, degrees, 0f);

    public static SceneObject Build(LevelData data, int index, Transform container, Func<BossData, Transform, SceneObject>? bossBuilder, Func<Placement, Transform, SceneObject>? propCarBuilder)
    {
        var level = new SceneObject($"Level{index + 1}", container, active: false);
        var spawns = new SceneObject("Spawns", level.transform);
        var paths = new SceneObject("Paths", level.transform);
        for (int i = 0; i < data.enemies.Count; i++)
        {
            var e = data.enemies[i];
            var marker = new SceneObject(e.kind, spawns.transform);
            marker.transform.SetPositionAndRotation(e.placement.position, Heading(e.placement.heading));
            AddPath(new SceneObject($"Path{i}", paths.transform), e.path);
        }

        var start = new SceneObject("PlayerPos", level.transform);
        start.transform.SetPositionAndRotation(data.playerStart.position, Heading(data.playerStart.heading));

        var cams = new SceneObject("VCams", level.transform);
        for (int i = 0; i < data.enemies.Count; i++)
        {
            var stop = data.enemies[i].camera;
            var cam = new SceneObject($"VCam{i}", cams.transform, active: false);
            cam.transform.position = stop.position;
            cam.transform.LookAt(stop.lookAt);
            cam.AddComponent<VirtualCamera>();
        }

        if (data.boss != null && bossBuilder != null)
        {
            var boss = bossBuilder(data.boss, level.transform);
            boss.name = "Boss";
            boss.transform.SetPositionAndRotation(data.boss.placement.position, Heading(data.boss.placement.heading));
            var path = AddPath(new SceneObject("BossPath", level.transform), data.boss.path);
            boss.GetComponent<PathFollower>()?.SetPath(path);
        }

        if (propCarBuilder != null && data.destructibleCars.Count > 0)
        {
            var props = new SceneObject("SceneryCars", level.transform);
            foreach (var p in data.destructibleCars)
            {
                var car = propCarBuilder(p, props.transform);
                car.transform.SetPositionAndRotation(p.position, Heading(p.heading));
            }
        }
        return level;
    }

    static MovementPath AddPath(SceneObject holder, PathData data)
    {
        var path = holder.AddComponent<MovementPath>();
        path.loop = data.loop;
        path.speed = data.speed;
        path.points.AddRange(data.points);
        return path;
    }
}
