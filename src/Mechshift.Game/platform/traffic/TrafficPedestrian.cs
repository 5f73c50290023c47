using System.Numerics;
using Mechshift.Content;
using Mechshift.Content.Animations;
using Mechshift.Content.City;
using Mechshift.Engine.Animation;
using Mechshift.Engine.Core;

namespace Mechshift.Game.Platform.Traffic;

/// <summary>
/// A townsperson walking the pavements: along a block to the next corner, where they go on round the block
/// or cross at the zebra once the cars of that road have red. Each frame the controller decides the state
/// it wants (idle while waiting, else walk), lets a subclass change it in <see cref="OnMovementStep"/>, then
/// handles it: the pace, the animator state of the same name, and whether a waiting walker sets off (a
/// runner does not wait for the lights).
/// </summary>
public class TrafficPedestrian : Behaviour
{
    public PedestrianState animationState = PedestrianState.Walk;
    public Animator? animator;
    public float walkSpeed = PedestrianClips.WalkSpeed, runSpeed = PedestrianClips.RunSpeed;
    /// <summary>Longest wait at a red crossing before choosing another way.</summary>
    public float maxWait = 30f;
    /// <summary>Sideways from the walking line, metres to the right of travel, so two walkers meeting pass each other.</summary>
    public float sideOffset;

    public bool isWaitingToCross => waiting;
    public bool isOnCrossing => crossingNow;
    /// <summary>The axis of the traffic on the road being crossed or waited at.</summary>
    public SignalAxis crossingRoadAxis => crossingRoad;

    // The corner being walked to, the one left, and the way there (up to three turning points).
    int cx, cz, qx, qz, px, pz, pqx, pqz;
    readonly Vector3[] waypoints = new Vector3[3];
    int waypointCount, waypointIndex;
    bool waiting, crossingNow, placed;
    SignalAxis crossingRoad;
    float waited;
    PedestrianState playing = (PedestrianState)(-1);
    TrafficLod? lod;

    const float CrossSeconds = 7f, TurnRate = 540f;

    /// <summary>Puts the walker on the pavement from corner (ix, iz, qx, qz), <paramref name="metres"/> along toward the next junction heading <paramref name="h"/>.</summary>
    public void PlaceOnPavement(int ix, int iz, int cornerX, int cornerZ, StreetHeading h, float metres)
    {
        px = ix; pz = iz; pqx = cornerX; pqz = cornerZ;
        (cx, cz, qx, qz) = SideNeighbour(ix, iz, cornerX, cornerZ, h);
        if (!StreetGrid.Inside(cx, cz)) throw new ArgumentException($"No pavement leaves corner ({ix}, {iz}, {cornerX}, {cornerZ}) heading {h}.", nameof(h));
        var from = StreetGrid.Corner(ix, iz, cornerX, cornerZ);
        var to = StreetGrid.Corner(cx, cz, qx, qz);
        waypoints[0] = to;
        waypointCount = 1;
        waypointIndex = 0;
        var dir = Vector3.Normalize(to - from);
        transform.SetPositionAndRotation(from + dir * metres + Side(dir), MathEx.LookRotation(dir, Vector3.UnitY));
        placed = true;
    }

    /// <summary>Hides the walker's renderers beyond <paramref name="drawDistance"/> and stops its animator beyond <paramref name="animateDistance"/>.</summary>
    public void UseLod(float drawDistance, float animateDistance) => lod = new TrafficLod(sceneObject, animator, drawDistance, animateDistance);

    protected override void OnUpdate()
    {
        if (!placed) return;
        animationState = waiting ? PedestrianState.Idle : PedestrianState.Walk;
        OnMovementStep();
        HandleState(Time.deltaTime);
        lod?.Update(transform.position, Time.deltaTime);
    }

    /// <summary>Runs every frame after the walker chose its state and before it acts on it.</summary>
    protected virtual void OnMovementStep() { }

    void HandleState(float dt)
    {
        if (waiting)
        {
            waited += dt;
            var signals = TrafficSignals.Current;
            bool go = animationState == PedestrianState.Run || signals == null || signals.MayCross(crossingRoad, CrossSeconds);
            if (go) { waiting = false; crossingNow = true; }
            else if (waited > maxWait) ChooseWay(allowCrossing: false);
        }
        float speed = waiting ? 0f : animationState switch
        {
            PedestrianState.Run => runSpeed,
            PedestrianState.Walk => walkSpeed,
            _ => 0f,
        };
        Animate(waiting ? PedestrianState.Idle : animationState, speed);
        if (speed > 0f) Walk(speed * dt, dt);
    }

    void Animate(PedestrianState state, float speed)
    {
        if (animator == null) return;
        if (state != playing)
        {
            animator.CrossFade(Clip(state), playing < 0 ? 0f : 0.2f);
            playing = state;
        }
        // The clips are made for one pace; play them faster or slower so the feet keep to the ground.
        animator.speed = state switch
        {
            PedestrianState.Walk => speed / PedestrianClips.WalkSpeed,
            PedestrianState.Run => speed / PedestrianClips.RunSpeed,
            _ => 1f,
        };
    }

    static string Clip(PedestrianState s) => s switch
    {
        PedestrianState.Idle => PedestrianClips.Idle,
        PedestrianState.Run => PedestrianClips.Run,
        _ => PedestrianClips.Walk,
    };

    void Walk(float step, float dt)
    {
        var p = transform.position;
        for (int guard = 0; guard < 4 && step > 0f; guard++)
        {
            var goal = waypoints[waypointIndex];
            var leg = goal - LegStart(waypointIndex);
            var target = goal + (leg.LengthSquared() > 1e-4f ? Side(Vector3.Normalize(leg)) : Vector3.Zero);
            target.Y = p.Y;
            var to = target - p;
            float dist = to.Length();
            if (dist > step)
            {
                p += to / dist * step;
                Face(to, dt);
                break;
            }
            p = target;
            step -= dist;
            if (++waypointIndex < waypointCount) continue;
            Arrive();
            if (waiting) break;
        }
        transform.position = p;
    }

    /// <summary>Where the current leg starts: the corner left, or the previous turning point.</summary>
    Vector3 LegStart(int index) => index == 0 ? StreetGrid.Corner(px, pz, pqx, pqz) : waypoints[index - 1];

    Vector3 Side(Vector3 dir) => new Vector3(-dir.Z, 0f, dir.X) * sideOffset;

    void Face(Vector3 dir, float dt)
    {
        dir.Y = 0f;
        if (dir.LengthSquared() < 1e-6f) return;
        var want = MathEx.LookRotation(dir, Vector3.UnitY);
        var now = transform.rotation;
        float angle = MathEx.Angle(now, want);
        float k = angle <= 1e-3f ? 1f : Math.Min(1f, TurnRate * dt / angle);
        transform.rotation = Quaternion.Slerp(now, want, k);
    }

    void Arrive()
    {
        crossingNow = false;
        (px, pz, pqx, pqz) = (cx, cz, qx, qz);
        ChooseWay(allowCrossing: true);
    }

    /// <summary>Picks the next stretch from the corner the walker stands at, rarely straight back.</summary>
    void ChooseWay(bool allowCrossing)
    {
        waiting = false;
        waited = 0f;
        int ix = px, iz = pz, ax = pqx, az = pqz;
        var along = ax > 0 ? StreetHeading.East : StreetHeading.West;
        var down = az > 0 ? StreetHeading.South : StreetHeading.North;
        // Options: 0 along X, 1 along Z, 2 across the road that runs north-south, 3 across the one running east-west.
        Span<float> weight = stackalloc float[4];
        weight[0] = StreetGrid.Inside(ix + ax, iz) ? 1f : 0f;
        weight[1] = StreetGrid.Inside(ix, iz + az) ? 1f : 0f;
        weight[2] = allowCrossing ? 0.8f : 0f;
        weight[3] = allowCrossing ? 0.8f : 0f;
        float sum = 0f;
        for (int i = 0; i < 4; i++) sum += weight[i];
        if (sum <= 0f) { weight[2] = weight[3] = 1f; sum = 2f; }
        float pick = Rng.Range(0f, sum);
        int choice = 0;
        while (choice < 3 && pick >= weight[choice]) pick -= weight[choice++];
        var j = StreetGrid.Junction(ix, iz);
        float kerb = StreetGrid.JunctionHalf + 0.6f, zebra = StreetGrid.CrossingOffset;
        switch (choice)
        {
            case 0:
                (cx, cz, qx, qz) = SideNeighbour(ix, iz, ax, az, along);
                Route(StreetGrid.Corner(cx, cz, qx, qz));
                break;
            case 1:
                (cx, cz, qx, qz) = SideNeighbour(ix, iz, ax, az, down);
                Route(StreetGrid.Corner(cx, cz, qx, qz));
                break;
            case 2:
                (cx, cz, qx, qz) = (ix, iz, -ax, az);
                Route(j + new Vector3(ax * kerb, 0, az * zebra), j + new Vector3(-ax * kerb, 0, az * zebra), StreetGrid.Corner(cx, cz, qx, qz));
                Wait(SignalAxis.Z);
                break;
            default:
                (cx, cz, qx, qz) = (ix, iz, ax, -az);
                Route(j + new Vector3(ax * zebra, 0, az * kerb), j + new Vector3(ax * zebra, 0, -az * kerb), StreetGrid.Corner(cx, cz, qx, qz));
                Wait(SignalAxis.X);
                break;
        }
    }

    void Wait(SignalAxis road)
    {
        waiting = true;
        crossingRoad = road;
    }

    void Route(Vector3 a)
    {
        waypoints[0] = a;
        waypointCount = 1;
        waypointIndex = 0;
    }

    void Route(Vector3 a, Vector3 b, Vector3 c)
    {
        waypoints[0] = a;
        waypoints[1] = b;
        waypoints[2] = c;
        waypointCount = 3;
        waypointIndex = 0;
    }

    /// <summary>The corner at the other end of the stretch of pavement leaving a corner heading <paramref name="h"/>.</summary>
    static (int, int, int, int) SideNeighbour(int ix, int iz, int cqx, int cqz, StreetHeading h)
    {
        var (nx, nz) = StreetGrid.Next(ix, iz, h);
        return StreetGrid.Axis(h) == SignalAxis.X ? (nx, nz, -cqx, cqz) : (nx, nz, cqx, -cqz);
    }
}
