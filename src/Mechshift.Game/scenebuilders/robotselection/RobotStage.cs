using System.Numerics;
using Mechshift.Content;
using Mechshift.Content.Models;
using Mechshift.Content.Textures;
using Mechshift.Engine.Core;
using Mechshift.Engine.Rendering;
using Mechshift.Game.Actors;
using Mechshift.Game.Actors.Scenery;
using TomvaleUI;

namespace Mechshift.Game.SceneBuilders.RobotSelection;

/// <summary>
/// The lit stage of the robot-selection screen: a turntable with the walking robot in the middle, its
/// flying form hovering behind on the left and its car on the right, under a warm key light and a glowing rim
/// round the turntable, with the camera orbiting slowly (point lights cost a third of the frame on a software renderer). One child per robot in each form row, each in its own skin.
/// </summary>
public static class RobotStage
{
    public sealed record Rows(Transform robots, Transform flyers, Transform vehicles, Light sun);

    public static Rows Build()
    {
        RenderSettings.skyTop = Color.Hex("#0B1020");
        RenderSettings.skyHorizon = Color.Hex("#24345A");
        RenderSettings.fogColor = Color.Hex("#1A2540");
        RenderSettings.fogDensity = 0.006f;
        RenderSettings.ambientLight = new Color(0.34f, 0.4f, 0.55f);

        var stage = new SceneObject("Stage");
        Floor(stage.transform);
        var robots = Row("RobotPlayers", stage.transform, new Vector3(0, 0.6f, 0), 20f);
        var flyers = Row("FlyingPlayers", stage.transform, new Vector3(-8.5f, 5.5f, 4f), 35f);
        var vehicles = Row("VehiclePlayers", stage.transform, new Vector3(8.5f, 0.6f, 3f), -35f);
        for (int i = 0; i < RobotPalette.count; i++)
        {
            var skin = Skin(i);
            Place(ModelCatalog.Robot.Spawn(robots, skin), i);
            Place(ModelCatalog.Flyer.Spawn(flyers, skin), i);
            Place(ModelCatalog.Car.Spawn(vehicles, skin), i);
        }

        var sun = new SceneObject("KeyLight").AddComponent<Light>();
        sun.transform.eulerAngles = new Vector3(-48, 35, 0);
        sun.color = Color.Hex("#FFE9C8");
        sun.intensity = 1.25f;
        sun.shadows = StoredSettings.ShadowsOn ? LightShadows.Hard : LightShadows.None;

        var cam = new SceneObject("Main Camera") { tag = Camera.MainCameraTag }.AddComponent<Camera>();
        cam.fieldOfView = 42f;
        cam.backgroundColor = RenderSettings.skyTop;
        cam.transform.position = new Vector3(0, 6.2f, 20.5f);
        cam.transform.LookAt(new Vector3(0, 3.2f, 0));
        cam.sceneObject.AddComponent<CameraRotate>().vehicleRoot = stage.transform;
        return new Rows(robots, flyers, vehicles, sun);
    }

    static Func<Material, Material> Skin(int robot)
    {
        var own = new RobotMaterials($"Stage{robot}_");
        own.ApplySkin(robot);
        var map = RobotMaterials.shared.all.Zip(own.all).ToDictionary(p => p.First, p => p.Second);
        return m => map.TryGetValue(m, out var o) ? o : m;
    }

    /// <summary>Only robot 0 shows when the screen opens.</summary>
    static void Place(SceneObject model, int robot)
    {
        model.name = RobotPalette.Get(robot).name;
        model.SetActive(robot == 0);
    }

    static Transform Row(string name, Transform parent, Vector3 at, float yaw)
    {
        var row = new SceneObject(name, parent);
        row.transform.localPosition = at;
        row.transform.localEulerAngles = new Vector3(0, yaw, 0);
        return row.transform;
    }

    static void Floor(Transform stage)
    {
        var mb = new MeshBuilder();
        mb.Cylinder(60f, 0.2f, Matrix4x4.CreateTranslation(0, -0.1f, 0), Color.Hex("#141B2C"), segments: 64);
        mb.Cylinder(7.5f, 0.6f, Matrix4x4.CreateTranslation(0, 0.3f, 0), Color.Hex("#2A3B5C"), segments: 64);
        mb.Cylinder(6.9f, 0.64f, Matrix4x4.CreateTranslation(0, 0.3f, 0), Color.Hex("#3A4D72"), segments: 64);
        mb.Cylinder(4.6f, 0.5f, Matrix4x4.CreateTranslation(8.5f, 0.25f, 3f), Color.Hex("#2A3B5C"), segments: 48);
        var floor = new SceneObject("Floor", stage).AddComponent<MeshRenderer>();
        floor.mesh = mb.ToMesh("StageFloor");
        floor.material = new Material("StageFloor");

        // A glowing ring round the turntable and one under the hovering gunship.
        var glow = new MeshBuilder();
        glow.Cylinder(7.7f, 0.16f, Matrix4x4.CreateTranslation(0, 0.08f, 0), Color.white, segments: 64);
        glow.Cylinder(2.4f, 0.04f, Matrix4x4.CreateTranslation(-8.5f, 0.02f, 4f), Color.Hex("#7FA8C8"), segments: 48);
        var ring = new SceneObject("GlowRing", stage).AddComponent<MeshRenderer>();
        ring.mesh = glow.ToMesh("StageGlow");
        ring.material = new Material("StageGlow", ShaderKind.Unlit) { color = Color.Hex("#29D3FF") };
    }
}
