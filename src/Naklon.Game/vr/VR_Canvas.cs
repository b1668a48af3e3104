using System.Collections;
using Naklon.Engine.Routines;
using Naklon.Engine.Scene;
using Naklon.Engine.UI;

namespace Naklon.Game.Vr;

/// <summary>
/// Put on a canvas other than the scene's main one that must take the VR camera as its event camera (the dialog
/// layer, the achievements' pop-up): in VR it waits for the rig's camera and hands it to the canvas. Outside VR
/// it does nothing.
/// </summary>
public sealed class VR_Canvas : Behaviour
{
    /// <summary>The canvas it manages; its own canvas when none is given.</summary>
    public Canvas? canvas;

    protected override void Awake() => canvas ??= GetComponent<Canvas>();

    protected override void Start()
    {
        if (VR_System.MamVR()) StartRoutine(NastavKameru());
    }

    IEnumerator NastavKameru()
    {
        yield return new WaitUntil(() => VR_Kamera.instance is { IsDestroyed: false });
        if (canvas.Exists()) canvas!.WorldCamera = VR_Kamera.instance!.kamera;
    }
}
