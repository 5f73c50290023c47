using System.Numerics;
using Mechshift.Content;
using Mechshift.Content.City;
using Mechshift.Engine.Core;
using Mechshift.Engine.Rendering;

namespace Mechshift.DevScenes;

/// <summary>
/// A development scene to look at the city: a tour of fixed views (street level, a junction, the park,
/// high above) under each sky, two seconds per view, so timed screenshots catch every one.
/// The city's seed comes from the game's random source, so --seed picks the city.
/// </summary>
public static class CityViewScene
{
    public const float SecondsPerView = 2f;

    public static void Build()
    {
        var env = CityBuilder.Build(Rng.Range(1, 10000), "day");
        var cam = new SceneObject("Main Camera") { tag = Camera.MainCameraTag };
        var camera = cam.AddComponent<Camera>();
        camera.fieldOfView = 60f;
        camera.farClipPlane = 1000f;
        var tour = cam.AddComponent<CityViewTour>();
        tour.sun = env.transform.Find(CityBuilder.SunName)!.sceneObject.GetComponent<Light>();
        tour.park = env.GetComponent<CityEnvironment>()!.layout.park;
    }
}

/// <summary>Steps the camera through the views and skies of <see cref="CityViewScene"/>.</summary>
sealed class CityViewTour : Behaviour
{
    public Light? sun;
    public CityPark? park;
    int shown = -1;

    (string sky, Vector3 at, Vector3 look)[] stops = Array.Empty<(string, Vector3, Vector3)>();

    protected override void OnStart()
    {
        var p = park?.fountain ?? Vector2.Zero;
        var parkFrom = new Vector3(p.X + 45f, 24f, p.Y + 45f);
        var parkAt = new Vector3(p.X, 0f, p.Y);
        stops = new[]
        {
            ("day", new Vector3(4f, 3.5f, 60f), new Vector3(4f, 6f, -40f)),
            ("day", new Vector3(-20f, 9f, 100f), new Vector3(40f, 12f, 40f)),
            ("day", parkFrom, parkAt),
            ("day", new Vector3(-150f, 120f, 185f), new Vector3(0f, 0f, 20f)),
            ("dusk", new Vector3(90f, 40f, 130f), new Vector3(0f, 25f, 0f)),
            ("dusk", new Vector3(4f, 3.5f, 60f), new Vector3(4f, 6f, -40f)),
            ("night", new Vector3(-20f, 9f, 100f), new Vector3(40f, 12f, 40f)),
            ("night", new Vector3(4f, 3.5f, 60f), new Vector3(4f, 6f, -40f)),
            ("night", new Vector3(-150f, 120f, 185f), new Vector3(0f, 0f, 20f)),
        };
        Show(0);
    }

    protected override void OnUpdate()
    {
        int i = (int)(Time.time / CityViewScene.SecondsPerView) % stops.Length;
        if (i != shown) Show(i);
    }

    void Show(int i)
    {
        shown = i;
        var (sky, at, look) = stops[i];
        SkyPresets.Apply(sky, sun);
        GetComponent<Camera>()!.backgroundColor = RenderSettings.fogColor;
        transform.position = at;
        transform.LookAt(look);
    }
}
