using Naklon.Engine.Logging;
using Naklon.Engine.Scene;
using Naklon.Game.Progress;

namespace Naklon.Game.Gameplay.Prank;

/// <summary>
/// Goes on by itself each time its object is shown: to the next level, or a restart of this one. A prank level
/// puts it on its success panel, so the scare's completion leads straight on.
/// </summary>
public sealed class PrankAutoLevelSpousteniIngame : Behaviour
{
    public enum Akce { Dalsi = 0, Restart = 1 }

    public Akce akce = Akce.Dalsi;
    public LevelSpousteniIngame? levelSpousteniIngame;

    protected override void OnEnable()
    {
        if (!levelSpousteniIngame.Exists())
        {
            Log.Error("<color=red>PALSI: Chybi levelSpousteniIngame</color>");
            return;
        }
        if (akce == Akce.Dalsi) levelSpousteniIngame.DalsiLevel();
        else levelSpousteniIngame.RestartLevelu();
    }
}
