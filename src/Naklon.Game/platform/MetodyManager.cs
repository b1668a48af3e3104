using Naklon.Engine.Scene;
using Naklon.Engine.UI;

namespace Naklon.Game.Platform;

/// <summary>A named list of actions that buttons and panels run together (a panel's escape action).</summary>
public sealed class MetodyManager : Behaviour
{
    public string popis = "";
    public UiEvent metoda = new();

    /// <summary>Runs the actions in order.</summary>
    public void Proved() => metoda.Invoke();
}
