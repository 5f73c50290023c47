using Mechshift.Engine.Core;

namespace Mechshift.Engine.UI;

/// <summary>
/// Runs <see cref="onClick"/> when a press that began on it is released over it, if it is live and
/// interactable at that moment. Keys and gamepad buttons press it through
/// <see cref="EventSystem.PressVirtual(SceneObject)"/>, so every device takes this one path.
/// </summary>
public sealed class Button : Selectable, IPointerClickHandler
{
    public readonly ActionList onClick = new();

    public void OnPointerClick(PointerEventData e)
    {
        if (!isActiveAndEnabled || !IsInteractable()) return;
        onClick.Invoke();
    }
}
