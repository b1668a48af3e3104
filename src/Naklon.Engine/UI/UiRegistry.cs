using System.Runtime.CompilerServices;

namespace Naklon.Engine.UI;

/// <summary>The enabled canvases, selectables and 3D labels and the current event system of one engine.</summary>
internal sealed class UiRegistry
{
    static readonly ConditionalWeakTable<Engine, UiRegistry> PerEngine = new();

    public readonly List<Canvas> Canvases = new();
    public readonly List<Selectable> Selectables = new();
    public readonly List<Text3D> Labels3D = new();
    public EventSystem? EventSystem;

    public static UiRegistry Current => PerEngine.GetValue(Engine.Current, _ => new UiRegistry());
}
