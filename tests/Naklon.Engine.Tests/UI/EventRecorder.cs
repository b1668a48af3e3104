/*
 * Turns each handler call into a line of text through Add, so that a test can compare the order of
 * events across several objects with one list.
 */
using Naklon.Engine.Scene;
using Naklon.Engine.UI;

namespace Naklon.Engine.Tests.UI;

/// <summary>Writes every pointer and selection event it gets into a shared list, as "name:event".</summary>
public sealed class EventRecorder : Behaviour, IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler, IPointerUpHandler,
    IPointerClickHandler, ISelectHandler, IDeselectHandler, ISubmitHandler, ICancelHandler, IScrollHandler
{
    /// <summary>
    /// Starts as a list of its own; a test that wants one order for several recorders must assign
    /// the same list to each.
    /// </summary>
    public List<string> Log { get; set; } = new();

    void Add(string e) => Log.Add(GameObject.Name + ":" + e);

    public void OnPointerEnter(PointerEventData d) => Add("enter");
    public void OnPointerExit(PointerEventData d) => Add("exit");
    public void OnPointerDown(PointerEventData d) => Add("down");
    public void OnPointerUp(PointerEventData d) => Add("up");
    public void OnPointerClick(PointerEventData d) => Add("click");
    public void OnSelect(BaseEventData d) => Add("select");
    public void OnDeselect(BaseEventData d) => Add("deselect");
    public void OnSubmit(BaseEventData d) => Add("submit");
    public void OnCancel(BaseEventData d) => Add("cancel");
    /// <summary>
    /// The delta is written too, so a scroll of -2 reads "scroll -2".
    /// </summary>
    public void OnScroll(PointerEventData d) => Add("scroll " + d.ScrollDelta);
}
