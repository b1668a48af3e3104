using Naklon.Engine.Scene;
using Naklon.Game.Localization;
using Naklon.Game.Ui;

namespace Naklon.Game.Progress;

/// <summary>
/// The menu's pass over the level catalogue. This part holds what the level scenes rely on: whether the first
/// pass has finished, and the level-locked dialog.
/// </summary>
public sealed class LevelManager : Behaviour
{
    public static LevelManager? instance;

    bool init;

    /// <summary>The first catalogue pass has finished.</summary>
    public bool Init
    {
        get => init;
        set => init = value;
    }

    protected override void Awake() => instance = this;

    /// <summary>Tells the player that the level is locked. The VR wording points at rewarded adverts, which this game does not offer.</summary>
    public static void LevelZamcenDialog()
    {
        var texty = GUILokalizaceManager.instance;
        if (texty is not null) DialogManager.instance?.ZobrazDialog(texty.LokalizaceLMLevelZamcen());
    }
}
