namespace Mechshift.Engine.UI;

/// <summary>
/// An on/off switch: a click flips <see cref="isOn"/>. <see cref="graphic"/> shows while on and
/// <see cref="offGraphic"/> while off (a check mark, or the two faces of a switch).
/// </summary>
public sealed class Toggle : Selectable, IPointerClickHandler
{
    bool isOnV;
    ToggleGroup? groupV;

    Graphic? graphicV, offGraphicV;

    /// <summary>Shown while on (a check mark, the lit face of a switch).</summary>
    public Graphic? graphic { get => graphicV; set { graphicV = value; UpdateGraphics(); } }
    /// <summary>Shown while off.</summary>
    public Graphic? offGraphic { get => offGraphicV; set { offGraphicV = value; UpdateGraphics(); } }
    public readonly UiEvent<bool> onValueChanged = new();

    public bool isOn { get => isOnV; set => Set(value, notify: true); }

    /// <summary>Sets the state without telling the listeners (loading saved settings).</summary>
    public void SetIsOnWithoutNotify(bool value) => Set(value, notify: false);

    public ToggleGroup? group
    {
        get => groupV;
        set
        {
            groupV?.Unregister(this);
            groupV = value;
            groupV?.Register(this);
            if (isOnV) groupV?.NotifyOn(this);
        }
    }

    /// <summary>The group turns the others off; they tell their own listeners, as a click would.</summary>
    internal void SwitchOffForGroup()
    {
        isOnV = false;
        UpdateGraphics();
        onValueChanged.Invoke(false);
    }

    void Set(bool value, bool notify)
    {
        if (isOnV == value) return;
        if (!value && groupV != null && !groupV.allowSwitchOff && groupV.IsOnlyOneOn(this)) return;
        isOnV = value;
        if (value) groupV?.NotifyOn(this);
        UpdateGraphics();
        if (notify) onValueChanged.Invoke(value);
    }

    void UpdateGraphics()
    {
        if (graphicV != null) graphicV.enabled = isOnV;
        if (offGraphicV != null) offGraphicV.enabled = !isOnV;
    }

    protected internal override void OnCreate()
    {
        base.OnCreate();
        UpdateGraphics();
    }

    public void OnPointerClick(PointerEventData e)
    {
        if (!isActiveAndEnabled || !IsInteractable()) return;
        isOn = !isOn;
    }
}
