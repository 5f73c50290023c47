using Mechshift.Content;
using Mechshift.Content.City;
using Mechshift.Engine.Core;

namespace Mechshift.Game.Platform.Traffic;

/// <summary>
/// The city's traffic signals, switched together: green along X while Z waits, amber, a moment of red both
/// ways to clear the junctions, then the same for Z. Cars read <see cref="Light"/>; walkers may step onto a
/// crossing while the traffic of that road has red and the cross street is still early in its green. The
/// lit lenses (six merged objects, see <see cref="TrafficSignalLamps"/>) follow the cycle. Runs on game time.
/// </summary>
public sealed class TrafficSignals : Behaviour
{
    public static TrafficSignals? Current;

    public float greenSeconds = 12f, amberSeconds = 2.5f, clearSeconds = 1.5f;
    /// <summary>Seconds into the cycle at start, so a match does not always open on the same phase.</summary>
    public float startOffset;
    /// <summary>The holder of the lit lenses, with the children <see cref="TrafficSignalLamps"/> names; optional.</summary>
    public Transform? lamps;

    float clock;
    readonly SceneObject?[] lampObjects = new SceneObject?[2 * TrafficSignalLamps.Colours];
    SignalLight shownX = (SignalLight)(-1), shownZ = (SignalLight)(-1);

    public float cycleSeconds => 2f * (greenSeconds + amberSeconds + clearSeconds);

    protected override void OnCreate()
    {
        Current = this;
        clock = startOffset;
    }

    protected override void OnStart()
    {
        if (lamps == null) return;
        for (int axis = 0; axis < 2; axis++)
        for (int c = 0; c < TrafficSignalLamps.Colours; c++)
            lampObjects[axis * TrafficSignalLamps.Colours + c] = lamps.Find(TrafficSignalLamps.Name((SignalAxis)axis, c))?.sceneObject;
        ShowLamps();
    }

    protected override void OnDestroy()
    {
        if (Current == this) Current = null;
    }

    protected override void OnUpdate()
    {
        clock += Time.deltaTime;
        ShowLamps();
    }

    /// <summary>Moves the cycle to <paramref name="seconds"/> from its start (X turns green at 0).</summary>
    public void SetTime(float seconds)
    {
        clock = seconds;
        ShowLamps();
    }

    /// <summary>What the traffic along <paramref name="axis"/> sees now.</summary>
    public SignalLight Light(SignalAxis axis) => LightAt(axis, clock);

    public SignalLight LightAt(SignalAxis axis, float seconds)
    {
        float half = greenSeconds + amberSeconds + clearSeconds;
        float t = Phase(seconds);
        if (axis == SignalAxis.Z) t = t >= half ? t - half : t + half;
        if (t < greenSeconds) return SignalLight.Green;
        if (t < greenSeconds + amberSeconds) return SignalLight.Amber;
        return SignalLight.Red;
    }

    /// <summary>Seconds of green left for <paramref name="axis"/>; 0 when it is not green.</summary>
    public float GreenLeft(SignalAxis axis)
    {
        float half = greenSeconds + amberSeconds + clearSeconds;
        float t = Phase(clock);
        if (axis == SignalAxis.Z) t = t >= half ? t - half : t + half;
        return t < greenSeconds ? greenSeconds - t : 0f;
    }

    /// <summary>
    /// True when a walker may start across a road whose traffic runs along <paramref name="roadAxis"/>: that
    /// traffic has red and the cross street's green lasts long enough to get over.
    /// </summary>
    public bool MayCross(SignalAxis roadAxis, float secondsNeeded)
    {
        var other = roadAxis == SignalAxis.X ? SignalAxis.Z : SignalAxis.X;
        return Light(roadAxis) == SignalLight.Red && GreenLeft(other) >= secondsNeeded;
    }

    float Phase(float seconds)
    {
        float cycle = cycleSeconds;
        float t = seconds % cycle;
        return t < 0 ? t + cycle : t;
    }

    void ShowLamps()
    {
        var x = Light(SignalAxis.X);
        var z = Light(SignalAxis.Z);
        if (x == shownX && z == shownZ) return;
        shownX = x;
        shownZ = z;
        for (int c = 0; c < TrafficSignalLamps.Colours; c++)
        {
            lampObjects[c]?.SetActive(LampColour(x) == c);
            lampObjects[TrafficSignalLamps.Colours + c]?.SetActive(LampColour(z) == c);
        }
    }

    static int LampColour(SignalLight light) => light switch { SignalLight.Red => 0, SignalLight.Amber => 1, _ => 2 };
}
