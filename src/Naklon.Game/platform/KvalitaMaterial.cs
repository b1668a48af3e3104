/*
 * Compares the current quality step with a threshold and swaps the renderer's shared material
 * while the comparison holds. Proved may run again after each step change: the replaced material
 * waits in puvodniMaterial, and a non-null value there marks that a swap is in place and can be
 * undone.
 */
using Naklon.Engine.Rendering;
using Naklon.Engine.Scene;

namespace Naklon.Game.Platform;

/// <summary>Puts another material on a renderer below or above a quality step, and the original back otherwise.</summary>
public sealed class KvalitaMaterial : Behaviour
{
    public enum TypPorovnani { nizsi = 0, vyssi = 1 }

    public bool autoProved = true;
    public TypPorovnani typPorovnani;
    public int stupenGrafiky;
    public Material? novyMaterial;
    public MeshRenderer? meshRenderer;

    [NotCopied] Material? puvodniMaterial;

    protected override void Awake() => meshRenderer ??= GetComponent<MeshRenderer>();

    protected override void Start()
    {
        if (autoProved) Proved();
    }

    public void Proved()
    {
        if (!meshRenderer.Exists()) return;
        int stupen = KvalitaSystem.SoucasnyStupen;
        // Both comparisons are strict: with stupenGrafiky 2, nizsi swaps at steps 0 and 1, vyssi
        // from step 3 up, and step 2 itself keeps the original.
        bool vymen = typPorovnani == TypPorovnani.vyssi ? stupen > stupenGrafiky : stupen < stupenGrafiky;
        if (vymen && novyMaterial is not null)
        {
            // Without this test a repeated call would save novyMaterial as the original and lose
            // the real one.
            if (meshRenderer!.SharedMaterial != novyMaterial)
            {
                puvodniMaterial = meshRenderer.SharedMaterial;
                meshRenderer.SharedMaterial = novyMaterial;
            }
        }
        else if (puvodniMaterial is not null)
        {
            meshRenderer!.SharedMaterial = puvodniMaterial;
            puvodniMaterial = null;
        }
    }
}
