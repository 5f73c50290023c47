using System.Numerics;
using Mechshift.Engine.Core;

namespace Mechshift.Engine.UI;

/// <summary>
/// One pointer's story from press to release: a finger, the mouse acting as one, or a virtual press
/// from a key or gamepad binding. Positions are screen pixels (top-left origin, y down). The event
/// system keeps one per active pointer and reuses them.
/// </summary>
public sealed class PointerEventData
{
    /// <summary>Finger id; <see cref="Devices.Input.MouseFingerId"/> for the mouse; negative for hover and virtual presses.</summary>
    public int pointerId { get; internal set; }
    public Vector2 position { get; internal set; }
    /// <summary>Movement since the last frame, in pixels.</summary>
    public Vector2 delta { get; internal set; }
    public Vector2 pressPosition { get; internal set; }
    public Vector2 scrollDelta { get; internal set; }
    /// <summary>The object under the pointer (the one whose graphic was hit).</summary>
    public SceneObject? pointerEnter { get; internal set; }
    /// <summary>The object that took the press (and will get the release).</summary>
    public SceneObject? pointerPress { get; internal set; }
    /// <summary>The object that was hit when the press began, whether or not it handles presses.</summary>
    public SceneObject? rawPointerPress { get; internal set; }
    /// <summary>The object that gets the drag events of this press.</summary>
    public SceneObject? pointerDrag { get; internal set; }
    public bool dragging { get; internal set; }
    /// <summary>A release over <see cref="pointerPress"/> still counts as a click (a drag that moved off cancels it).</summary>
    public bool eligibleForClick { get; internal set; }
    /// <summary>Pressed through a binding (key or gamepad) rather than a pointer on the screen.</summary>
    public bool isVirtual { get; internal set; }
    /// <summary>Wait for the event system's drag threshold before dragging (true unless the drag target says otherwise).</summary>
    public bool useDragThreshold { get; set; } = true;
    /// <summary>Unscaled time of the press.</summary>
    public float pressTime { get; internal set; }

    internal bool active;
    /// <summary>The object that heard this pointer's last enter (it gets the exit).</summary>
    internal SceneObject? enterHandler;

    internal void Reset(int id)
    {
        pointerId = id;
        position = delta = pressPosition = scrollDelta = default;
        pointerEnter = pointerPress = rawPointerPress = pointerDrag = enterHandler = null;
        dragging = eligibleForClick = isVirtual = false;
        useDragThreshold = true;
        pressTime = 0;
    }

    public override string ToString() => $"Pointer {pointerId} at {position} (press {pointerPress?.name ?? "-"}, drag {pointerDrag?.name ?? "-"})";
}
