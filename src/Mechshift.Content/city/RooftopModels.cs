/*
 * Builds each roof model on first use and keeps it in a static field, so the many copies
 * RooftopMesher places come from the same CityModel. Models stand with their base at height 0 and
 * their centre on the Y axis, which lets callers pass a roof height and a spot's centre directly.
 * Build takes one callback for plain solid parts and an optional one for glowing parts, and Far
 * attaches a cheaper shape that keeps roughly the same outline for distant views.
 */
using System.Numerics;
using Mechshift.Engine.Rendering;
using static Mechshift.Engine.Rendering.MeshBuilder;

namespace Mechshift.Content.City;

/// <summary>Roof clutter built once: air-conditioning units, water tanks, masts, dishes, vents and solar panels.</summary>
static class RooftopModels
{
    static readonly Color Metal = Color.Hex("#D3D7DC"), Dark = Color.Hex("#3A3E45"), Wood = Color.Hex("#8A5A3C");

    /// <summary>
    /// Null until the matching property is first read, then kept, so later edits to a model would
    /// show on all its copies.
    /// </summary>
    static CityModel? ac, tank, mast, dish, vent, solar;

    /// <summary>
    /// Already little more than a box, so it serves as its own far model.
    /// </summary>
    public static CityModel AcUnit => ac ??= CityModel.Build(null, b =>
    {
        // The body leaves 0.1 m on all sides within the 1.8 by 1.4 footprint that RooftopMesher
        // reserves.
        b.Box(new Vector3(1.6f, 1.0f, 1.2f), Pose(0, 0.5f, 0), Metal);
        // The fan on top and the grille on the front are flat panels.
        b.Quad(new Vector3(-0.45f, 1.005f, 0.45f), new Vector3(0.45f, 1.005f, 0.45f), new Vector3(0.45f, 1.005f, -0.45f), new Vector3(-0.45f, 1.005f, -0.45f), tint: Dark);
        // Set 0.005 in front of the -Z face at -0.6 so that the two do not flicker.
        b.Quad(new Vector3(0.65f, 0.2f, -0.605f), new Vector3(-0.65f, 0.2f, -0.605f), new Vector3(-0.65f, 0.8f, -0.605f), new Vector3(0.65f, 0.8f, -0.605f), tint: Color.Hex("#9AA1A9"));
    }, null, "ac unit").SameFar();

    /// <summary>The classic timber tank on a steel stand, with a conical roof.</summary>
    public static CityModel WaterTank => tank ??= CityModel.Build(null, b =>
    {
        foreach (float x in new[] { -1.3f, 1.3f })
        foreach (float z in new[] { -1.3f, 1.3f })
            b.Box(new Vector3(0.18f, 2.4f, 0.18f), Pose(x, 1.2f, z), Dark);
        // The parts stack by their centres: legs to 2.4, deck to 2.6, barrel to 5.8, roof to 6.9.
        // Changing one height means moving those above it.
        b.Box(new Vector3(3.2f, 0.2f, 3.2f), Pose(0, 2.5f, 0), Dark);
        b.Cylinder(1.6f, 3.2f, Pose(0, 4.2f, 0), Wood, 10, caps: false);
        b.Cylinder(1.63f, 0.12f, Pose(0, 3.6f, 0), Dark, 10, caps: false);
        b.Cylinder(1.75f, 1.1f, Pose(0, 6.35f, 0), Color.Hex("#5B6068"), 10, topRadius: 0.08f, smooth: false);
    }, null, "water tank").Far(CityModel.Build(null, b =>
    {
        // One block replaces the four legs and deck, ending at the same 2.6 so the barrel does not
        // shift when the models swap.
        b.Box(new Vector3(2.8f, 2.6f, 2.8f), Pose(0, 1.3f, 0), Dark);
        b.Cylinder(1.6f, 3.2f, Pose(0, 4.2f, 0), Wood, 6, caps: false);
        b.Cylinder(1.75f, 1.1f, Pose(0, 6.35f, 0), Color.Hex("#5B6068"), 6, topRadius: 0.08f, smooth: false);
    }, null, "water tank far"));

    /// <summary>A lattice-like radio mast (about 12 m) with a red warning light at the tip.</summary>
    public static CityModel Mast => mast ??= CityModel.Build(null, b =>
    {
        b.Cylinder(0.14f, 12f, Pose(0, 6f, 0), Metal, 5, caps: false, topRadius: 0.05f);
        // Crossbars shrink from 1.6 to 0.7 as they climb from 3 to 9.6, each turned 45 degrees
        // from the last.
        for (int i = 0; i < 4; i++) b.Box(new Vector3(1.6f - i * 0.3f, 0.06f, 0.06f), Pose(new Vector3(0, 3f + i * 2.2f, 0), new Vector3(0, i * 45f, 0)), Metal);
        b.Box(new Vector3(0.9f, 0.4f, 0.9f), Pose(0, 0.2f, 0), Dark);
    }, g =>
    {
        CityModel.Swatch(g, SignAtlas.Swatch.Red);
        // Spans 11.925 to 12.275, which covers the open top of the capless pole at 12.
        g.Box(new Vector3(0.35f, 0.35f, 0.35f), Pose(0, 12.1f, 0), Color.white);
        g.Box(new Vector3(0.25f, 0.25f, 0.25f), Pose(0, 7.2f, 0), Color.white);
    }, "mast").Far(CityModel.Build(null, b =>
    {
        b.Box(new Vector3(0.2f, 12f, 0.2f), Pose(0, 6f, 0), Metal);
        b.Box(new Vector3(0.9f, 0.4f, 0.9f), Pose(0, 0.2f, 0), Dark);
    }, null, "mast far"));

    public static CityModel Dish => dish ??= CityModel.Build(null, b =>
    {
        b.Cylinder(0.07f, 1.2f, Pose(0, 0.6f, 0), Dark, 6);
        // A short cone widening from 0.12 to 0.9 makes the bowl. The far model repeats this pose
        // with fewer sides, so the dish keeps its aim.
        b.Cylinder(0.12f, 0.45f, Pose(new Vector3(0, 1.35f, -0.1f), new Vector3(-60, 0, 0)), Metal, 14, topRadius: 0.9f);
    }, null, "dish").Far(CityModel.Build(null, b =>
    {
        b.Box(new Vector3(0.14f, 1.2f, 0.14f), Pose(0, 0.6f, 0), Dark);
        b.Cylinder(0.12f, 0.45f, Pose(new Vector3(0, 1.35f, -0.1f), new Vector3(-60, 0, 0)), Metal, 6, topRadius: 0.9f);
    }, null, "dish far"));

    /// <summary>
    /// The far box is 0.75 wide, close to the pipe's 0.76 diameter, and stands for pipe and cap
    /// together.
    /// </summary>
    public static CityModel Vent => vent ??= CityModel.Build(null, b =>
    {
        b.Cylinder(0.38f, 1.1f, Pose(0, 0.55f, 0), Metal, 7, caps: false);
        b.Cylinder(0.55f, 0.25f, Pose(0, 1.3f, 0), Metal, 7, topRadius: 0.1f, smooth: false);
    }, null, "vent").Far(CityModel.Build(null, b => b.Box(new Vector3(0.75f, 1.35f, 0.75f), Pose(0, 0.675f, 0), Metal), null, "vent far"));

    public static CityModel Solar => solar ??= CityModel.Build(null, b =>
    {
        b.Box(new Vector3(0.1f, 0.6f, 0.1f), Pose(0, 0.3f, 0.4f), Dark);
        b.Box(new Vector3(3.2f, 0.06f, 1.6f), Pose(new Vector3(0, 0.55f, 0), new Vector3(22, 0, 0)), Color.Hex("#1E3A78"), 0.01f);
        // The strips share the panel's 22 degree tilt but are slightly thicker and higher, so they
        // show above its surface. The far model drops them.
        for (int i = -1; i <= 1; i++) b.Box(new Vector3(0.03f, 0.07f, 1.6f), Pose(new Vector3(i * 1.0f, 0.56f, 0), new Vector3(22, 0, 0)), Color.Hex("#9FB3D6"));
    }, null, "solar panel").Far(CityModel.Build(null, b =>
        b.Box(new Vector3(3.2f, 0.06f, 1.6f), Pose(new Vector3(0, 0.55f, 0), new Vector3(22, 0, 0)), Color.Hex("#1E3A78")), null, "solar panel far"));
}
