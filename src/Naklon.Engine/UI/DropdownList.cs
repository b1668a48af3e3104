using Naklon.Engine.Scene;

namespace Naklon.Engine.UI;

/// <summary>
/// The open option list of a dropdown: "Cancel" on any of its items closes it, and a list that scrolls keeps the
/// option the keys or a gamepad move to in view.
/// </summary>
internal sealed class DropdownList : Behaviour, ICancelHandler
{
    [NotCopied] GameObject? shown;

    public Dropdown? Owner { get; set; }

    /// <summary>The list's scroll view when it is taller than its room; null when every option shows.</summary>
    public ScrollRect? Scroll { get; set; }

    protected internal override void LateUpdate()
    {
        if (Scroll is null || EventSystem.Current?.CurrentSelectedGameObject is not { } selected || selected == shown) return;
        if (selected.Transform.Parent != Scroll.Content?.Transform || selected.GetComponent<RectTransform>() is not { } item) return;
        // The item's rectangle is laid out once it has been drawn; until then it is not yet known.
        if (item.Rect.Height <= 0f) return;
        Scroll.ScrollIntoView(item);
        shown = selected;
    }

    public void OnCancel(BaseEventData eventData) => Owner?.Hide();
}
