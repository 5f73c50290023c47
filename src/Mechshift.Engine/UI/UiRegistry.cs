using Mechshift.Engine.Core;

namespace Mechshift.Engine.UI;

/// <summary>
/// The live canvases (sorted by sorting order for drawing and input) and event systems, kept by their
/// own enable and disable so neither the backend nor the event system walks the scene to find them.
/// </summary>
public static class UiRegistry
{
    static readonly List<Canvas> canvases = new(16);
    internal static readonly List<EventSystem> eventSystems = new(2);
    static bool unsorted;
    static int serial;

    static UiRegistry() => GameLoop.ResetHooks += ResetState;

    /// <summary>Enabled canvases, lowest sorting order first (the draw order; input goes the other way).</summary>
    public static IReadOnlyList<Canvas> Canvases => SortedCanvases();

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

    internal static void ResetState()
    {
        canvases.Clear();
        eventSystems.Clear();
        unsorted = false;
        serial = 0;
    }
}
