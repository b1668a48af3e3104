using Naklon.Engine.Scene;
using Naklon.Engine.Storage;
using Naklon.Game.Gameplay;
using Naklon.Game.Progress;

namespace Naklon.Game.Services;

/// <summary>
/// Sends a completed level's new best time to the leaderboard server (when one is set), and makes that level the
/// one whose board the menu shows. The best-score manager has stored the time before the ending is announced.
/// </summary>
public sealed class SkoreServerSpoustec : Behaviour
{
    protected override void Start()
    {
        if (SystemLabyrinth.instance is { } system) system.metodaKonecHry += KonecHry;
    }

    protected override void OnDestroy()
    {
        if (SystemLabyrinth.instance is { } system) system.metodaKonecHry -= KonecHry;
    }

    static void KonecHry(bool uspech)
    {
        if (!uspech || SkoreServer.Klient is null) return;
        if (LevelSystem.instance is { } katalog && katalog.Exists() && katalog.level.Length > 0)
            Store.SetString(SkoreServer.KlicTabulkaMenu, katalog.SoucasnyLevel.jmeno);
        SkoreServer.PosliCekajici();
    }
}
