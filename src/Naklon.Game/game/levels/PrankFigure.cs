namespace Naklon.Game.Gameplay.Levels;

/// <summary>The scary figures a prank variant can show, named in its header as "figure: ghost" and so on.</summary>
public enum PrankFigure
{
    /// <summary>A pale ghost that rises from below the board.</summary>
    Ghost,
    /// <summary>A black spider that lunges at the camera.</summary>
    Spider,
    /// <summary>A grey head that turns round to face the camera.</summary>
    Head,
}
