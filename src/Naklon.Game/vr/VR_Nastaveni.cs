using System.Numerics;
using Naklon.Engine.Logging;
using Naklon.Engine.Scene;
using Naklon.Engine.UI;

namespace Naklon.Game.Vr;

/// <summary>The VR set-up of a scene: the interface canvas and its named placements in the world.</summary>
public sealed class VR_Nastaveni : Behaviour
{
    /// <summary>One named placement of the interface canvas.</summary>
    [CopiedWithObject]
    public sealed class GUITransformace
    {
        public string nazevGUIPozice = "";
        public Vector3 pozice;
        public Vector3 rotace;
        public Vector3 meritko = new(0.002f, 0.002f, 0.002f);
    }

    public static VR_Nastaveni? instance;

    public Canvas? canvas;
    public GUITransformace[] guiTransformace = [];

    protected override void Awake() => instance = this;

    /// <summary>In VR, moves the canvas to the first placement of that name; an unknown name changes nothing.</summary>
    public void NastavVRGui(string nazevPozice)
    {
        if (!VR_System.MamVR()) return;
        if (guiTransformace.Length == 0)
        {
            Log.Warning("<color=red>Neni nastavena zadna GUI Transformace</color>");
            return;
        }
        var t = guiTransformace.FirstOrDefault(g => g.nazevGUIPozice == nazevPozice);
        if (t is null || !canvas.Exists()) return;
        canvas.RenderMode = CanvasRenderMode.WorldSpace;
        canvas.Transform.Position = t.pozice;
        canvas.Transform.EulerAngles = t.rotace;
        canvas.Transform.LocalScale = t.meritko;
    }
}
