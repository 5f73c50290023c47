using System.Numerics;
using Mechshift.Content;
using Mechshift.Content.Effects;
using Mechshift.Engine.Core;
using Mechshift.Engine.Dynamics;
using Mechshift.Engine.Rendering;

namespace Mechshift.DevScenes.Lab;

/// <summary>Throws a spray of sparks from the surface wherever something strikes this object, and counts the hits.</summary>
internal sealed class ImpactSparks : Behaviour
{
    public float sparkScale = 1.7f;

    public int hits { get; private set; }
    public Vector3 lastPoint { get; private set; }

    protected override void OnContact(Contact contact)
    {
        hits++;
        lastPoint = contact.point;
        // The contact normal points into this object; the sparks fly out of its face.
        var up = -contact.normal;
        var spark = Templates.Instantiate(ParticlePresets.BulletImpact, contact.point + up * 0.05f, FromUp(up));
        // Heavier rounds than a rifle's: a bigger spray, so it reads across the range.
        spark.transform.localScale = new Vector3(sparkScale);
        SceneObject.Destroy(spark, 1.2f);
    }

    static Quaternion FromUp(Vector3 up)
    {
        var axis = Vector3.Cross(Vector3.UnitY, up);
        float s = axis.Length();
        if (s < 1e-5f) return up.Y >= 0 ? Quaternion.Identity : Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI);
        return Quaternion.CreateFromAxisAngle(axis / s, MathF.Atan2(s, Vector3.Dot(Vector3.UnitY, up)));
    }
}
