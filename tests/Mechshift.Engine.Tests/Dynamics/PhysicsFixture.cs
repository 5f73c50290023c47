/*
 * Gives physics tests a host of their own and short ways to fill its scene. A derived test builds
 * objects with the static helpers, adds a PhysicsLog where it wants callbacks recorded, advances
 * time with RunSeconds and then reads the transforms or the lists. xUnit makes a new instance for
 * each test case and disposes it afterwards, so a host lives for one case.
 */
using System.Numerics;
using Mechshift.Engine.Core;
using Mechshift.Engine.Dynamics;
using Mechshift.TestHost;

namespace Mechshift.Engine.Tests.Dynamics;

using Physics = Mechshift.Engine.Dynamics.Physics;

/// <summary>A headless host stepping physics at 100 Hz, with builders for the few shapes the tests need.</summary>
public abstract class PhysicsFixture : IDisposable
{
    protected readonly GameHost host = GameHost.Headless();

    /// <summary>
    /// The step length is static, so it is set again for each test instance, after the field
    /// initialiser has created the host.
    /// </summary>
    protected PhysicsFixture() => Time.fixedDeltaTime = 0.01f;

    public void Dispose() => host.Dispose();

    protected static SceneObject Box(string name, Vector3 position, Vector3 size, int layer = Layers.Default)
    {
        var o = new SceneObject(name) { layer = layer };
        o.transform.position = position;
        o.AddComponent<BoxCollider>().size = size;
        return o;
    }

    protected static Rigidbody Body(SceneObject o, float mass = 1f)
    {
        var rb = o.AddComponent<Rigidbody>();
        rb.mass = mass;
        return rb;
    }

    protected static SceneObject Ball(string name, Vector3 position, float radius = 0.5f, int layer = Layers.Default)
    {
        var o = new SceneObject(name) { layer = layer };
        o.transform.position = position;
        o.AddComponent<SphereCollider>().radius = radius;
        return o;
    }

    /// <summary>
    /// The centre sits half the thickness of 1 below y, which puts the top surface exactly at y.
    /// </summary>
    protected static SceneObject Ground(float y = 0f) => Box("Ground", new Vector3(0, y - 0.5f, 0), new Vector3(100, 1, 100), Layers.Ground);

    /// <summary>Runs physics steps (frames at 60 Hz hold one or two steps of 100 Hz).</summary>
    protected void RunSeconds(float seconds) => host.RunSeconds(seconds);
}

/// <summary>Writes down every contact and trigger callback its object receives.</summary>
public sealed class PhysicsLog : Behaviour
{
    public readonly List<Contact> contacts = new();
    /// <summary>
    /// Enter and exit share one list so that their order can be checked.
    /// </summary>
    public readonly List<(string what, Collider other)> triggers = new();

    protected internal override void OnContact(Contact contact) => contacts.Add(contact);
    protected internal override void OnTriggerEnter(Collider other) => triggers.Add(("enter", other));
    protected internal override void OnTriggerExit(Collider other) => triggers.Add(("exit", other));

    public int Count(string what) => triggers.Count(t => t.what == what);
}
