using Naklon.Engine.Scene;

namespace Naklon.Game.Gameplay;

/// <summary>A switch of the maze; resetting it is all a new attempt asks of it for now. Its full behaviour comes with the moving obstacles.</summary>
public sealed class Spinac : Behaviour
{
    /// <summary>How many times a new attempt has put it back.</summary>
    public int VracenoKrat { get; private set; }

    public void VratZpatky() => VracenoKrat++;
}
