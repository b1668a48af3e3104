using Naklon.Engine.Scene;

namespace Naklon.Engine.UI;

/// <summary>The open option list of a dropdown: "Cancel" on any of its items closes it.</summary>
internal sealed class DropdownList : Behaviour, ICancelHandler
{
    public Dropdown? Owner { get; set; }

    public void OnCancel(BaseEventData eventData) => Owner?.Hide();
}
