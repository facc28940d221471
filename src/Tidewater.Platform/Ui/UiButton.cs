using Tidewater.Platform.Core;
using Tidewater.Platform.Drawing;
using Tidewater.Platform.Maths;

namespace Tidewater.Platform.Ui;

/// <summary>
/// A button: normal, hover, pressed and disabled looks on the image of its object, and a list of click actions
/// run when a press is released over it (or when navigation presses it).
/// </summary>
public sealed class UiButton : Component, IPointerPress, IPointerRelease, IPointerEnter, IPointerLeave, ISelectable
{
    private bool hovered;
    private bool pressed;

    public bool Interactable { get; set; } = true;

    public UiActionList OnClick { get; } = new();

    /// <summary>Pictures per state; a null one falls back to the normal picture with the state's tint.</summary>
    public Sprite? NormalSprite { get; set; }
    public Sprite? HoverSprite { get; set; }
    public Sprite? PressedSprite { get; set; }
    public Sprite? DisabledSprite { get; set; }

    public Color NormalTint { get; set; } = Color.White;
    public Color HoverTint { get; set; } = new(1.08f, 1.08f, 1.08f, 1f);
    public Color PressedTint { get; set; } = new(0.78f, 0.78f, 0.78f, 1f);
    public Color DisabledTint { get; set; } = new(0.6f, 0.6f, 0.6f, 0.7f);

    public bool IsHovered => hovered;
    public bool IsPressed => pressed;

    /// <summary>Interactable here and in every opacity group above it.</summary>
    public bool IsInteractable => Interactable && IsActiveAndEnabled && UiSystem.GroupsAllowInteraction(Object);

    public UiImage? Image => Object.GetComponent<UiImage>();

    public UiRect SelectRect => Object.GetComponent<UiRect>()!;
    public bool IsSelectable => IsInteractable;

    protected internal override void OnCreate()
    {
        if (NormalSprite is null && Image is { } img) NormalSprite = img.Sprite;
        Refresh();
    }

    protected internal override void OnFrameTick() => Refresh();

    /// <summary>Shows the look of the current state.</summary>
    public void Refresh()
    {
        var img = Image;
        if (img is null) return;
        var focused = Scene.Ui.Focused == (ISelectable)this && Scene.Ui.ShowFocus;
        if (!IsInteractable) { img.Sprite = DisabledSprite ?? NormalSprite; img.Color = DisabledSprite is null ? DisabledTint : NormalTint; }
        else if (pressed && hovered) { img.Sprite = PressedSprite ?? NormalSprite; img.Color = PressedSprite is null ? PressedTint : NormalTint; }
        // While the keyboard's focus shows, it is the one highlight: a button the pointer merely rests on stays plain.
        else if ((hovered && !Scene.Ui.ShowFocus) || focused) { img.Sprite = HoverSprite ?? NormalSprite; img.Color = HoverSprite is null ? HoverTint : NormalTint; }
        else { img.Sprite = NormalSprite; img.Color = NormalTint; }
    }

    public void OnPointerPress(PointerEvent e)
    {
        if (IsInteractable) pressed = true;
    }

    public void OnPointerRelease(PointerEvent e)
    {
        var wasPressed = pressed;
        pressed = false;
        // A click is a release over the button that was pressed.
        if (wasPressed && IsInteractable && e.Over is { } over && UiSystem.IsSelfOrAncestor(Object, over)) Click();
    }

    public void OnPointerEnter(PointerEvent e) => hovered = true;
    public void OnPointerLeave(PointerEvent e) => hovered = false;

    /// <summary>Runs the click actions if the button can be used.</summary>
    public void Click()
    {
        if (!IsInteractable) return;
        OnClick.Invoke();
    }

    internal void CancelPress() => pressed = false;

    public void Submit() => Click();
    public bool Adjust(int direction) => false;
}
