namespace Mechshift.Engine.UI;

// Components implement these to hear pointers. The event system sends each event to the nearest
// object, from the one under the pointer up through its parents, that has a component implementing
// it, and calls every such component on that object.

/// <summary>A press landed on the object.</summary>
public interface IPointerDownHandler { void OnPointerDown(PointerEventData e); }
/// <summary>The press that landed on the object was released, wherever the pointer is now.</summary>
public interface IPointerUpHandler { void OnPointerUp(PointerEventData e); }
/// <summary>A press and a release over the same object.</summary>
public interface IPointerClickHandler { void OnPointerClick(PointerEventData e); }
/// <summary>The pointer came over the object.</summary>
public interface IPointerEnterHandler { void OnPointerEnter(PointerEventData e); }
/// <summary>The pointer left the object.</summary>
public interface IPointerExitHandler { void OnPointerExit(PointerEventData e); }
/// <summary>Heard by the drag target at press time; clear <see cref="PointerEventData.useDragThreshold"/> to drag from the first pixel (sliders, sticks).</summary>
public interface IInitializePotentialDragHandler { void OnInitializePotentialDrag(PointerEventData e); }
/// <summary>The pointer moved past the drag threshold while pressed.</summary>
public interface IBeginDragHandler { void OnBeginDrag(PointerEventData e); }
/// <summary>The pointer moved while dragging the object.</summary>
public interface IDragHandler { void OnDrag(PointerEventData e); }
/// <summary>The drag of the object ended with the release.</summary>
public interface IEndDragHandler { void OnEndDrag(PointerEventData e); }
/// <summary>The mouse wheel turned over the object (<see cref="PointerEventData.scrollDelta"/>).</summary>
public interface IScrollHandler { void OnScroll(PointerEventData e); }
/// <summary>The focused control may use a navigation step itself (a slider's value); true when it did, so focus stays.</summary>
public interface IMoveHandler { bool OnMove(MoveDirection direction); }
