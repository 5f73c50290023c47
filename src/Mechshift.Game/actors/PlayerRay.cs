using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using Mechshift.Engine.Core;
using Mechshift.Engine.Dynamics;
using Mechshift.Game.Match;

namespace Mechshift.Game.Actors;

/// <summary>
/// The aim: a ray along this object's forward axis every frame. It turns the crosshair red over an enemy and
/// green over anything else, and keeps the point under the crosshair so the muzzles can be turned onto it.
/// </summary>
[SuppressMessage("Style", "IDE1006:Naming Styles", Justification = "Field name fixed by the scene data.")]
public sealed class PlayerRay : Behaviour
{
    /// <summary>Where the aim ends when the ray finds nothing (open sky).</summary>
    public const float SkyDistance = 400f;

    public Transform trans = null!;

    /// <summary>The point under the crosshair as of this frame's update.</summary>
    public static Vector3 aimPoint;
    public static bool hasAim;

    protected override void OnStart() => trans = transform;

    protected override void OnUpdate()
    {
        var origin = trans.position;
        var dir = trans.forward;
        hasAim = true;
        if (Physics.Raycast(origin, dir, out var hit, float.PositiveInfinity, Physics.defaultRaycastLayers))
        {
            aimPoint = hit.point;
            var root = hit.collider!.transform.root;
            MyGameManager.Instance?.SetCrosshairColor(!root.sceneObject.CompareTag("Enemy"));
        }
        else aimPoint = origin + dir * SkyDistance;
    }

    protected override void OnDestroy() => hasAim = false;
}
