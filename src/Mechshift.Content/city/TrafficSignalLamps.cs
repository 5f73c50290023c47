using System.Numerics;
using Mechshift.Engine.Core;
using Mechshift.Engine.Rendering;

namespace Mechshift.Content.City;

/// <summary>The street a signal head serves: heads facing east or west are read by traffic along X.</summary>
public enum SignalAxis { X, Z }

/// <summary>
/// The lit lenses of every traffic signal in the city, merged into one mesh per street axis and colour, so
/// the whole city's signals switch by turning six objects on and off (two are on at a time). Each lit lens
/// sits just in front of the shaded lens of the post model, a little larger, so it reads as a glow.
/// </summary>
public static class TrafficSignalLamps
{
    public const string RootName = "SignalLamps";
    public const int Colours = 3; // 0 red, 1 amber, 2 green

    static readonly Lazy<Material> lit = new(() => new Material("signal lamps", ShaderKind.Unlit)
    {
        mainTexture = CityMaterials.Get(CitySlot.Glow).mainTexture,
    });

    /// <summary>Object name of the lamps of one axis and colour ("X 0" is every red lens facing along X).</summary>
    public static string Name(SignalAxis axis, int colour) => $"{axis} {colour}";

    /// <summary>The axis whose traffic reads a head facing <paramref name="yawDegrees"/>.</summary>
    public static SignalAxis AxisOf(float yawDegrees)
    {
        var f = PropMesher.Forward(yawDegrees);
        return MathF.Abs(f.X) > MathF.Abs(f.Y) ? SignalAxis.X : SignalAxis.Z;
    }

    /// <summary>Six inactive objects under one holder, named by <see cref="Name"/>.</summary>
    public static SceneObject Build(CityLayout layout, Transform? parent = null)
    {
        ArgumentNullException.ThrowIfNull(layout);
        var builders = new MeshBuilder[2 * Colours];
        for (int k = 0; k < builders.Length; k++) builders[k] = new MeshBuilder();
        foreach (var p in layout.props)
        {
            if (p.kind != StreetPropKind.TrafficLight) continue;
            var post = CityModel.At(p.x, CityLayout.KerbHeight, p.z, p.yaw);
            foreach (float headYaw in StreetPropModels.SignalHeadYaws)
            {
                int axis = (int)AxisOf(p.yaw + headYaw);
                for (int c = 0; c < Colours; c++)
                {
                    var b = builders[axis * Colours + c];
                    using (b.Push(StreetPropModels.SignalHead(headYaw) * post))
                        StreetPropModels.SignalLens(b, c, StreetPropModels.SignalLensDepth - 0.015f, Color.white, grow: 1.2f);
                }
            }
        }
        var root = new SceneObject(RootName, parent);
        for (int k = 0; k < builders.Length; k++)
        {
            var obj = new SceneObject(Name((SignalAxis)(k / Colours), k % Colours), root.transform, active: false);
            if (builders[k].vertexCount == 0) continue;
            var r = obj.AddComponent<MeshRenderer>();
            r.mesh = builders[k].ToMesh(obj.name + " signal lamps");
            r.material = lit.Value;
            r.castShadows = false;
        }
        return root;
    }
}
