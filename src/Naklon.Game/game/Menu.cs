using System.Collections;
using Naklon.Engine.Routines;
using Naklon.Engine.Scene;
using Naklon.Engine.UI;
using Naklon.Game.Progress;
using Naklon.Game.Ui;

namespace Naklon.Game.Gameplay;

/// <summary>
/// The game's own part of the menu scene: opens every level, counts up the medals earned and fills the small
/// leaderboard panel with the best players of one table.
/// </summary>
public sealed class Menu : Behaviour
{
    /// <summary>The leaderboard panel's labels and picture slots.</summary>
    [CopiedWithObject]
    public sealed class Leaderboard
    {
        public Text? hraci;
        public Text? skore;
        public RawImage?[] avatar = [];
    }

    public Leaderboard leaderboard = new();
    public GUIZvetsujHodnotu? mety;

    protected override void Start()
    {
        if (LevelManager.instance.Exists()) LevelManager.instance.OdemkniLevely();
        // Adverts are switched off in this game: there are no advert managers to deactivate.
        StartRoutine(Mety());
    }

    IEnumerator Mety()
    {
        yield return new WaitUntil(() => LevelManager.instance.Exists() && LevelManager.instance.Init);
        if (mety.Exists()) mety.cislo = LevelManager.instance!.ziskaneMety;
    }
}
