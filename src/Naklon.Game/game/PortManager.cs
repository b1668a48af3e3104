using System.Numerics;
using Naklon.Engine.Rendering;
using Naklon.Engine.Scene;
using Naklon.Engine.UI;

namespace Naklon.Game.Gameplay;

/// <summary>
/// Applies a variant configuration of a scene: shows and hides objects, moves interface elements, and puts one
/// picture of the shared store (<see cref="PortZasobnik"/>) onto renderers and raw images.
/// </summary>
public sealed class PortManager : Behaviour
{
    /// <summary>An interface element and the anchored position it is moved to.</summary>
    [CopiedWithObject]
    public sealed class GUITransformNastaveni
    {
        public RectTransform? rectTransform;
        /// <summary>The anchored position; the interface is flat, so only x and y are used.</summary>
        public Vector3 pozice;
    }

    public string popis = "";
    public bool autoProved;
    public bool aktivni = true;
    public List<GameObject?> zobraz = new();
    public List<GameObject?> schovej = new();
    public GUITransformNastaveni[] GUITransform = [];
    public int textureIndex;
    public List<GameObject?> objekt = new();
    public List<MeshRenderer?> meshRenderer = new();
    public List<RawImage?> rawImage = new();

    protected override void Start()
    {
        if (autoProved) Proved();
    }

    public void Proved()
    {
        if (!aktivni) return;
        foreach (var o in zobraz) if (o.Exists()) o.SetActive(true);
        foreach (var o in schovej) if (o.Exists()) o.SetActive(false);
        foreach (var g in GUITransform)
            if (g.rectTransform.Exists()) g.rectTransform.AnchoredPosition = new Vector2(g.pozice.X, g.pozice.Y);
        var zasobnik = PortZasobnik.instance;
        if (!zasobnik.Exists()) return;
        foreach (var o in objekt) if (o.Exists()) o.SetActive(true);
        // A designer's index outside the store is a scene error; the picture steps are skipped rather than thrown.
        if (textureIndex < 0 || textureIndex >= zasobnik.texture.Length) return;
        string obrazek = zasobnik.texture[textureIndex];
        foreach (var r in meshRenderer) if (r.Exists()) r.Material.TexturePath = obrazek;
        foreach (var r in rawImage)
        {
            if (!r.Exists()) continue;
            r.GameObject.SetActive(true);
            r.TexturePath = obrazek;
        }
    }
}
