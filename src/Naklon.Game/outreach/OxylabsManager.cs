using Naklon.Engine.Scene;

namespace Naklon.Game.Outreach;

/// <summary>
/// Carries the client identifiers of an outside data service's library and keeps its object alive across
/// scenes; the library itself is not part of this game. The identifiers are settings, empty unless given.
/// </summary>
public sealed class OxylabsManager : Behaviour
{
    public string androidCID = "";
    public string windowsCID = "";

    protected override void Awake()
    {
        if (Transform.Parent is null) DontDestroyOnLoad(GameObject);
    }
}
