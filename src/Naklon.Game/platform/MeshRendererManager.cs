using Naklon.Engine.Rendering;
using Naklon.Engine.Scene;
using Naklon.Game.Vr;

namespace Naklon.Game.Platform;

/// <summary>
/// Hides the renderers of tagged objects when it is enabled or disabled, and shows again exactly those it hid;
/// optionally only while a VR mode is on.
/// </summary>
public sealed class MeshRendererManager : Behaviour
{
    /// <summary>When it may act.</summary>
    [CopiedWithObject]
    public sealed class OmezeniNastaveni
    {
        public bool VR;
    }

    /// <summary>The moment of hiding or showing.</summary>
    public enum Moznosti { PriZapnuti = 0, PriVypnuti = 1 }

    public OmezeniNastaveni omezeni = new();
    public Moznosti schovej = Moznosti.PriZapnuti;
    public Moznosti zobraz = Moznosti.PriZapnuti;
    public string tag = "Player";

    [NotCopied] readonly List<MeshRenderer> seznamMeshRendereru = new();

    /// <summary>Whether it may act now: always, or with <see cref="OmezeniNastaveni.VR"/> only in a VR mode.</summary>
    public bool TestOmezeni => !omezeni.VR || VR_System.MamVR();

    protected override void OnEnable()
    {
        if (schovej == Moznosti.PriZapnuti) ProvedSchovani();
        else if (zobraz == Moznosti.PriZapnuti) ProvedZobrazeni();
    }

    protected override void OnDisable()
    {
        if (schovej == Moznosti.PriVypnuti) ProvedSchovani();
        else if (zobraz == Moznosti.PriVypnuti) ProvedZobrazeni();
    }

    /// <summary>Switches off every enabled renderer on the tagged objects and their active children, remembering them.</summary>
    public void ProvedSchovani()
    {
        if (!TestOmezeni) return;
        seznamMeshRendereru.Clear();
        foreach (var o in GameObject.FindGameObjectsWithTag(tag))
            foreach (var r in o.GetComponentsInChildren<MeshRenderer>())
            {
                if (!r.Enabled) continue;
                seznamMeshRendereru.Add(r);
                r.Enabled = false;
            }
    }

    /// <summary>Switches back on the renderers of the last hiding that still exist.</summary>
    public void ProvedZobrazeni()
    {
        if (!TestOmezeni) return;
        foreach (var r in seznamMeshRendereru)
            if (r.Exists()) r.Enabled = true;
    }
}
