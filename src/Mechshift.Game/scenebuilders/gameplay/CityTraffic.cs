using System.Numerics;
using Mechshift.Content;
using Mechshift.Content.Animations;
using Mechshift.Content.City;
using Mechshift.Content.Models;
using Mechshift.Engine.Animation;
using Mechshift.Engine.Core;
using Mechshift.Engine.Dynamics;
using Mechshift.Game.Actors;
using Mechshift.Game.Actors.Traffic;
using Mechshift.Game.Match;
using Mechshift.Game.Platform.Traffic;

namespace Mechshift.Game.SceneBuilders.Gameplay;

/// <summary>
/// The city's traffic for a match, under the city so it wakes with it: "Traffic" carries the traffic root
/// (<see cref="MyTraffic"/>) and the signals; "Groups" holds one group per district, each with its centre
/// (child 0) and its members (child 1: cars and people, all inactive until the group wakes those near the
/// action). Cars and people of one kind and look share meshes, so the renderer draws them instanced.
/// </summary>
public static class CityTraffic
{
    public const string RootName = "Traffic", GroupsName = "Groups", MembersName = "Walkers";
    /// <summary>Metres from the camera beyond which cars and people are not drawn, and people stop animating.</summary>
    public const float GroundClearance = 0.2f;
    public const float CarDrawDistance = 220f, WalkerDrawDistance = 120f, WalkerAnimateDistance = 70f;

    public static SceneObject Build(SceneObject city, MyGameManager gm)
    {
        var layout = city.GetComponent<CityEnvironment>()?.layout ?? throw new InvalidOperationException("The city has no CityEnvironment to plan traffic from.");
        var root = Build(city.transform, layout, TrafficPlanner.Plan(layout.seed));
        gm.fpsPlayer.sceneObject.AddComponent<TrafficObstacle>().radius = PlayerRig.CapsuleRadius + 0.8f;
        gm.vehiclePlayers.GetChild(0).sceneObject.AddComponent<TrafficObstacle>().radius = 1.6f;
        return root;
    }

    public static SceneObject Build(Transform parent, CityLayout layout, TrafficPlan plan)
    {
        var root = new SceneObject(RootName, parent);
        root.AddComponent<MyTraffic>();
        var signals = root.AddComponent<TrafficSignals>();
        signals.lamps = TrafficSignalLamps.Build(layout, root.transform).transform;

        var groups = new SceneObject(GroupsName, root.transform);
        foreach (var g in plan.groups)
        {
            var group = new SceneObject(g.name, groups.transform);
            group.AddComponent<TrafficVisibilty>();
            new SceneObject("Centre", group.transform).transform.position = g.centre;
            var members = new SceneObject(MembersName, group.transform);
            foreach (var c in g.cars) Car(c, members.transform);
            foreach (var w in g.walkers) Walker(w, members.transform);
        }
        return root;
    }

    public static MyTrafficCar Car(CarSpawn spawn, Transform parent)
    {
        var obj = ModelCatalog.Civilian(spawn.kind, spawn.paint).Spawn(parent);
        obj.name = "TrafficCar";
        obj.tag = MyTrafficCar.CarTag;
        obj.layer = Layers.Traffic;
        obj.SetActive(false);
        var (length, width, height) = spawn.kind switch
        {
            CivilianKind.Van => (4.8f, 2.0f, 2.4f),
            CivilianKind.Hatchback => (3.8f, 1.8f, 1.7f),
            _ => (4.5f, 1.85f, 1.65f),
        };
        // The box clears the road by a hand's breadth: the car never touches the ground it drives on, so the
        // ground can never count as something the car ran into.
        var box = obj.AddComponent<BoxCollider>();
        box.size = new Vector3(width, height - GroundClearance, length);
        box.center = new Vector3(0, GroundClearance + (height - GroundClearance) * 0.5f, 0);
        var body = obj.AddComponent<Rigidbody>();
        body.isKinematic = true;
        body.useGravity = false;
        body.mass = 1300f;

        var car = obj.AddComponent<MyTrafficCar>();
        car.startSpeed = spawn.cruiseKmh;
        car.halfLength = length * 0.5f;
        car.body = body;
        var wheels = obj.AddComponent<TrafficWheels>();
        wheels.car = car;
        wheels.radius = CivilianCarModel.WheelRadius;
        wheels.wheels = CivilianCarModel.WheelNames.Select(n => obj.transform.Find(n)!).ToArray();
        car.wheels = wheels;
        car.PlaceOnLane(spawn.ix, spawn.iz, spawn.heading, spawn.along);
        car.UseLod(CarDrawDistance);
        return car;
    }

    public static MyPedestrian Walker(WalkerSpawn spawn, Transform parent)
    {
        var obj = ModelCatalog.Pedestrian(spawn.look).Spawn(parent);
        obj.name = "Pedestrian";
        obj.layer = Layers.Pedestrian;
        obj.SetActive(false);
        obj.transform.localScale = new Vector3(spawn.size);
        var animator = obj.AddComponent<Animator>();
        animator.controller = PedestrianClips.Controller();
        var walker = obj.AddComponent<MyPedestrian>();
        walker.animator = animator;
        walker.sideOffset = ((spawn.look * 37 + (int)(spawn.along * 10f)) % 11 - 5) * 0.1f;
        walker.walkSpeed = PedestrianClips.WalkSpeed * (0.85f + 0.15f * spawn.size);
        walker.PlaceOnPavement(spawn.ix, spawn.iz, spawn.qx, spawn.qz, spawn.heading, spawn.along);
        walker.UseLod(WalkerDrawDistance, WalkerAnimateDistance);
        return walker;
    }
}
