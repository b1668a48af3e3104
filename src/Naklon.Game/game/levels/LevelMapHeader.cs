namespace Naklon.Game.Gameplay.Levels;

/// <summary>The header values of a level map as the parser collects them.</summary>
internal sealed record LevelMapHeader(
    string Name,
    string SceneName,
    string StateKey,
    LevelMedalComparison Comparison,
    IReadOnlyList<LevelMedalTier> Medals,
    float Tilt,
    float? CameraHeight,
    float BallSize,
    TextPosition SceneAt,
    TextPosition KeyAt,
    int? PrankEntry,
    PrankFigure? Figure);
