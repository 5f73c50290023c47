using System.Numerics;
using Mechshift.Content;
using Mechshift.Content.City;
using Mechshift.Engine.Core;
using Mechshift.Engine.Dynamics;

namespace Mechshift.Game.Platform.Traffic;

/// <summary>
/// A city car driving the street grid: it keeps to the right-hand lane, picks a way on at every junction,
/// stops at the line on red (and on amber when it can stop in comfort), keeps its distance from the car
/// ahead and brakes for anything marked <see cref="TrafficObstacle"/>. Its cruising speed is
/// <see cref="startSpeed"/> in km/h. The car moves its transform; a kinematic rigidbody on it follows by
/// velocity, so it shoves what it meets. Subclasses add their rules in <see cref="BeforeDrive"/> (every
/// frame, before the driving step) and <see cref="OnCarContact"/> (on every new touch).
/// </summary>
public class TrafficCar : Behaviour
{
    /// <summary>Cruising speed, km/h.</summary>
    public float startSpeed = 35f;
    public TrafficWheels? wheels;
    public Rigidbody? body;
    /// <summary>Half the car's length, nose to centre, metres.</summary>
    public float halfLength = 2.4f;
    public float acceleration = 2.6f, braking = 6.5f;
    /// <summary>Bumper-to-bumper distance kept to the car or obstacle ahead when stopped.</summary>
    public float minGap = 2.5f;
    public float lookAhead = 40f;

    /// <summary>Metres per second now.</summary>
    public float currentSpeed { get; private set; }
    /// <summary>True while the car is held at a stop line by its signal.</summary>
    public bool isWaitingAtSignal { get; private set; }
    public StreetHeading heading => travel;
    public bool inJunction => onTurn;
    /// <summary>+1 while turning left through a junction, -1 turning right, 0 otherwise.</summary>
    public float steering { get; private set; }

    // Junction the car last left (or is crossing), the way it travels, and the piece it is on.
    int fromX, fromZ;
    StreetHeading travel, exit;
    bool onTurn, placed;
    RoadPiece piece;
    float along;
    internal Vector3 pos, fwd;
    TrafficLod? lod;

    const float LaneWidthForFollowing = 2.2f;
    /// <summary>An obstacle's centre this far above or below the car is not in its way.</summary>
    const float ObstacleHeadroom = 5f;

    /// <summary>Puts the car on the lane leaving junction (ix, iz) heading <paramref name="h"/>, <paramref name="metres"/> in.</summary>
    public void PlaceOnLane(int ix, int iz, StreetHeading h, float metres)
    {
        if (!StreetGrid.HasLeg(ix, iz, h)) throw new ArgumentException($"No lane leaves junction ({ix}, {iz}) heading {h}.", nameof(h));
        fromX = ix;
        fromZ = iz;
        travel = h;
        onTurn = false;
        piece = Leg(ix, iz, h);
        along = Math.Clamp(metres, 0f, piece.length);
        placed = true;
        Pose();
    }

    /// <summary>Hides the car's renderers beyond <paramref name="drawDistance"/> metres from the camera.</summary>
    public void UseLod(float drawDistance) => lod = new TrafficLod(sceneObject, null, drawDistance, drawDistance);

    protected override void OnEnable() => TrafficRegistry.cars.Add(this);
    protected override void OnDisable() => TrafficRegistry.cars.Remove(this);

    protected override void OnUpdate()
    {
        if (!BeforeDrive() || !placed) return;
        Drive(Time.deltaTime);
        lod?.Update(pos, Time.deltaTime);
    }

    protected override void OnContact(Contact contact) => OnCarContact(contact);

    /// <summary>Runs every frame before the driving step; return false to skip the step this frame.</summary>
    protected virtual bool BeforeDrive() => true;

    /// <summary>Runs when the car starts touching something.</summary>
    protected virtual void OnCarContact(Contact contact) { }

    /// <summary>One driving step of <paramref name="dt"/> seconds: choose a speed, move along the route.</summary>
    public void Drive(float dt)
    {
        if (dt <= 0f) return;
        float room = Math.Min(SignalRoom(), Math.Min(FollowRoom(), ObstacleRoom()));
        float allowed = room <= 0f ? 0f : MathF.Sqrt(2f * braking * room);
        currentSpeed = Math.Min(Math.Min(currentSpeed + acceleration * dt, startSpeed / 3.6f), allowed);
        along += currentSpeed * dt;
        for (int guard = 0; guard < 4 && along >= piece.length; guard++)
        {
            along -= piece.length;
            NextPiece();
        }
        Pose();
    }

    void Pose()
    {
        pos = piece.PointAt(along, out fwd);
        transform.SetPositionAndRotation(pos, MathEx.LookRotation(fwd, Vector3.UnitY));
    }

    /// <summary>Metres the car's centre may still go before its nose reaches a stop line it must obey.</summary>
    float SignalRoom()
    {
        isWaitingAtSignal = false;
        var signals = TrafficSignals.Current;
        if (onTurn || signals == null) return float.MaxValue;
        float toLine = piece.length - along - (StreetGrid.StopLine - StreetGrid.JunctionHalf) - halfLength;
        if (toLine < -0.5f) return float.MaxValue; // over the line already: clear the junction
        var light = signals.Light(StreetGrid.Axis(travel));
        bool stop = light == SignalLight.Red
            || (light == SignalLight.Amber && toLine > currentSpeed * currentSpeed / (2f * braking) * 0.8f);
        if (!stop) return float.MaxValue;
        isWaitingAtSignal = currentSpeed < 0.1f && toLine < 1f;
        return Math.Max(0f, toLine);
    }

    /// <summary>Room behind the nearest car ahead in this lane, allowing for how fast it can stop.</summary>
    float FollowRoom()
    {
        float best = float.MaxValue;
        var right = new Vector3(-fwd.Z, 0f, fwd.X);
        var cars = TrafficRegistry.cars;
        for (int i = 0; i < cars.Count; i++)
        {
            var o = cars[i];
            if (o == this || !o.placed) continue;
            var d = o.pos - pos;
            float ahead = Vector3.Dot(d, fwd);
            if (ahead <= 0f || ahead > lookAhead) continue;
            if (MathF.Abs(Vector3.Dot(d, right)) > LaneWidthForFollowing || Vector3.Dot(o.fwd, fwd) < 0.5f) continue;
            float room = ahead - halfLength - o.halfLength - minGap + o.currentSpeed * o.currentSpeed / (2f * braking);
            if (room < best) best = room;
        }
        return best;
    }

    float ObstacleRoom()
    {
        float best = float.MaxValue;
        var right = new Vector3(-fwd.Z, 0f, fwd.X);
        var obstacles = TrafficRegistry.obstacles;
        for (int i = 0; i < obstacles.Count; i++)
        {
            var o = obstacles[i];
            var d = o.transform.position - pos;
            if (MathF.Abs(d.Y) > ObstacleHeadroom) continue; // flying over the street, not standing in it
            d.Y = 0f;
            float ahead = Vector3.Dot(d, fwd);
            if (ahead <= 0f || ahead > lookAhead) continue;
            if (MathF.Abs(Vector3.Dot(d, right)) > o.radius + 1.2f) continue;
            float room = ahead - halfLength - o.radius - minGap;
            if (room < best) best = room;
        }
        return best;
    }

    void NextPiece()
    {
        if (!onTurn)
        {
            (fromX, fromZ) = StreetGrid.Next(fromX, fromZ, travel);
            exit = ChooseExit(fromX, fromZ, travel);
            piece = Turn(StreetGrid.Junction(fromX, fromZ), travel, exit);
            steering = exit == StreetGrid.Left(travel) ? 1f : exit == StreetGrid.Right(travel) ? -1f : 0f;
            onTurn = true;
            return;
        }
        travel = exit;
        piece = Leg(fromX, fromZ, travel);
        steering = 0f;
        onTurn = false;
    }

    /// <summary>Straight on more often than not; never back the way it came unless the road ends.</summary>
    static StreetHeading ChooseExit(int ix, int iz, StreetHeading h)
    {
        bool straight = StreetGrid.HasLeg(ix, iz, h), right = StreetGrid.HasLeg(ix, iz, StreetGrid.Right(h)), left = StreetGrid.HasLeg(ix, iz, StreetGrid.Left(h));
        float ws = straight ? 3f : 0f, wr = right ? 1f : 0f, wl = left ? 1f : 0f, sum = ws + wr + wl;
        if (sum <= 0f) return StreetGrid.Opposite(h);
        float pick = Rng.Range(0f, sum);
        if (pick < ws) return h;
        if (pick < ws + wr) return StreetGrid.Right(h);
        return StreetGrid.Left(h);
    }

    static RoadPiece Leg(int ix, int iz, StreetHeading h)
    {
        var (nx, nz) = StreetGrid.Next(ix, iz, h);
        return RoadPiece.Straight(StreetGrid.LaneExit(StreetGrid.Junction(ix, iz), h), StreetGrid.LaneEntry(StreetGrid.Junction(nx, nz), h));
    }

    /// <summary>The way through a junction: straight across, a tight right or a wide left round the corner.</summary>
    static RoadPiece Turn(Vector3 junction, StreetHeading from, StreetHeading to)
    {
        var entry = StreetGrid.LaneEntry(junction, from);
        var exitPoint = StreetGrid.LaneExit(junction, to);
        if (to == from || to == StreetGrid.Opposite(from)) return RoadPiece.Straight(entry, exitPoint);
        var back = -StreetGrid.Direction(from) * StreetGrid.JunctionHalf;
        var side = StreetGrid.Direction(to == StreetGrid.Right(from) ? StreetGrid.Right(from) : StreetGrid.Left(from)) * StreetGrid.JunctionHalf;
        return RoadPiece.Quarter(entry, exitPoint, junction + back + side);
    }
}
