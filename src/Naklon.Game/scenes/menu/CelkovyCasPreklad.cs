using Naklon.Engine.Scene;
using Naklon.Game.Localization;
using Naklon.Game.Progress;

namespace Naklon.Game.Scenes.Menu;

/// <summary>Puts the total-time label's words in the current language before the catalogue pass writes the label.</summary>
public sealed class CelkovyCasPreklad : Behaviour
{
    public LevelManager? levelManager;
    public Preklady prefix;
    public Preklady postfix;

    protected override void Awake()
    {
        if (!levelManager.Exists() || GUILokalizaceManager.instance is not { } texty) return;
        levelManager.textMenu.napisPrefix = texty.VratPreklad(prefix);
        levelManager.textMenu.napisPostfix = texty.VratPreklad(postfix);
    }
}
