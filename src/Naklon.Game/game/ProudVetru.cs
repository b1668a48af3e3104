using System.Numerics;
using Naklon.Engine;
using Naklon.Engine.Rendering;
using Naklon.Engine.Scene;

namespace Naklon.Game.Gameplay;

/// <summary>The streaks on a wind zone's floor, running the way the wind blows (still when the quality's extra effects are off).</summary>
public sealed class ProudVetru : Behaviour
{
    /// <summary>Texture repeats per second along the streaks.</summary>
    public float rychlost = 0.6f;

    [NotCopied] MeshRenderer? proud;

    protected override void Start() => proud = GetComponent<MeshRenderer>();

    protected override void Update()
    {
        if (!proud.Exists() || !QualitySettings.Effects) return;
        var m = proud!.Material;
        // The mesh is laid out in the drawing frame, whose depth axis runs against the object's forward.
        float v = (m.TextureOffset.Y + rychlost * Time.DeltaTime) % 1f;
        m.TextureOffset = new Vector2(m.TextureOffset.X, v);
    }
}
