using Naklon.Engine.Scene;

namespace Naklon.Game.Input;

/// <summary>The scene's interface elements that belong to one control scheme (the on-screen stick for touch, say).</summary>
public sealed class KonfigurujJoysticky : Behaviour
{
    public static KonfigurujJoysticky? instance;

    public GameObject?[] dotykoveGUI = [];
    public GameObject?[] tlacitkoveGUI = [];

    protected override void Awake() => instance = this;
}
