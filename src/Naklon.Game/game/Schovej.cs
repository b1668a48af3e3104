using System.Collections;
using System.Numerics;
using Naklon.Engine;
using Naklon.Engine.Physics;
using Naklon.Engine.Scene;
using Naklon.Game.Audio;

namespace Naklon.Game.Gameplay;

/// <summary>A trigger that, once the ball enters it, lifts a set of parts away and then removes them.</summary>
public sealed class Schovej : Behaviour
{
    /// <summary>How fast the parts rise, in units per second along their parent's up axis.</summary>
    const float RychlostZvedani = 20f;

    /// <summary>The parts rise this long before they are removed.</summary>
    const float DobaZvedani = 2f;

    public GameObject[] schovat = [];
    public Collider? collider;

    /// <summary>Played when the parts start to lift.</summary>
    public Zvuk? zvukSchovani;

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.BodyObject.CompareTag(Kulicka.TagKulicka)) return;
        var volume = collider.Exists() ? collider : GetComponent<Collider>();
        if (volume.Exists()) volume.Enabled = false;
        if (zvukSchovani.Exists()) zvukSchovani.Proved();
        StartRoutine(Schovavej());
    }

    IEnumerator Schovavej()
    {
        float zbyva = DobaZvedani;
        while (true)
        {
            foreach (var dil in schovat)
            {
                if (!dil.Exists()) continue;
                var nahoru = dil.Transform.Parent?.Up ?? Vector3.UnitY;
                dil.Transform.Position += nahoru * (RychlostZvedani * Time.DeltaTime);
            }
            zbyva -= Time.DeltaTime;
            if (zbyva <= 0f)
            {
                foreach (var dil in schovat) if (dil.Exists()) dil.SetActive(false);
                yield break;
            }
            yield return null;
        }
    }
}
