using Naklon.Engine;
using Naklon.Engine.Logging;
using Naklon.Engine.Scene;
using Naklon.Game.Progress;

namespace Naklon.Game.Outreach;

/// <summary>
/// Grants rewards at once (adverts are switched off in this game): the next level reward unlocks a level,
/// through the menu's level button or the in-level flow, any other reward calls the callback code registered.
/// One per run, kept across scenes.
/// </summary>
public sealed class ReklamaRewardManager : Behaviour
{
    /// <summary>Guarded key of the switch that keeps rewarded adverts off (1 = off).</summary>
    public const string KlicDeaktivace = "reklamaRewardManagerDeaktivace";

    public delegate void MetodaReward();

    static readonly EngineLocal<ReklamaRewardManager?> instanceSlot = new();
    public static ReklamaRewardManager? instance { get => instanceSlot.Value; set => instanceSlot.Value = value; }

    static readonly EngineLocal<bool?> ingameRewardSlot = new();
    /// <summary>Which level path applies when the menu's level manager and the in-level flow both exist: true in the level, false in the menu.</summary>
    public static bool? IngameReward { get => ingameRewardSlot.Value; set => ingameRewardSlot.Value = value; }

    /// <summary>Rewarded adverts are switched off: no advert is shown and a reward is granted at once. Kept in the guarded store.</summary>
    public static bool Deaktivace
    {
        get => EncryptedUloziste.GetInt(KlicDeaktivace) == 1;
        set
        {
            EncryptedUloziste.SetInt(KlicDeaktivace, value ? 1 : 0);
            Log.Info("ReklamaRewardManager: Deaktivace " + (value ? "zapnuta" : "vypnuta"));
        }
    }

    public bool rewardOdemykaLevel;
    [NotCopied] public MetodaReward? metodaReward;

    protected override void Awake()
    {
        if (Transform.Parent is null) DontDestroyOnLoad(GameObject);
        instance = this;
    }

    /// <summary>Grants the pending reward: a level when <see cref="rewardOdemykaLevel"/> is set (then cleared), else the callback.</summary>
    public void ProvedReward()
    {
        if (!rewardOdemykaLevel)
        {
            if (metodaReward is null)
            {
                Log.Warning("<color=red>ReklamaRewardManager: Metoda pro reward nebyla nastavena!\nPrirad metodu do metodaReward, bez ()</color>");
                return;
            }
            metodaReward();
            Log.Info("ReklamaRewardManager: Nastaveny reward");
            return;
        }
        var levelManager = LevelManager.instance;
        var ingame = LevelSpousteniIngame.instance;
        bool oba = levelManager.Exists() && ingame.Exists();
        if (oba && IngameReward is null) Log.Warning("<color=red>RRM: IngameReward nebyl nastaven!</color>");
        else if (ingame.Exists() && (!levelManager.Exists() || IngameReward == true)) VLevelu(ingame);
        else VMenu();
        rewardOdemykaLevel = false;
    }

    static void VMenu()
    {
        Log.Info("ReklamaRewardManager: Odemykam v menu");
        var spousteni = LevelManager.jakyLevelSpoustimRewardemSkript;
        if (spousteni.Exists()) spousteni.RewardOdemknutiLevelu();
        else Log.Warning("<color=red>ReklamaRewardManager: Neni nastaven level k odemknuti (LevelManager.jakyLevelSpoustimRewardemSkript)</color>");
    }

    static void VLevelu(LevelSpousteniIngame ingame)
    {
        Log.Info("ReklamaRewardManager: Odemykam v levelu");
        ingame.RewardOdemknutiLevelu();
    }
}
