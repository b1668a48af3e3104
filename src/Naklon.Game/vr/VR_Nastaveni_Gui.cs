/*
 * Places an interface canvas in the world at one of the configured placements. A placement is
 * chosen by name while VR is on, or by index, as the scene set-up does with its default; both ways
 * end in NastavCanvas. A placement may start a routine that eases the canvas after the rig, and
 * its handle is kept so that the next placement can stop it.
 */
using System.Collections;
using System.Numerics;
using Naklon.Engine;
using Naklon.Engine.Logging;
using Naklon.Engine.Math;
using Naklon.Engine.Scene;
using Naklon.Engine.UI;

namespace Naklon.Game.Vr;

public sealed partial class VR_Nastaveni
{
    /// <summary>In VR, moves the canvas to the first placement of that name; an unknown name changes nothing.</summary>
    public void NastavVRGui(string nazevPozice)
    {
        if (!VR_System.MamVR()) return;
        if (GUITransformace.Length == 0)
        {
            Log.Warning("<color=red>Neni nastavena zadna GUI Transformace</color>");
            return;
        }
        int i = Array.FindIndex(GUITransformace, g => g.nazevGUIPozice == nazevPozice);
        if (i >= 0 && canvas.Exists()) NastavCanvas(canvas!, i);
    }

    public void NastavVRGuiIndex(int indexRozlozeni)
    {
        if (!canvas.Exists()) return;
        if (GUITransformace.Length > 0) NastavCanvas(canvas!, indexRozlozeni);
        else
        {
            // With no placements configured the canvas still becomes a world-space one, keeping
            // its own transform.
            canvas!.RenderMode = CanvasRenderMode.WorldSpace;
            if (VR_Kamera.instance?.kamera is { IsDestroyed: false } oko) canvas.WorldCamera = oko;
        }
    }

    /// <summary>Puts a canvas into the world at a placement: its parent, size, position, rotation and scale.</summary>
    public void NastavCanvas(Canvas c, int indexRozlozeni)
    {
        if (indexRozlozeni < 0 || indexRozlozeni >= GUITransformace.Length)
        {
            Log.Warning("<color=red>VR Nastaveni: GUI pozice " + indexRozlozeni + " neexistuje</color>");
            return;
        }
        var p = GUITransformace[indexRozlozeni];
        c.RenderMode = CanvasRenderMode.WorldSpace;
        if (instanceKamera.Exists() && VR_Kamera.instance?.kamera is { IsDestroyed: false } oko) c.WorldCamera = oko;
        // A follow routine left from the previous placement would keep overwriting the position
        // set below.
        sledovaniCanvasu?.Stop();
        sledovaniCanvasu = null;
        var rig = instanceKamera.Exists() ? instanceKamera!.Transform : null;
        // The first matching flag wins, root before rig before head before explicit parent; if
        // none applies, the current parent stays.
        if (p.parentJeRoot) c.Transform.SetParent(null, false);
        else if (p.parentJeVRKamera) { if (rig is not null) c.Transform.SetParent(rig, false); }
        else if (p.parentJeGyroObjekt) { if (VR_Kamera.instance?.KameraTransform is { } hlava) c.Transform.SetParent(hlava, false); }
        else if (p.parent is { IsDestroyed: false } rodic) c.Transform.SetParent(rodic, false);
        if (!p.transformace) return;
        if (c.GetComponent<RectTransform>() is { } rt) rt.SizeDelta = p.widthHeight;
        // Three cases: a fixed local position, easing after the rig when the rate exceeds 0.01, or
        // a single placement at the rig's present position plus the offset.
        if (!p.pozicePodleKamery) c.Transform.LocalPosition = p.position;
        else if (p.pozicePodleKameryRychlost > 0.01f) sledovaniCanvasu = StartRoutine(SledujKameru(c, p));
        else c.Transform.LocalPosition = (rig?.Position ?? Vector3.Zero) + p.position;
        c.Transform.LocalRotation = Rotation.Euler(p.rotation);
        c.Transform.LocalScale = new Vector3(p.scale, p.scale, p.scale);
    }

    IEnumerator SledujKameru(Canvas c, GUITransformaceTyp p)
    {
        while (c.Exists())
        {
            var rig = instanceKamera.Exists() ? instanceKamera!.Transform.Position : Vector3.Zero;
            // At rate 5 and a 0.02 s frame the canvas covers 0.1 of the remaining distance; the
            // clamp prevents overshoot on long frames, and unscaled time keeps it moving when game
            // time is stopped.
            c.Transform.LocalPosition = Vector3.Lerp(c.Transform.LocalPosition, rig + p.position, Scalar.Clamp01(Time.UnscaledDeltaTime * p.pozicePodleKameryRychlost));
            yield return null;
        }
    }
}
