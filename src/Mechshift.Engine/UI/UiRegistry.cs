using Mechshift.Engine.Core;

namespace Mechshift.Engine.UI;

/// <summary>
/// The live canvases (sorted by sorting order for drawing and input) and event systems, kept by their
/// own enable and disable so neither the backend nor the event system walks the scene to find them.
///
/// Drawing the UI, for a backend (after the 3D view and image effects). Canvases lay themselves out
/// late in the frame, so by render time everything below is current; all values are screen pixels
/// with the origin at the top-left. For each canvas in <see cref="Canvas.All"/> (lowest sorting order
/// first), for each graphic in <see cref="Canvas.graphics"/> (draw order), skipping those whose
/// <see cref="Graphic.drawColor"/> alpha is 0:
/// - clip to <see cref="Graphic.TryGetClipRect"/> when it returns true (scissor);
/// - an <see cref="Image"/>: draw <see cref="Image.mesh"/> (triangles, counter-clockwise on screen)
///   textured with its sprite's texture (plain white when it has no sprite), coloured drawColor;
/// - a <see cref="Text"/>: for each of its <see cref="Text.runs"/>, draw the run's text at its
///   position (glyph-box top-left), size and colour, bold when asked, turned by
///   <see cref="Text.screenRotation"/> degrees clockwise about that point; with a shadow or outline
///   effect, first draw the runs offset by <see cref="Text.effectScreenOffset"/> (an outline: in the
///   four diagonal directions) in <see cref="Text.effectDrawColor"/>.
/// At start-up install a <see cref="TextMeasurer"/> backed by the real font so layout matches drawing.
/// Every list here enumerates without allocating.
/// </summary>
public static class UiRegistry
{
    static readonly List<Canvas> canvases = new(16);
    internal static readonly List<EventSystem> eventSystems = new(2);
    internal static readonly List<Selectable> selectables = new(64);
    internal static readonly List<FocusScope> focusScopes = new(8);
    static bool unsorted;
    static int serial;

    static UiRegistry() => GameLoop.ResetHooks += ResetState;

    /// <summary>Enabled canvases, lowest sorting order first (the draw order; input goes the other way).</summary>
    public static ListView<Canvas> Canvases => new(SortedCanvases());

    internal static List<Canvas> SortedCanvases()
    {
        if (unsorted) Sort();
        return canvases;
    }

    internal static void Add(Canvas c)
    {
        c.enableSerial = ++serial;
        canvases.Add(c);
        unsorted = true;
    }

    internal static void Remove(Canvas c)
    {
        canvases.Remove(c);
        unsorted = true;
    }

    internal static void MarkUnsorted() => unsorted = true;

    // Insertion sort: stable, allocation-free, and the list is nearly always sorted already.
    static void Sort()
    {
        for (int i = 1; i < canvases.Count; i++)
        {
            var c = canvases[i];
            int j = i - 1;
            while (j >= 0 && Before(c, canvases[j]))
            {
                canvases[j + 1] = canvases[j];
                j--;
            }
            canvases[j + 1] = c;
        }
        for (int i = 0; i < canvases.Count; i++) canvases[i].sortIndex = i;
        unsorted = false;
    }

    static bool Before(Canvas a, Canvas b) =>
        a.sortingOrder < b.sortingOrder || (a.sortingOrder == b.sortingOrder && a.enableSerial < b.enableSerial);

    /// <summary>Runs layout and rebuilds the draw lists of every top canvas. Cheap when nothing changed.</summary>
    public static void UpdateCanvases()
    {
        var list = SortedCanvases();
        for (int i = 0; i < list.Count; i++)
            if (list[i].isRootCanvas) list[i].walker.Refresh();
    }

    /// <summary>
    /// Before routing input: the canvases laid out late last frame are exactly what the player saw and
    /// tapped, so they are used as they are; only canvases not walked since (new after a scene load,
    /// or re-enabled) are walked now.
    /// </summary>
    internal static void PrepareForInput()
    {
        var list = SortedCanvases();
        int last = Time.frameCount - 1;
        for (int i = 0; i < list.Count; i++)
        {
            var c = list[i];
            if (c.walker.refreshedFrame < last && c.isRootCanvas) c.walker.Refresh();
        }
    }

    internal static void ResetState()
    {
        canvases.Clear();
        eventSystems.Clear();
        selectables.Clear();
        focusScopes.Clear();
        unsorted = false;
        serial = 0;
    }
}
