using System.Numerics;

namespace Naklon.Game.Gameplay.Autopilot;

/// <summary>One ball as the autopilot sees it: a stable id, its position and velocity on the board plane (X, Z).</summary>
public readonly record struct BallState(int Id, Vector2 Position, Vector2 Velocity);
