using System.Numerics;
using Mechshift.Engine.Painting;
using Mechshift.Engine.Rendering;

namespace Mechshift.Content.City;

/// <summary>
/// The moving bits of scenery the city hangs on its buildings and streets: neon blade signs that change
/// colour (their material's main colour tints white tubes on a dark board), rooftop billboards that turn,
/// ventilation units with a fan to spin, a glowing ring that marks where the player starts, and a strip of
/// chevrons that scrolls toward the park. Meshes and textures are made once and shared by every copy.
/// </summary>
public static class SceneryModels
{
    public const float SignWidth = 1.3f, SignHeight = 3.2f, SignDepth = 0.24f;

    static readonly Lazy<Texture> neonArt = new(PaintNeon);
    static readonly Lazy<Mesh> sign = new(() =>
    {
        var b = new MeshBuilder();
        // A blade: the board sticks out of the wall along +Z and faces ±X, up and down the street; both faces carry the art.
        b.Box(new Vector3(SignDepth, SignHeight, SignWidth), null, Color.Hex("#1A1C22"));
        foreach (int side in new[] { -1, 1 })
        {
            float x = side * (SignDepth * 0.5f + 0.01f), h = SignHeight * 0.5f, w = SignWidth * 0.5f;
            if (side > 0) b.Quad(new Vector3(x, -h, w), new Vector3(x, -h, -w), new Vector3(x, h, -w), new Vector3(x, h, w));
            else b.Quad(new Vector3(x, -h, -w), new Vector3(x, -h, w), new Vector3(x, h, w), new Vector3(x, h, -w));
        }
        b.Box(new Vector3(0.12f, 0.12f, BracketReach), Arm(1.1f), Color.Hex("#3E434B"));
        b.Box(new Vector3(0.12f, 0.12f, BracketReach), Arm(-1.1f), Color.Hex("#3E434B"));
        return b.ToMesh("neon sign");
    });

    /// <summary>A bracket arm from the board's back edge to the wall, at height <paramref name="y"/>.</summary>
    static Matrix4x4 Arm(float y) => MeshBuilder.Pose(0f, y, -SignWidth * 0.5f - BracketReach * 0.5f);

    /// <summary>How far the brackets hold the board off the wall.</summary>
    public const float BracketReach = 0.5f;

    /// <summary>A blade sign centred at the origin, its board along Z; the brackets reach back toward -Z, to the wall.</summary>
    public static Mesh Sign => sign.Value;

    /// <summary>A material of its own for one sign (the colour is the sign's own): white tubes glowing in the main colour.</summary>
    public static Material NeonMaterial(Color start) => new("neon sign")
    {
        mainTexture = neonArt.Value, emissionMap = neonArt.Value, color = start, emissionColor = start,
    };

    /// <summary>Neon palettes for the signs: each sign cycles through one.</summary>
    public static readonly Color[][] NeonPalettes =
    {
        new[] { Color.Hex("#FF3BD4"), Color.Hex("#29D3FF"), Color.Hex("#FFE14D") },
        new[] { Color.Hex("#FF5E00"), Color.Hex("#FF3B30"), Color.Hex("#FFD21F") },
        new[] { Color.Hex("#3DDC84"), Color.Hex("#29D3FF"), Color.Hex("#B46CFF") },
    };

    static Texture PaintNeon()
    {
        const int w = 128, h = 320;
        var s = new PaintSurface(w, h, Color.Hex("#101117"));
        var tube = Color.white;
        s.Layer(p => Sdf.Ring(p, new Vector2(64, 62), 38, 7), tube);
        s.Layer(p => Sdf.Polygon(p, Star(new Vector2(64, 62), 22, 10)), tube);
        for (int i = 0; i < 4; i++)
        {
            float y = 140 + i * 38;
            s.Layer(p => Sdf.Segment(p, new Vector2(24, y), new Vector2(104, y), 5), tube);
            s.Layer(p => Sdf.Circle(p, new Vector2(i % 2 == 0 ? 34 : 94, y), 8), tube);
        }
        s.Layer(p => Sdf.Subtract(Sdf.RoundBox(p, new Vector2(64, 160), new Vector2(58, 154), 14), Sdf.RoundBox(p, new Vector2(64, 160), new Vector2(52, 148), 10)), tube);
        return s.ToTexture("neon sign art", TextureFilter.Trilinear, mipmaps: true);
    }

    static Vector2[] Star(Vector2 c, float outer, float inner)
    {
        var v = new Vector2[10];
        for (int i = 0; i < 10; i++)
        {
            float a = -MathF.PI / 2 + i * MathF.PI / 5, r = i % 2 == 0 ? outer : inner;
            v[i] = c + new Vector2(MathF.Cos(a), MathF.Sin(a)) * r;
        }
        return v;
    }

    static readonly Lazy<Mesh> billboard = new(() =>
    {
        var b = new MeshBuilder();
        // Three posters round a drum, lit from within; the mast and cap are dark metal from the sign swatches.
        const float r = 2.2f, h = 2.6f;
        for (int i = 0; i < 3; i++)
        {
            var (x, y, w, hh) = SignAtlas.PosterRect(i * 2 + 1);
            b.uvRegion = new Vector4(x, y, w, hh);
            float a0 = i * MathF.Tau / 3f, a1 = a0 + MathF.Tau / 3f;
            var p0 = new Vector3(MathF.Cos(a0) * r, 0, MathF.Sin(a0) * r);
            var p1 = new Vector3(MathF.Cos(a1) * r, 0, MathF.Sin(a1) * r);
            b.Quad(p1, p0, p0 + new Vector3(0, h, 0), p1 + new Vector3(0, h, 0));
        }
        var dark = SignAtlas.SwatchRect(SignAtlas.Swatch.Black);
        b.uvRegion = new Vector4(dark.x, dark.y, dark.w, dark.h);
        b.Cylinder(0.18f, 3f, MeshBuilder.Pose(0, -1.5f, 0), null, 6, caps: false);
        b.Cylinder(r * 0.62f, 0.14f, MeshBuilder.Pose(0, h + 0.07f, 0), null, 3);
        return b.ToMesh("rooftop billboard");
    });

    /// <summary>A three-sided poster drum on a short mast, its base at -3 m, to turn on a roof (city glow material).</summary>
    public static Mesh Billboard => billboard.Value;

    static readonly Lazy<Mesh> fanHousing = new(() =>
    {
        var b = new MeshBuilder();
        var metal = Color.Hex("#9AA1A9");
        b.Box(new Vector3(2.6f, 0.9f, 2.6f), MeshBuilder.Pose(0, 0.45f, 0), metal, bevel: 0.06f);
        b.Cylinder(1.15f, 0.5f, MeshBuilder.Pose(0, 1.1f, 0), Color.Hex("#6F767E"), 16, caps: false);
        b.Box(new Vector3(0.12f, 0.08f, 2.3f), MeshBuilder.Pose(0, 1.32f, 0), Color.Hex("#2B2E33"));
        b.Box(new Vector3(2.3f, 0.08f, 0.12f), MeshBuilder.Pose(0, 1.32f, 0), Color.Hex("#2B2E33"));
        return b.ToMesh("fan housing");
    });

    static readonly Lazy<Mesh> fanBlades = new(() =>
    {
        var b = new MeshBuilder();
        var blade = Color.Hex("#C9CED4");
        for (int i = 0; i < 5; i++)
            b.Box(new Vector3(0.3f, 0.04f, 0.95f), MeshBuilder.Pose(new Vector3(MathF.Sin(i * MathF.Tau / 5) * 0.52f, 0, MathF.Cos(i * MathF.Tau / 5) * 0.52f), new Vector3(0, i * 72f, 18f)), blade);
        b.Cylinder(0.16f, 0.14f, null, Color.Hex("#2B2E33"), 8);
        return b.ToMesh("fan blades");
    });

    /// <summary>A rooftop ventilation unit; its fan sits at <see cref="FanHeight"/> and turns about Y (city solid material).</summary>
    public static Mesh FanHousing => fanHousing.Value;
    public static Mesh FanBlades => fanBlades.Value;
    public const float FanHeight = 1.05f;

    static readonly Lazy<Mesh> markerRing = new(() =>
    {
        var b = new MeshBuilder();
        b.Cylinder(MarkerRadius, 0.5f, MeshBuilder.Pose(0, 0.25f, 0), null, 32, caps: false);
        b.Cylinder(2.0f, 0.16f, MeshBuilder.Pose(0, 0.08f, 0), null, 32, caps: false);
        return b.ToMesh("start marker");
    });

    /// <summary>A glowing band on the ground, <see cref="MarkerRadius"/> across its radius, to fade in and out where a walk begins.</summary>
    public static Mesh MarkerRing => markerRing.Value;
    public const float MarkerRadius = 2.6f;

    public static Material MarkerMaterial() => new("start marker", ShaderKind.Unlit)
    {
        color = Color.Hex("#29D3FF"), renderMode = RenderMode.Transparent, doubleSided = true,
    };

    static readonly Lazy<Texture> chevrons = new(() =>
    {
        const int w = 128, h = 64;
        var s = new PaintSurface(w, h);
        var c = Color.Hex("#FFD21F");
        // One chevron per tile, pointing toward +u, so a texture sliding to -u offsets runs the way it points.
        s.Layer(p => Sdf.Polygon(p, [new(30, 6), new(70, 6), new(108, 32), new(70, 58), new(30, 58), new(68, 32)]), c);
        return s.ToTilingTexture("park arrow chevrons");
    });

    static readonly Lazy<Mesh> arrowStrip = new(() =>
    {
        var b = new MeshBuilder();
        const float len = 9f, w = 1.6f;
        // u runs along the strip (local -Z is its head), v across it.
        b.Quad(new Vector3(w, 0, len * 0.5f), new Vector3(w, 0, -len * 0.5f), new Vector3(-w, 0, -len * 0.5f), new Vector3(-w, 0, len * 0.5f));
        return b.ToMesh("park arrow");
    });

    /// <summary>A strip of chevrons lying on the ground, its head toward local -Z, with its own material to scroll.</summary>
    public static Mesh ArrowStrip => arrowStrip.Value;

    public static Material ArrowMaterial() => new("park arrow", ShaderKind.Unlit)
    {
        mainTexture = chevrons.Value, renderMode = RenderMode.Transparent, mainTextureScale = new Vector2(3f, 1f),
    };
}
