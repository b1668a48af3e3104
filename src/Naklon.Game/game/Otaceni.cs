using System.Numerics;
using Naklon.Engine;
using Naklon.Engine.Scene;

namespace Naklon.Game.Gameplay;

/// <summary>A part of the maze that spins about one of its own axes.</summary>
public sealed class Otaceni : Behaviour
{
    public bool rotaceX;
    public bool rotaceY = true;
    public bool rotaceZ;
    public bool nahodnaStranaOtaceni;
    public bool nahodnyOffsetRotace;
    public float rychlostOtaceni = 20f;

    [NotCopied] Transform? tr;

    /// <summary>The spin axis: X, else Y, else Z, the first flag set; none turns nothing.</summary>
    Vector3 Osa => rotaceX ? Vector3.UnitX : rotaceY ? Vector3.UnitY : rotaceZ ? Vector3.UnitZ : Vector3.Zero;

    protected override void Start()
    {
        tr = Transform;
        if (nahodnaStranaOtaceni && Random.Shared.NextSingle() > 0.5f) rychlostOtaceni = -rychlostOtaceni;
        if (nahodnyOffsetRotace) tr.Rotate(Osa * (Random.Shared.NextSingle() * 360f));
    }

    protected override void Update() => tr!.Rotate(Osa * (rychlostOtaceni * Time.DeltaTime));
}
