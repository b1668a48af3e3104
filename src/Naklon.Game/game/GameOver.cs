using Naklon.Engine.Physics;
using Naklon.Engine.Scene;

namespace Naklon.Game.Gameplay;

/// <summary>The fall volume below the board: a ball that falls in after the first second of play fails the attempt.</summary>
public sealed class GameOver : Behaviour
{
    /// <summary>The volume ignores everything in the first second, while balls are still being placed.</summary>
    const float OchrannaDoba = 1f;

    const float Zpozdeni = 1f;

    protected override void OnTriggerEnter(Collider other)
    {
        if (SystemLabyrinth.instance is not { } system || system.CasHrani <= OchrannaDoba) return;
        var go = other.BodyObject;
        if (go.CompareTag(Kulicka.TagKulicka))
        {
            Invoke(nameof(KonecHryInvoke), Zpozdeni);
            go.Transform.SetParent(null, true);
        }
        if (go.Name.Contains(Kulicka.JmenoStrepu, StringComparison.Ordinal)) go.Transform.SetParent(null, true);
    }

    void KonecHryInvoke()
    {
        if (SystemLabyrinth.instance is { } s) s.KonecHry = false;
    }
}
