using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using Mechshift.Engine.Core;

namespace Mechshift.Engine.Dynamics;

internal sealed partial class BodyLink
{
    static readonly List<RigidBodyShape> scratchShapes = new(8);
    static readonly List<Arbiter> scratchArbiters = new(8);

    /// <summary>Rebuilds every shape from the colliders' current sizes and the transforms' current scale.</summary>
    public void Rebuild()
    {
        needsRebuild = false;
        if (shapes.Count > 0)
        {
            RemoveShapes(); // drops their contacts without EndCollide
            shapes.Clear();
            ContactTracker.ForgetBody(body);
        }
        for (int i = 0; i < colliders.Count; i++) colliders[i].placedShape = null;
        if (isStatic) BuildStatic();
        else BuildCompound();
        // One by one: the list taken as a sequence would box its enumerator on every rebuild.
        for (int i = 0; i < shapes.Count; i++) body.AddShape(shapes[i], MassInertiaUpdateMode.Preserve);
        ApplyMaterial();
        body.SetActivationState(true);
    }

    /// <summary>Takes every shape off the body, one at a time: clearing them at once copies the body's list first.</summary>
    void RemoveShapes()
    {
        for (int i = shapes.Count - 1; i >= 0; i--) body.RemoveShape(shapes[i], MassInertiaUpdateMode.Preserve);
    }

    void BuildStatic()
    {
        var c = staticCollider!;
        var scale = owner.lossyScale;
        c.builtScale = JitterConvert.Abs(scale);
        offsetPosition = c.localCenter * scale;
        offsetRotation = c.axisRotation;
        c.PlacedShapes(c.builtScale, Placement.Identity, false, shapes);
        bool wasMoving = moving;
        PlaceAtOwner();
        if (wasMoving) body.MotionType = MotionType.Kinematic;
    }

    void BuildCompound()
    {
        var rb = rigidbody!;
        var rbPos = owner.position;
        var rbRot = owner.rotation;
        var inv = Quaternion.Conjugate(rbRot);
        builtOwnerScale = JitterConvert.Abs(owner.lossyScale);
        hasChildColliders = false;

        // First pass: where each collider sits and how much volume it brings, for the centre of mass.
        float volume = 0f;
        var weighted = Vector3.Zero;
        for (int i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            c.builtPlacement = PlacementInOwner(c, rbPos, inv);
            c.builtLayer = c.layerIndex;
            c.builtScale = JitterConvert.Abs(c.transform.lossyScale);
            if (c.isTrigger || !c.hasVolume) continue;
            c.VolumeAt(c.builtScale, scratchShapes, out float m, out var com);
            volume += m;
            weighted += (c.builtPlacement.position + Vector3.Transform(com, c.builtPlacement.rotation)) * m;
        }
        var centerOfMass = volume > 0f ? weighted / volume : Vector3.Zero;

        // Second pass: the real shapes, placed around the centre of mass.
        var inertia = JSymmetricMatrix.Zero;
        for (int i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            if (!c.hasVolume && !rb.isKinematic && !c.isTrigger)
            {
                Log.Warn($"MeshCollider on '{c.name}' has no volume and is skipped on the dynamic rigidbody '{rb.name}'; use primitive colliders.");
                continue;
            }
            bool child = c.transform != owner;
            hasChildColliders |= child;
            int first = shapes.Count;
            var p = new Placement(c.builtPlacement.position - centerOfMass, c.builtPlacement.rotation);
            c.PlacedShapes(c.builtScale, p, child, shapes);
            if (child && shapes.Count == first + 1 && shapes[first] is PlacedColliderShape placed) c.placedShape = placed;
            if (c.isTrigger || !c.hasVolume) continue;
            for (int s = first; s < shapes.Count; s++)
            {
                shapes[s].CalculateMassInertia(out var shapeInertia, out _, out _);
                inertia = JSymmetricMatrix.Add(in inertia, in shapeInertia);
            }
        }

        // Unit-mass inertia, scaled by the rigidbody's mass; a body with nothing solid behaves like a small ball.
        var ball = JSymmetricMatrix.Identity;
        unitInertia = volume > 0f ? JSymmetricMatrix.Multiply(in inertia, 1f / volume) : JSymmetricMatrix.Multiply(in ball, 0.1f);
        ApplyMass();
        offsetPosition = centerOfMass;
        offsetRotation = Quaternion.Identity;
        PlaceAtOwner();
    }

    /// <summary>The pose of a collider's centre frame in the owner's frame (owner scale excluded, collider scale in its size).</summary>
    Placement PlacementInOwner(Collider c, Vector3 ownerPos, Quaternion ownerInv)
    {
        var t = c.transform;
        var centerWorld = t == owner ? ownerPos + Vector3.Transform(c.localCenter * owner.lossyScale, owner.rotation) : t.TransformPoint(c.localCenter);
        var rot = ownerInv * t.rotation * c.axisRotation;
        return new Placement(Vector3.Transform(centerWorld - ownerPos, ownerInv), Quaternion.Normalize(rot));
    }

    /// <summary>Child colliders moved by an animation follow it: their shapes move inside the body (mass stays).</summary>
    void FollowChildColliders()
    {
        var ownerPos = owner.position;
        var inv = Quaternion.Conjugate(owner.rotation);
        bool movedAny = false;
        for (int i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            if (c.placedShape == null) continue;
            if (JitterConvert.Abs(c.transform.lossyScale) != c.builtScale)
            {
                Rebuild();
                return;
            }
            var p = PlacementInOwner(c, ownerPos, inv);
            if (p.NearlyEquals(c.builtPlacement)) continue;
            c.builtPlacement = p;
            ColliderShapes.Move(c.placedShape, new Placement(p.position - offsetPosition, p.rotation));
            c.ShapeMoved();
            c.placedShape.UpdateWorldBoundingBox();
            world.DynamicTree.Update(c.placedShape); // a resting body's proxies are not refreshed by the step
            movedAny = true;
        }
        if (movedAny) body.SetActivationState(true);
    }

    /// <summary>The collider a shape of this body came from.</summary>
    public Collider? ColliderOf(ulong shapeId)
    {
        if (staticCollider != null) return staticCollider;
        for (int i = 0; i < shapes.Count; i++)
            if (shapes[i].ShapeId == shapeId) return ColliderShapes.Of(shapes[i]);
        return null;
    }

    /// <summary>
    /// Removes the contacts the filters no longer allow. Jitter keeps solving an existing contact even when the
    /// broad phase starts rejecting the pair, so a body that stops detecting collisions, or whose layer no longer
    /// collides, would otherwise stay propped up until it happened to separate.
    /// </summary>
    public void DropFilteredContacts()
    {
        scratchArbiters.Clear();
        foreach (var a in body.Contacts)
        {
            if (a.Body1.Tag is not BodyLink l1 || a.Body2.Tag is not BodyLink l2) continue;
            ref var cd = ref a.Handle.Data;
            var c1 = l1.ColliderOf(cd.Key.Key1) ?? l1.ColliderOf(cd.Key.Key2);
            var c2 = l2.ColliderOf(cd.Key.Key2) ?? l2.ColliderOf(cd.Key.Key1);
            if (c1 != null && c2 != null && !LayerMatrix.Collides(c1, c2)) scratchArbiters.Add(a);
        }
        for (int i = 0; i < scratchArbiters.Count; i++)
        {
            ContactTracker.OnEnd(scratchArbiters[i]);
            world.Remove(scratchArbiters[i]);
        }
        if (scratchArbiters.Count > 0) body.SetActivationState(true);
        scratchArbiters.Clear();
    }

    /// <summary>Notices an object's layer changed since the shapes were built (there is no hook on the layer itself).</summary>
    void CheckLayers()
    {
        bool changed = false;
        for (int i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            int layer = c.layerIndex;
            if (layer == c.builtLayer) continue;
            c.builtLayer = layer;
            changed = true;
        }
        if (changed) DropFilteredContacts();
    }

    public void Destroy()
    {
        if (removed) return;
        removed = true;
        body.BeginCollide -= onBegin;
        body.EndCollide -= onEnd;
        ForgetShapesAndContacts();
        if (!world.IsDisposed) world.Remove(body);
    }

    /// <summary>Lets go of the colliders, their shapes and every contact the body had (no end events).</summary>
    void ForgetShapesAndContacts()
    {
        if (shapes.Count > 0 && !world.IsDisposed) RemoveShapes();
        ContactTracker.ForgetBody(body);
        KinematicContacts.ForgetBody(body);
        for (int i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            if (c.link == this) c.link = null;
            c.placedShape = null;
        }
        colliders.Clear();
        shapes.Clear();
    }
}
