using Jitter2.Collision;
using Jitter2.Collision.Shapes;

namespace Mechshift.Engine.Dynamics;

/// <summary>
/// Jitter only builds pairs that hold a dynamic body, so after each step every moving non-dynamic shape (a
/// kinematic body, a collider carried by its transform) asks the broad phase once for what its box meets, and
/// each candidate goes to the two checks Jitter leaves to us: trigger overlaps (<see cref="TriggerTracker"/>) and
/// touches with static and other moving colliders (<see cref="KinematicContacts"/>).
/// </summary>
internal static class MovingColliderPass
{
    static readonly List<IDynamicTreeProxy> candidates = new(32);

    public static void Run(List<BodyLink> rigid, List<BodyLink> statics, DynamicTree tree, TriggerTracker triggers)
    {
        KinematicContacts.BeginStep();
        Scan(rigid, tree, triggers);
        Scan(statics, tree, triggers);
        KinematicContacts.EndStep();
    }

    static void Scan(List<BodyLink> links, DynamicTree tree, TriggerTracker triggers)
    {
        bool withTriggers = triggers.triggerCount > 0;
        for (int l = 0; l < links.Count; l++)
        {
            var link = links[l];
            if (!link.isMovingNonDynamic) continue;
            var shapes = link.shapes;
            for (int s = 0; s < shapes.Count; s++)
            {
                var shape = shapes[s];
                var ca = ColliderShapes.Of(shape);
                if (ca == null || (ca.isTrigger && !withTriggers)) continue;
                candidates.Clear();
                var box = shape.WorldBoundingBox;
                var sink = new ProxySink(candidates);
                tree.Query(ref sink, in box);
                for (int i = 0; i < candidates.Count; i++)
                {
                    if (candidates[i] is not RigidBodyShape other || other.RigidBody == link.body) continue;
                    var cb = ColliderShapes.Of(other);
                    if (cb == null) continue;
                    if (withTriggers) triggers.ConsiderMovingPair(shape, ca, other, cb);
                    if (!ca.isTrigger) KinematicContacts.ConsiderPair(link.body, shape, ca, other, cb);
                }
            }
        }
        candidates.Clear();
    }
}
