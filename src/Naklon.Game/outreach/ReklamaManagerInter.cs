using Naklon.Engine.Logging;
using Naklon.Game.Progress;

namespace Naklon.Game.Outreach;

/// <summary>
/// The interstitial adverts, switched off in this game: only their off switch remains, kept in the guarded store,
/// which the menu sets at every start.
/// </summary>
public static class ReklamaManagerInter
{
    public const string KlicDeaktivace = "reklamaManagerInterDeaktivace";

    public static bool Deaktivace
    {
        get => EncryptedUloziste.GetInt(KlicDeaktivace) == 1;
        set
        {
            EncryptedUloziste.SetInt(KlicDeaktivace, value ? 1 : 0);
            Log.Info("ReklamaManagerInter: Deaktivace " + (value ? "zapnuta" : "vypnuta"));
        }
    }
}
