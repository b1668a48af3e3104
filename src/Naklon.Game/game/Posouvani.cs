using Naklon.Engine.Scene;

namespace Naklon.Game.Gameplay;

/// <summary>A sliding part of the maze; its speed is stopped when a ball shatters. The motion itself comes with the moving obstacles.</summary>
public sealed class Posouvani : Behaviour
{
    public float rychlostPosunu = 1f;
}
