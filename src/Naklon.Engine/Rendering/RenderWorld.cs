namespace Naklon.Engine.Rendering;

/// <summary>
/// Everything of one engine that the backend draws: the enabled cameras (by depth), lights, renderers and
/// screen labels, the environment, the quality options and the screen. Components add and remove themselves
/// as they are enabled and disabled, so drawing never searches the scene.
/// </summary>
public sealed class RenderWorld
{
    readonly List<Camera> cameras = new();
    readonly List<Light> lights = new();
    readonly List<MeshRenderer> renderers = new();
    readonly List<ScreenLabel> labels = new();

    public EnvironmentSettings Environment { get; } = new();
    public QualityState Quality { get; } = new();
    public ScreenState Screen { get; } = new();

    /// <summary>Whether a backend draws this engine's frames on a display; false headless, where nothing is drawn or measured.</summary>
    public bool IsDisplayed { get; set; }

    /// <summary>Enabled cameras, lowest depth first (cameras of equal depth in the order they were enabled).</summary>
    public IReadOnlyList<Camera> Cameras
    {
        get
        {
            SortCameras();
            return cameras;
        }
    }

    public IReadOnlyList<MeshRenderer> Renderers => renderers;
    public IReadOnlyList<ScreenLabel> Labels => labels;

    /// <summary>The light that lights the scene: the first enabled one.</summary>
    public Light? SunLight => lights.Count > 0 ? lights[0] : null;

    /// <summary>The light that softens the shade: the second enabled one.</summary>
    public Light? FillLight => lights.Count > 1 ? lights[1] : null;

    internal void Add(Camera c) { if (!cameras.Contains(c)) cameras.Add(c); }
    internal void Remove(Camera c) => cameras.Remove(c);
    internal void Add(Light l) { if (!lights.Contains(l)) lights.Add(l); }
    internal void Remove(Light l) => lights.Remove(l);
    internal void Add(MeshRenderer r) { if (!renderers.Contains(r)) renderers.Add(r); }
    internal void Remove(MeshRenderer r) => renderers.Remove(r);
    internal void Add(ScreenLabel l) { if (!labels.Contains(l)) labels.Add(l); }
    internal void Remove(ScreenLabel l) => labels.Remove(l);

    void SortCameras()
    {
        // Insertion sort: stable, and the list is nearly always sorted already.
        for (int i = 1; i < cameras.Count; i++)
        {
            var c = cameras[i];
            int j = i - 1;
            while (j >= 0 && cameras[j].Depth > c.Depth) { cameras[j + 1] = cameras[j]; j--; }
            cameras[j + 1] = c;
        }
    }
}
