namespace Naklon.Engine.UI;

/// <summary>The enabled canvases, selectables and 3D labels and the current event system of one engine.</summary>
internal sealed class UiRegistry
{
    static readonly EngineLocal<UiRegistry> PerEngine = new(() => new UiRegistry());

    public readonly List<Canvas> Canvases = new();
    public readonly List<Selectable> Selectables = new();
    public readonly List<Text3D> Labels3D = new();
    public EventSystem? EventSystem;

    public static UiRegistry Current => PerEngine.Value;
}
