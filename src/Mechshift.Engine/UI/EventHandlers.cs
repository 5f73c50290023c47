namespace Mechshift.Engine.UI;

// Components implement these to hear pointers. The event system sends each event to the nearest
// object, from the one under the pointer up through its parents, that has a component implementing
// it, and calls every such component on that object.

public interface IPointerDownHandler { void OnPointerDown(PointerEventData e); }
public interface IPointerUpHandler { void OnPointerUp(PointerEventData e); }
/// <summary>A press and a release over the same object.</summary>
public interface IPointerClickHandler { void OnPointerClick(PointerEventData e); }
public interface IPointerEnterHandler { void OnPointerEnter(PointerEventData e); }
public interface IPointerExitHandler { void OnPointerExit(PointerEventData e); }
/// <summary>Heard by the drag target at press time; clear <see cref="PointerEventData.useDragThreshold"/> to drag from the first pixel (sliders, sticks).</summary>
public interface IInitializePotentialDragHandler { void OnInitializePotentialDrag(PointerEventData e); }
/// <summary>The pointer moved past the drag threshold while pressed.</summary>
public interface IBeginDragHandler { void OnBeginDrag(PointerEventData e); }
public interface IDragHandler { void OnDrag(PointerEventData e); }
public interface IEndDragHandler { void OnEndDrag(PointerEventData e); }
/// <summary>The mouse wheel turned over the object (<see cref="PointerEventData.scrollDelta"/>).</summary>
public interface IScrollHandler { void OnScroll(PointerEventData e); }
/// <summary>The focused control may use a navigation step itself (a slider's value); true when it did, so focus stays.</summary>
public interface IMoveHandler { bool OnMove(MoveDirection direction); }
