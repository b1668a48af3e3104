using System.Numerics;
using Naklon.Engine;
using Naklon.Engine.Scene;

namespace Naklon.Game.Gameplay;

/// <summary>A projectile: flies straight along its own forward axis and removes itself after ten seconds.</summary>
public sealed class BodlakStrileci : Behaviour
{
    /// <summary>A projectile lives this long.</summary>
    const float DobaZivota = 10f;

    /// <summary>Turns the launcher's speed into units per second.</summary>
    const float Meritko = 0.03f;

    public float rychlostLetu;

    [NotCopied] Transform? tr;

    protected override void Start()
    {
        tr = Transform;
        Destroy(GameObject, DobaZivota);
    }

    protected override void Update() => tr!.Translate(Vector3.UnitZ * (Time.DeltaTime * rychlostLetu * Meritko));
}
