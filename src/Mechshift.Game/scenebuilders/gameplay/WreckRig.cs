using System.Numerics;
using Mechshift.Content;
using Mechshift.Content.Effects;
using Mechshift.Content.Models;
using Mechshift.Content.Sounds;
using Mechshift.Engine.Audio;
using Mechshift.Engine.Core;
using Mechshift.Engine.Dynamics;
using Mechshift.Engine.Rendering;
using Mechshift.Game.Actors;

namespace Mechshift.Game.SceneBuilders.Gameplay;

/// <summary>
/// A wreck template: the model's charred pieces, each a light dynamic body with a box round its own mesh on the
/// Wreck layer (they land on the street and the buildings, not on the machines still fighting), a fireball
/// with its blast, and <see cref="SplitEnemy"/> to throw them apart and clear them away.
/// </summary>
public static class WreckRig
{
    /// <summary>Light pieces: the one-step kick of the scatter (3 N up, up to 1.5 N aside) throws them 6 m/s up and up to 3 m/s out.</summary>
    public const float PieceMass = 0.005f;

    public static Template Template(string name, string intactModel) => new(name, () =>
    {
        var obj = ModelCatalog.Wreck(intactModel).Spawn();
        obj.name = name;
        obj.layer = Layers.Wreck;
        var parts = new SceneObject("Parts", obj.transform).transform;
        while (obj.transform.childCount > 1) obj.transform.GetChild(0).SetParent(parts, false);
        for (int i = 0; i < parts.childCount; i++) Loosen(parts.GetChild(i).sceneObject);
        ParticlePresets.AddExplosion(obj);
        var blast = obj.AddComponent<AudioSource>();
        blast.clip = GameSounds.Bank[SoundBank.LargeExplosion];
        blast.volume = 0.8f;
        blast.playOnAwake = true;
        obj.AddComponent<SplitEnemy>().parts = parts;
        return obj;
    });

    static void Loosen(SceneObject piece)
    {
        piece.layer = Layers.Wreck;
        var (min, max) = Bounds(piece);
        var box = piece.AddComponent<BoxCollider>();
        box.center = (min + max) * 0.5f;
        box.size = Vector3.Max(max - min, new Vector3(0.15f));
        var rb = piece.AddComponent<Rigidbody>();
        rb.mass = PieceMass;
        rb.drag = 0.2f;
        rb.angularDrag = 0.4f;
    }

    static (Vector3 min, Vector3 max) Bounds(SceneObject piece)
    {
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var r in piece.GetComponents<MeshRenderer>())
            foreach (var v in r.mesh!.vertices)
            {
                min = Vector3.Min(min, v);
                max = Vector3.Max(max, v);
            }
        return min.X <= max.X ? (min, max) : (new Vector3(-0.2f), new Vector3(0.2f));
    }
}
