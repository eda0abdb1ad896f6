namespace Ragbox.Engine.UI;

/// <summary>
/// An on/off control flipped by a click: shows <see cref="Checkmark"/> (enables it) while on and raises
/// <see cref="OnValueChanged"/> on every change. In a <see cref="ToggleGroup"/> turning one on turns the others off.
/// </summary>
public sealed class Toggle : Selectable, IPointerClickHandler
{
    private bool isOn;
    private ToggleGroup? group;

    public bool IsOn
    {
        get => isOn;
        set => Set(value, notify: true);
    }

    public Graphic? Checkmark { get; set; }

    public UIEvent<bool> OnValueChanged { get; } = new();

    public ToggleGroup? Group
    {
        get => group;
        set
        {
            if (group == value)
                return;
            group?.Unregister(this);
            group = value;
            group?.Register(this);
            if (isOn)
                group?.NotifyOn(this);
        }
    }

    public void SetIsOnWithoutNotify(bool value) => Set(value, notify: false);

    public void OnPointerClick(PointerEventData eventData)
    {
        if (IsActiveAndEnabled && IsInteractable())
            IsOn = !isOn;
    }

    protected override void OnActivate()
    {
        base.OnActivate();
        ShowCheckmark();
    }

    protected override void OnDestroyed() => group?.Unregister(this);

    private void Set(bool value, bool notify)
    {
        if (isOn == value)
            return;
        // The last toggle on in a group that needs one on stays on.
        if (!value && group is { AllowSwitchOff: false } g && !g.AnyOtherOn(this))
            return;
        isOn = value;
        if (value)
            group?.NotifyOn(this);
        ShowCheckmark();
        if (notify)
            OnValueChanged.Invoke(value);
    }

    private void ShowCheckmark()
    {
        if (Checkmark is not null)
            Checkmark.Enabled = isOn;
    }
}
