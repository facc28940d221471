using Tidewater.Platform.Core;

namespace Tidewater.Platform.Ui;

/// <summary>An on/off switch: a click flips it and reports the new value; its mark object shows while on.</summary>
public sealed class UiToggle : Component, IPointerPress, IPointerRelease, ISelectable
{
    private bool isOn;
    private bool pressed;

    public bool Interactable { get; set; } = true;

    /// <summary>Shown while on (for example a tick); may be null.</summary>
    public SceneObject? Mark { get; set; }

    public UiActionList<bool> OnValueChanged { get; } = new();

    public bool IsOn
    {
        get => isOn;
        set
        {
            if (isOn == value) { ShowMark(); return; }
            isOn = value;
            ShowMark();
            OnValueChanged.Invoke(value);
        }
    }

    /// <summary>Sets the value without reporting it (for screens that load a stored value).</summary>
    public void SetIsOnWithoutNotify(bool value)
    {
        isOn = value;
        ShowMark();
    }

    private void ShowMark() => Mark?.SetActive(isOn);

    protected internal override void OnCreate() => ShowMark();

    public bool IsInteractable => Interactable && IsActiveAndEnabled && UiSystem.GroupsAllowInteraction(Object);
    public UiRect SelectRect => Object.GetComponent<UiRect>()!;
    public bool IsSelectable => IsInteractable;

    public void OnPointerPress(PointerEvent e) => pressed = IsInteractable;

    public void OnPointerRelease(PointerEvent e)
    {
        if (pressed && IsInteractable && e.Over is { } over && UiSystem.IsSelfOrAncestor(Object, over)) IsOn = !IsOn;
        pressed = false;
    }

    public void Submit()
    {
        if (IsInteractable) IsOn = !IsOn;
    }

    public bool Adjust(int direction) => false;
}
