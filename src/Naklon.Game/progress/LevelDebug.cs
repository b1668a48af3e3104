using Naklon.Engine.Scene;

namespace Naklon.Game.Progress;

/// <summary>Points the catalogue at this scene's level, so a level scene started on its own plays the right entry.</summary>
public sealed class LevelDebug : Behaviour
{
    public int levelIndex;

    protected override void Start()
    {
        if (LevelSystem.instance.Exists()) LevelSystem.instance.SoucasnyLevelIndex = levelIndex;
    }
}
