using System.Collections;
using System.Numerics;
using Mechshift.Engine.Core;
using Mechshift.Engine.Dynamics;
using Mechshift.Game.Actors;
using Mechshift.Game.Actors.Scenery;
using Mechshift.Game.Actors.Traffic;
using Mechshift.Game.Match;
using Mechshift.Game.Platform.Cameras;
using Mechshift.Game.SceneBuilders.Gameplay;

namespace Mechshift.DevScenes;

/// <summary>
/// The first level's match watched from above its central junction, on a schedule: the overview is skipped
/// at 1 s, from 5 to 9 s the view visits the nearest neon sign, and the traffic runs through the signal cycle (both ways red at 15.5 s); the fight starts at 20 s
/// and a street-level camera looks at the nearest walker as everybody runs; at 24 s the view goes back up
/// and two crates dropped on the car waiting nearest the junction wreck it. For looking at the traffic and
/// for its screenshots.
/// </summary>
static class TrafficShowcaseScene
{
    public static readonly Vector3 Junction = Vector3.Zero, Eye = new(-26f, 30f, 44f);

    public static void Build()
    {
        GameplayScene.Build();
        new SceneObject("TrafficShowcase").AddComponent<TrafficShowcase>();
    }
}

sealed class TrafficShowcase : Behaviour
{
    public float skipAt = 1f, signAt = 5f, fightAt = 20f, crashAt = 24f;

    protected override void OnStart() => StartRoutine(Run());

    IEnumerator Run()
    {
        var gm = MyGameManager.Instance!;
        yield return Wait.Seconds(skipAt);
        gm.overviewPanel.SetActive(false);
        gm.StopOverview();
        yield return Wait.Seconds(0.2f);
        var cam = new SceneObject("ShowcaseCam", active: false).AddComponent<VirtualCamera>();
        cam.transform.position = TrafficShowcaseScene.Eye;
        cam.transform.LookAt(TrafficShowcaseScene.Junction + new Vector3(0, 0, 6));
        cam.sceneObject.SetActive(true);

        // A look at the nearest neon sign and its neighbours between 5 and 9 s.
        yield return Wait.Seconds(signAt - skipAt - 0.2f);
        var signCam = new SceneObject("SignCam", active: false).AddComponent<VirtualCamera>();
        if (Nearest(Scene.FindAllOfType<ColorChangeObj>(), _ => true) is { } sign)
        {
            var at = sign.transform.position;
            var outward = Vector3.Transform(Vector3.UnitZ, sign.transform.rotation);
            signCam.transform.position = at + outward * 26f + Vector3.Cross(Vector3.UnitY, outward) * 14f + new Vector3(0, 4f, 0);
            signCam.transform.LookAt(at + new Vector3(0, 3f, 0));
            signCam.sceneObject.SetActive(true);
        }
        yield return Wait.Seconds(4f);
        signCam.sceneObject.SetActive(false);
        cam.sceneObject.SetActive(false);
        cam.sceneObject.SetActive(true);

        yield return Wait.Seconds(fightAt - signAt - 4f);
        gm.IsFightStarted();
        var street = new SceneObject("StreetCam", active: false).AddComponent<VirtualCamera>();
        if (Nearest(Scene.FindAllOfType<MyPedestrian>(), _ => true) is { } walker)
        {
            street.sceneObject.AddComponent<Chase>().target = walker.transform;
            street.sceneObject.SetActive(true);
        }

        yield return Wait.Seconds(crashAt - fightAt);
        street.sceneObject.SetActive(false);
        cam.sceneObject.SetActive(false);
        cam.sceneObject.SetActive(true);
        var car = Nearest(Scene.FindAllOfType<MyTrafficCar>(), c => c.currentSpeed < 0.5f) ?? Nearest(Scene.FindAllOfType<MyTrafficCar>(), _ => true);
        if (car == null) yield break;
        // One on the bonnet, one on the boot: two separate touches.
        for (int i = 0; i < 2; i++)
        {
            Drop(car.transform.position + car.transform.forward * (i == 0 ? 1.3f : -1.3f) + new Vector3(0, 3.5f, 0));
            yield return Wait.Seconds(0.7f);
        }
    }

    static T? Nearest<T>(T[] candidates, Func<T, bool> accept) where T : Behaviour
    {
        T? best = null;
        float bestD = float.MaxValue;
        foreach (var c in candidates)
        {
            if (!c.isActiveAndEnabled || !accept(c)) continue;
            float d = Vector3.Distance(c.transform.position, TrafficShowcaseScene.Junction);
            if (d < bestD) { bestD = d; best = c; }
        }
        return best;
    }

    static void Drop(Vector3 at)
    {
        var crate = ModelCrate();
        crate.transform.position = at;
        crate.AddComponent<BoxCollider>().size = new Vector3(1.2f, 1.2f, 1.2f);
        crate.AddComponent<Rigidbody>().mass = 60f;
        SceneObject.Destroy(crate, 4f);
    }

    static SceneObject ModelCrate()
    {
        var obj = new SceneObject("Crate");
        var r = obj.AddComponent<Mechshift.Engine.Rendering.MeshRenderer>();
        r.mesh = new Mechshift.Engine.Rendering.MeshBuilder().Box(new Vector3(1.2f, 1.2f, 1.2f), null, Mechshift.Engine.Rendering.Color.Hex("#B07A3A"), bevel: 0.05f).ToMesh("crate");
        r.material = new Mechshift.Engine.Rendering.Material("crate");
        return obj;
    }
}

/// <summary>Keeps a camera beside and a little behind a runner, looking at them.</summary>
sealed class Chase : Behaviour
{
    public Transform target = null!;

    protected override void OnLateUpdate()
    {
        var at = target.position;
        var side = Vector3.Cross(Vector3.UnitY, target.forward);
        transform.position = at + side * 6f - target.forward * 4f + new Vector3(0, 2.4f, 0);
        transform.LookAt(at + target.forward * 2f + new Vector3(0, 0.9f, 0));
    }
}
