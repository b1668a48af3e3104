using System.Collections;
using Naklon.Engine.Scene;
using Naklon.Game.Services;

namespace Naklon.Game.Scenes.Menu;

/// <summary>
/// Shows the menu's game-services buttons again a frame after they hid themselves before their first frame
/// (every game-services button starts hidden; the menu is where they are offered).
/// </summary>
public sealed class SluzbyTlacitkaZobrazeni : Behaviour
{
    public HerniSluzbyTlacitko?[] tlacitka = [];

    protected override void Start() => StartRoutine(Zobraz());

    IEnumerator Zobraz()
    {
        yield return null;
        foreach (var t in tlacitka) if (t.Exists()) t.GameObject.SetActive(true);
    }
}
