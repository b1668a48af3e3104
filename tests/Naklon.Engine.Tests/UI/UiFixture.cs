/*
 * Sets up the shared ground for the interface tests. The constructor fixes the screen size, then
 * builds the event system and canvas inside Host.Build, and tests call the element helpers inside
 * Host.Build too. The mouse helpers write to Host.Input and then step the host, because input
 * takes effect when a frame runs. Dispose ends the host.
 */
using System.Numerics;
using Naklon.Engine.Hosting;
using Naklon.Engine.Scene;
using Naklon.Engine.UI;

namespace Naklon.Engine.Tests.UI;

/// <summary>A headless host with a 1000×500 screen, an event system and a screen canvas, and helpers to add elements.</summary>
public sealed class UiFixture : IDisposable
{
    public UiFixture()
    {
        Host = new HeadlessHost();
        Host.Engine.Rendering.Screen.SetActual(1000, 500, false);
        // Parks the pointer off the screen, so no element is hovered until a test moves it.
        Host.Input.MousePosition = new Vector2(-100, -100);
        Host.Build(() =>
        {
            Events = new GameObject("EventSystem").AddComponent<EventSystem>();
            var root = new GameObject("Canvas");
            Canvas = root.AddComponent<Canvas>();
            root.AddComponent<RectTransform>();
        });
    }

    public HeadlessHost Host { get; }
    public EventSystem Events { get; private set; } = null!;
    public Canvas Canvas { get; private set; } = null!;

    /// <summary>An element at a top-left position with a size, under the canvas or a parent.</summary>
    public GameObject Element(string name, float x, float y, float w, float h, GameObject? parent = null)
    {
        var go = new GameObject(name, (parent ?? Canvas.GameObject).Transform);
        go.AddComponent<RectTransform>().Place(Vector2.Zero, new Vector2(x, y), new Vector2(w, h));
        return go;
    }

    public Button Button(string name, float x, float y, float w = 100, float h = 40, GameObject? parent = null)
    {
        var go = Element(name, x, y, w, h, parent);
        go.AddComponent<Image>();
        return go.AddComponent<Button>();
    }

    public void MouseTo(float x, float y)
    {
        Host.Input.MousePosition = new Vector2(x, y);
        Host.Step();
    }

    /// <summary>
    /// Takes three frames: move, press, release. A click needs the press and the release seen in
    /// separate frames.
    /// </summary>
    public void Click(float x, float y)
    {
        MouseTo(x, y);
        Host.Input.SetMouseButton(0, true);
        Host.Step();
        Host.Input.SetMouseButton(0, false);
        Host.Step();
    }

    /// <summary>
    /// Lays the canvas out without running a frame.
    /// </summary>
    public void Layout() => Canvas.LayoutAll();

    public void Dispose() => Host.Dispose();
}
