using Naklon.Engine.Logging;
using Naklon.Engine.Scene;
using Naklon.Game.Progress;
using Naklon.Game.Vr;

namespace Naklon.Game.Platform;

/// <summary>
/// Start-up order of the persistent system object: the VR mode and the platform flags when it is created, then
/// the quality step and the first scene before its first frame.
/// </summary>
public sealed class SystemManager : Behaviour
{
    protected override void Awake()
    {
        if (Transform.Parent is null) DontDestroyOnLoad(GameObject);
        Vyzaduj<VR_System>()?.Init();
        Vyzaduj<PlatformyManager>()?.Init();
    }

    protected override void Start()
    {
        Vyzaduj<KvalitaSystem>()?.Init();
        Vyzaduj<NactiScenuInit>()?.Init();
    }

    T? Vyzaduj<T>() where T : class
    {
        var c = GetComponent<T>();
        if (c is null) Log.Warning("<color=red>SM: Chybi komponenta " + typeof(T).Name + "</color>");
        return c;
    }
}
