/*
 * Triggers a group of NactiScenu loaders from Awake, Start or an outside call, after checking its
 * own editor condition; each loader then applies its own conditions in Proved.
 */
using Naklon.Engine.Scene;

namespace Naklon.Game.Progress;

/// <summary>Runs several scene loaders together, in array order.</summary>
public sealed class NactiScenuManager : Behaviour
{
    public NactiScenu.AutoProvadeni autoProvadeni = NactiScenu.AutoProvadeni.Vypnuto;
    public NactiScenu.Provadeni provadeni = NactiScenu.Provadeni.GameplayAVesmoEditor;
    public NactiScenu?[] nactiScenu = [];

    protected override void Awake()
    {
        if (autoProvadeni == NactiScenu.AutoProvadeni.PriVytvoreni) Proved();
    }

    protected override void Start()
    {
        if (autoProvadeni == NactiScenu.AutoProvadeni.PredPrvnimSnimkem) Proved();
    }

    public void Proved()
    {
        if (!NactiScenu.SmiBezet(provadeni)) return;
        // Empty slots are skipped; a loader's own autoProvadeni is not consulted here.
        foreach (var n in nactiScenu) if (n.Exists()) n.Proved();
    }
}
