using System.Numerics;
using Mechshift.Content.City;
using Mechshift.Engine.Core;
using Mechshift.Engine.Devices;
using Mechshift.Engine.Dynamics;
using Mechshift.Engine.Rendering;
using Mechshift.Game.Actors;
using Mechshift.Game.Match;

namespace Mechshift.Game.Platform.Autoplay;

/// <summary>
/// Fights a match with a gamepad, as a player would: it knows what the minimap shows (the machines tagged
/// "Enemy") and what is in view (a ray from the camera), walks to the nearest enemy, takes to the air when
/// buildings stand between them or it makes no headway on foot, turns the view onto it with the right stick,
/// holds the right trigger while the sights are on it, fires a rocket whenever the ring is full, and strafes
/// while it fires. It writes pad state only; the match learns of it through the controls.
/// </summary>
public sealed class MatchPilot(int seed)
{
    /// <summary>Beyond this the bullets (160 m/s for 2 s) fall short, and the aim is too fine to hold.</summary>
    const float FiringRange = 140f;
    /// <summary>On foot the pilot closes in to this distance before it stands and fights.</summary>
    const float WalkRange = 45f;
    /// <summary>Seconds without sight of the target, or without headway, before it flies.</summary>
    const float PatienceSeconds = 4f;
    /// <summary>How far above the target the flying form holds, and the highest it climbs to see over roofs.</summary>
    const float FlyAbove = 22f, HighestFlight = 120f;

    readonly float phase = seed * 0.618f;
    float lastSeen = float.NegativeInfinity, lastHeadway, headwayCheck;
    Vector3 headwayFrom;
    bool flying;
    int frame;
    MyGameManager? match;

    /// <summary>A new match starts on foot, with fresh patience.</summary>
    void Begin(MyGameManager gm)
    {
        match = gm;
        flying = false;
        target = null;
        orbit = 1f;
        climbUntil = 0f;
        viaStreet = false;
        lastStick = default;
        lastSeen = float.NegativeInfinity;
        lastHeadway = headwayCheck = Time.time;
    }

    /// <summary>Writes this frame's pad: sticks, triggers, bumpers and the d-pad.</summary>
    public void Drive(InputState pad)
    {
        frame++;
        pad.gamepadConnected = true;
        var gm = MyGameManager.Instance;
        var cam = Camera.main;
        if (gm == null || cam == null || gm.isPlayerDead) return;
        if (gm != match) Begin(gm);

        var me = gm.fpsPlayer.position;
        // A machine whose body the physics has lost (its position not a number) gets no input at all.
        if (!float.IsFinite(me.X + me.Y + me.Z) || !float.IsFinite(cam.transform.position.X + cam.transform.right.X)) return;
        var foe = Target(me);
        if (foe == null) return;
        var aimAt = foe.transform.Find("RocketHitPoint")?.position ?? foe.transform.position;
        float distance = Vector3.Distance(Flat(aimAt), Flat(me));
        bool inView = CanSee(cam.transform.position, aimAt, foe);
        if (inView) lastSeen = Time.time;

        bool isFlyingForm = gm.currentPlayer == gm.selectedFlyingObj && gm.flyBtns.activeInHierarchy;
        bool isRobotForm = gm.currentPlayer == gm.selectedRobot && gm.robotBtns.activeInHierarchy;
        TrackHeadway(me);

        bool stuck = Time.time - lastHeadway > PatienceSeconds;
        if (isRobotForm && !flying && (stuck || Time.time - MathF.Max(lastSeen, targetSince) > 2f * PatienceSeconds))
            flying = true;
        if (isFlyingForm && stuck)
        {
            // Against a wall in the air: go over it, and circle the other way.
            orbit = -orbit;
            climbUntil = Time.time + 2f;
            lastHeadway = Time.time;
        }
        if (isRobotForm && flying) Tap(pad, GamepadButton.DpadUp);
        if (!isRobotForm && !isFlyingForm) return; // a switch is under way: hands off

        bool onTarget = LookAt(pad, cam.transform, aimAt);
        bool shoot = inView && distance < FiringRange;
        pad.gamepadAxes[(int)GamepadAxis.RightTrigger] = shoot && onTarget ? 1f : 0f;
        bool ringFull = gm.robotAndFlyRocketRing.fillAmount >= 1f;
        if (shoot && onTarget && ringFull) Tap(pad, GamepadAxis.LeftTrigger);

        var stick = isFlyingForm ? FlightStick(pad, cam.transform, me, aimAt, distance, inView) : WalkStick(distance, inView);
        // Keep moving under fire: a slow weave across the line of fire.
        if (shoot) stick.X = 0.7f * MathF.Sin(Time.time * 1.3f + phase);
        pad.gamepadAxes[(int)GamepadAxis.LeftX] = float.IsFinite(stick.X) ? stick.X : 0f;
        pad.gamepadAxes[(int)GamepadAxis.LeftY] = float.IsFinite(stick.Y) ? stick.Y : 0f;
        lastStick = stick;
        status = $"{(inView ? "sees" : "hidden")} {foe.name} at {distance:F0} m, stick ({stick.X:F1},{stick.Y:F1}), up {pad.gamepadButtons[(int)GamepadButton.RightBumper]}, down {pad.gamepadButtons[(int)GamepadButton.LeftBumper]}";
    }

    /// <summary>What the pilot is doing, in a line (the campaign bench's trace prints it).</summary>
    public string status { get; private set; } = "";

    Vector2 lastStick;
    float orbit = 1f, climbUntil;
    int lastClimb;

    Vector2 WalkStick(float distance, bool inView) => new(0f, !inView || distance > WalkRange ? 1f : 0f);

    /// <summary>
    /// In the air it holds a height over the target and a ring round it from which the view can look down on it
    /// (the flying form's view stops at 25 degrees down), and circles the ring while the target is hidden. Hidden
    /// for long, it takes turns: low over the streets on the ring, then, when the target stands on a road (the
    /// minimap shows the street grid), from further along that road, where no building stands between them.
    /// </summary>
    Vector2 FlightStick(InputState pad, Transform cam, Vector3 me, Vector3 aimAt, float distance, bool inView)
    {
        float hidden = inView ? 0f : Time.time - MathF.Max(lastSeen, targetSince);
        int turn = hidden < 20f ? 0 : 1 + (int)((hidden - 20f) / 20f) % 2;
        var vantage = turn == 2 || (turn == 0 && Time.time - lastSeen < 3f && viaStreet) ? StreetVantage(aimAt, me) : null;
        viaStreet = vantage != null;
        float wanted;
        Vector3 heading;
        if (vantage is { } v)
        {
            var toVantage = Flat(v - me);
            bool there = toVantage.Length() < 12f;
            bool seenLately = Time.time - lastSeen < 3f;
            // Over the roofs, across, and down over the street, so no leg ends against a wall; once the target
            // shows on the way, hold that height and go on.
            wanted = there ? StreetHeight : seenLately ? me.Y : CruiseHeight;
            heading = there || (me.Y < CruiseHeight - 5f && !seenLately) ? Vector3.Zero : toVantage;
        }
        else
        {
            wanted = aimAt.Y + (turn == 1 ? FlyAbove / 2f : FlyAbove);
            float ring = Math.Clamp((me.Y - aimAt.Y) / ShallowSlope, WalkRange, 110f);
            var flat = Flat(aimAt - me);
            var toTarget = flat.LengthSquared() > 1e-4f ? Vector3.Normalize(flat) : Vector3.UnitZ;
            var side = new Vector3(-toTarget.Z, 0f, toTarget.X) * (inView ? 0f : orbit);
            heading = toTarget * (distance > ring + 15f ? 1f : distance < ring - 15f ? -1f : 0f) + side;
        }
        wanted = Math.Clamp(wanted, MyPlayer.FlightFloor + 3f, HighestFlight);
        int climb = me.Y < wanted - 2f || Time.time < climbUntil ? 1 : me.Y > wanted + 4f ? -1 : 0;
        // Never up and down in one frame: the button let go ends the flight the other has just begun.
        if (climb != 0 && climb == -lastClimb) climb = 0;
        pad.gamepadButtons[(int)GamepadButton.RightBumper] = climb > 0;
        pad.gamepadButtons[(int)GamepadButton.LeftBumper] = climb < 0;
        lastClimb = climb;
        return StickToward(cam, heading);
    }

    bool viaStreet;

    const float StreetHeight = MyPlayer.FlightFloor + 3f, CruiseHeight = 75f, VantageDistance = 55f;

    /// <summary>The point over the target's road, <see cref="VantageDistance"/> along it on the side nearer to us; none off the roads.</summary>
    static Vector3? StreetVantage(Vector3 target, Vector3 me)
    {
        float? RoadAt(float v)
        {
            foreach (var l in CityPlan.RoadLines)
                if (MathF.Abs(v - l) <= CityPlan.RoadWidth / 2f) return l;
            return null;
        }
        float limit = CityPlan.HalfSize - 20f;
        if (RoadAt(target.X) is { } x)
        {
            float z = target.Z + (me.Z >= target.Z ? VantageDistance : -VantageDistance);
            if (MathF.Abs(z) > limit) z = target.Z - MathF.CopySign(VantageDistance, z);
            return new Vector3(x, 0f, z);
        }
        if (RoadAt(target.Z) is { } zl)
        {
            float xv = target.X + (me.X >= target.X ? VantageDistance : -VantageDistance);
            if (MathF.Abs(xv) > limit) xv = target.X - MathF.CopySign(VantageDistance, xv);
            return new Vector3(xv, 0f, zl);
        }
        return null;
    }

    /// <summary>The move stick that sends the machine along a flat world direction, from where the camera faces.</summary>
    static Vector2 StickToward(Transform cam, Vector3 heading)
    {
        if (heading.LengthSquared() < 1e-4f) return Vector2.Zero;
        // The camera's right is always level; forward is the right turned a quarter about the vertical.
        var r = Flat(cam.right);
        if (r.LengthSquared() < 1e-6f) return Vector2.Zero;
        r = Vector3.Normalize(r);
        var f = new Vector3(r.Z, 0f, -r.X);
        var stick = new Vector2(Vector3.Dot(heading, r), Vector3.Dot(heading, f));
        return stick.LengthSquared() > 1e-6f ? Vector2.Normalize(stick) : Vector2.Zero;
    }

    /// <summary>The slope of a look 20 degrees down: inside the view's limit, with room to aim.</summary>
    static readonly float ShallowSlope = MathF.Tan(20f * MathF.PI / 180f);

    /// <summary>Headway: the machine moved 2 m within the last 2 s, or the stick did not ask it to.</summary>
    void TrackHeadway(Vector3 me)
    {
        if (Time.time - headwayCheck < 2f) return;
        if (Vector3.Distance(me, headwayFrom) > 2f || lastStick.LengthSquared() < 0.01f) lastHeadway = Time.time;
        headwayFrom = me;
        headwayCheck = Time.time;
    }

    /// <summary>Turns the view toward a point with the right stick, harder the further off it is; true when the sights are on it.</summary>
    static bool LookAt(InputState pad, Transform cam, Vector3 target)
    {
        var d = target - cam.position;
        if (d.LengthSquared() < 1e-4f) return false;
        var to = Vector3.Normalize(d);
        float right = Vector3.Dot(to, cam.right), up = Vector3.Dot(to, cam.up);
        bool ahead = Vector3.Dot(to, cam.forward) > 0f;
        float x = ahead ? Math.Clamp(right * 4f, -1f, 1f) : 1f;
        float y = ahead ? Math.Clamp(up * 4f, -1f, 1f) : 0f;
        pad.gamepadAxes[(int)GamepadAxis.RightX] = ahead && MathF.Abs(right) < 0.03f ? 0f : AtLeast(x, 0.2f);
        pad.gamepadAxes[(int)GamepadAxis.RightY] = ahead && MathF.Abs(up) < 0.03f ? 0f : AtLeast(y, 0.2f);
        return ahead && MathF.Abs(right) < 0.05f && MathF.Abs(up) < 0.1f;
    }

    static float AtLeast(float v, float min) => !float.IsFinite(v) ? 0f : MathF.Abs(v) < min && v != 0f ? MathF.CopySign(min, v) : v;

    /// <summary>What a player sees: the first thing on the line from the camera to the point is the target itself.</summary>
    static bool CanSee(Vector3 from, Vector3 to, MyEnemy target)
    {
        var d = to - from;
        float length = d.Length();
        if (!Physics.Raycast(from, d / length, out var hit, length + 2f, CombatLayers.AimMask)) return true;
        return hit.collider!.transform.root == target.transform.root;
    }

    /// <summary>
    /// The target: kept until it dies or has stayed out of sight for <see cref="GiveUpSeconds"/> (then the one
    /// given up on is passed over once); otherwise the nearest live machine the minimap marks as an enemy.
    /// </summary>
    MyEnemy? Target(Vector3 me)
    {
        if (target != null && !target.isDead && target.sceneObject.activeInHierarchy && Time.time - MathF.Max(lastSeen, targetSince) < GiveUpSeconds)
            return target;
        var passOver = target is { isDead: false } ? target : null;
        target = NearestEnemy(me, passOver) ?? NearestEnemy(me, null);
        targetSince = Time.time;
        lastSeen = float.NegativeInfinity;
        return target;
    }

    const float GiveUpSeconds = 40f;
    MyEnemy? target;
    float targetSince;

    static MyEnemy? NearestEnemy(Vector3 me, MyEnemy? passOver)
    {
        MyEnemy? best = null;
        float bestD = float.MaxValue;
        foreach (var obj in SceneObject.FindAllWithTag(Minimap.MiniMap.EnemyTag))
        {
            var e = obj.GetComponent<MyEnemy>();
            if (e == null || e.isDead || e == passOver) continue;
            float d = Vector3.DistanceSquared(obj.transform.position, me);
            if (d < bestD) { bestD = d; best = e; }
        }
        return best;
    }

    /// <summary>A button or trigger held on alternate frames, so each hold is a fresh press.</summary>
    void Tap(InputState pad, GamepadButton b) => pad.gamepadButtons[(int)b] = frame % 2 == 0;

    void Tap(InputState pad, GamepadAxis a) => pad.gamepadAxes[(int)a] = frame % 2 == 0 ? 1f : 0f;

    static Vector3 Flat(Vector3 v) => v with { Y = 0f };
}
