using System.Numerics;
using Mechshift.Engine.Rendering;

namespace Mechshift.Engine.UI;

/// <summary>
/// One piece of laid-out text with a single style, ready to draw: its characters, the screen pixel of
/// its top-left (turned with the box, see <see cref="Text.screenRotation"/>), its size in pixels and
/// its final colour (rich colour or the text's colour, with tint and group alpha applied).
/// </summary>
public struct TextRun
{
    public string text;
    public Vector2 position;
    public float fontSize;
    public Color color;
    public bool bold;

    // The run in the box's own frame (canvas units from the box's top-left, y down), kept to re-place it cheaply.
    internal Vector2 localTopLeft;
    internal float localSize;
    internal Color baseColor;
    internal bool hasOwnColor;
}
