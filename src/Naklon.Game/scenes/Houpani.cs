using System.Numerics;
using Naklon.Engine;
using Naklon.Engine.Math;
using Naklon.Engine.Scene;

namespace Naklon.Game.Scenes;

/// <summary>Sways its object gently about two axes in real time, so a decorative board looks tilted by a hand.</summary>
public sealed class Houpani : Behaviour
{
    public float uhel = 8f;
    public float rychlost = 0.5f;
    public Vector3 zakladniNatoceni;

    [NotCopied] float cas;

    protected override void Update()
    {
        cas += Time.UnscaledDeltaTime;
        float x = uhel * MathF.Sin(cas * rychlost);
        float z = uhel * 0.7f * MathF.Sin(cas * rychlost * 1.37f + 1f);
        Transform.LocalRotation = Rotation.Euler(zakladniNatoceni.X + x, zakladniNatoceni.Y, zakladniNatoceni.Z + z);
    }
}
