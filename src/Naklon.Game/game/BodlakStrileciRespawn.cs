/*
 * Start schedules Vystrel by name; each run clones the template at the launcher's position and
 * rotation, and the clone then flies and removes itself through its own BodlakStrileci.
 */
using Naklon.Engine.Logging;
using Naklon.Engine.Scene;
using Naklon.Game.Audio;

namespace Naklon.Game.Gameplay;

/// <summary>A launcher: fires a copy of its projectile template at a fixed interval, first after a delay.</summary>
public sealed class BodlakStrileciRespawn : Behaviour
{
    /// <summary>
    /// BodlakStrileci multiplies this by 0.03, so 6 gives 0.18 units per second.
    /// </summary>
    public float rychlostLetu = 6f;
    public float prvniVystrel = 4f;
    public float jakCastoStrili = 4f;
    public GameObject? bodlakStrileci;

    /// <summary>Played at every shot.</summary>
    public Zvuk? zvukVystrelu;

    [NotCopied] Transform? tr;

    protected override void Start()
    {
        tr = Transform;
        if (!bodlakStrileci.Exists())
        {
            Log.Warning($"BodlakStrileciRespawn: no projectile to fire: {GameObject.Name}");
            return;
        }
        InvokeRepeating(nameof(Vystrel), prvniVystrel, jakCastoStrili);
    }

    void Vystrel()
    {
        // The template may be destroyed after Start checked it; cancelling then ends the repeating
        // calls.
        if (!bodlakStrileci.Exists())
        {
            CancelInvoke(nameof(Vystrel));
            return;
        }
        var kopie = Instantiate(bodlakStrileci, tr!.Position, tr.Rotation);
        kopie.Transform.SetParent(tr, true);
        var bodlak = kopie.GetComponent<BodlakStrileci>();
        if (bodlak.Exists()) bodlak.rychlostLetu = rychlostLetu;
        // Activated only after its speed is set, so a copy of an inactive template never runs
        // without it.
        kopie.SetActive(true);
        if (zvukVystrelu.Exists()) zvukVystrelu.Proved();
    }
}
