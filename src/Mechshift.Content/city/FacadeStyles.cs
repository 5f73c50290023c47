namespace Mechshift.Content.City;

/// <summary>
/// The facade styles the atlas holds. An upper-floor style is one atlas cell of 4 bays by 4 floors; a
/// ground-floor style is a strip of 4 bays by one tall floor. Buildings are measured in whole bays and
/// floors of their style, so windows never get cut at a corner.
/// </summary>
public static class FacadeStyles
{
    public const int CellsPerRow = 4;
    public const int BaysPerCell = 4, FloorsPerCell = 4;
    public const float GroundFloorHeight = 4.5f;

    public enum Family { Glass, Office, Brick, Plaster, Industrial }

    public sealed record Upper(string name, Family family, float bayWidth, float floorHeight);

    public sealed record Ground(string name, bool shopFront);

    /// <summary>Upper-floor styles, in atlas order (cells 0..11: rows 0 to 2).</summary>
    public static readonly Upper[] upper =
    {
        new("blue curtain wall", Family.Glass, 3.0f, 3.6f),
        new("teal glass, white mullions", Family.Glass, 3.0f, 3.6f),
        new("dark glass, gold bands", Family.Glass, 3.0f, 3.6f),
        new("white grid", Family.Glass, 3.0f, 3.6f),
        new("ribbon windows", Family.Office, 3.2f, 3.5f),
        new("punched concrete", Family.Office, 3.2f, 3.5f),
        new("grey fins", Family.Office, 3.2f, 3.5f),
        new("red brick", Family.Brick, 3.0f, 3.2f),
        new("brown brick", Family.Brick, 3.0f, 3.2f),
        new("plaster with shutters", Family.Plaster, 3.0f, 3.2f),
        new("pastel plaster", Family.Plaster, 3.0f, 3.2f),
        new("corrugated sheds", Family.Industrial, 4.0f, 4.0f),
    };

    /// <summary>Ground-floor strips (row 3 of the atlas, four strips per cell).</summary>
    public static readonly Ground[] ground =
    {
        new("red shop", true), new("blue shop", true), new("green shop", true), new("yellow shop", true),
        new("black shop", true), new("white shop", true), new("glass lobby", false), new("stone lobby", false),
        new("roller doors", false), new("brick base", false), new("orange shop", true), new("teal shop", true),
    };

    public static readonly int[] towerStyles = { 0, 1, 2, 3 };
    public static readonly int[] officeStyles = { 4, 5, 6 };
    public static readonly int[] homeStyles = { 7, 8, 9, 10 };
    public static readonly int[] shopFronts = { 0, 1, 2, 3, 4, 5, 10, 11 };
    public static readonly int[] lobbies = { 6, 7 };
    public const int IndustrialStyle = 11, RollerDoors = 8, BrickBase = 9;

    /// <summary>Atlas UV rectangle (x, y, width, height; y down) of an upper style's cell.</summary>
    public static (float x, float y, float w, float h) UpperCell(int style)
    {
        const float c = 1f / CellsPerRow;
        return (style % CellsPerRow * c, style / CellsPerRow * c, c, c);
    }

    /// <summary>Atlas UV rectangle of a ground strip: row 3, cell = strip / 4, strip row = strip % 4.</summary>
    public static (float x, float y, float w, float h) GroundStrip(int style)
    {
        const float c = 1f / CellsPerRow;
        return (style / 4 * c, 3 * c + style % 4 * c / 4f, c, c / 4f);
    }
}
