using Naklon.Engine;
using Naklon.Engine.Scene;

namespace Naklon.Game.Gameplay;

/// <summary>Sets the game's time scale when the scene starts, or on request (interface events).</summary>
public sealed class TimescaleManager : Behaviour
{
    /// <summary>When it sets the time scale by itself.</summary>
    public enum AutoProvadeni { Vypnuto = 0, PriVytvoreni = 1, PredPrvnimSnimkem = 2 }

    public AutoProvadeni autoProvadeni = AutoProvadeni.Vypnuto;
    public float timeScale = 1f;

    protected override void Awake()
    {
        if (autoProvadeni == AutoProvadeni.PriVytvoreni) Proved();
    }

    protected override void Start()
    {
        if (autoProvadeni == AutoProvadeni.PredPrvnimSnimkem) Proved();
    }

    public void Proved() => Time.TimeScale = timeScale;

    public void Proved(float timeScaleOverride) => Time.TimeScale = timeScaleOverride;
}
