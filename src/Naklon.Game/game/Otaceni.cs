using Naklon.Engine.Scene;

namespace Naklon.Game.Gameplay;

/// <summary>A turning part of the maze; its speed is stopped when a ball shatters. The motion itself comes with the moving obstacles.</summary>
public sealed class Otaceni : Behaviour
{
    public float rychlostOtaceni = 1f;
}
