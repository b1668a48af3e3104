using Naklon.Game.Input;
using Naklon.Game.Localization;
using Naklon.Game.Vr;

namespace Naklon.Game.Scenes;

/// <summary>
/// Starts a run of the game in an engine with the choices made outside it (the command line's language and VR
/// mode). The game keeps its state in the engine that runs it, so the choices belong to that run alone.
/// </summary>
public static class GameRun
{
    /// <summary>
    /// Loads the first scene in the chosen VR mode and language, with the player's stored key bindings. A scene builds its VR rig from the mode, so it is
    /// set before the load; the start scene forces the headset mode as it starts, so it is set again after, before
    /// the first-start decision reads it.
    /// </summary>
    public static void Start(Naklon.Engine.Engine engine, string scene, VR_System.VR vrMode, SystemLanguage? language = null)
    {
        engine.MakeCurrent();
        UlozeneOvladani.Pripoj(engine.Input.Bindings, engine.Store);
        GUILokalizaceManager.jazykPrikazovaRadka = language;
        VR_System.NastavVRRezim(vrMode);
        engine.Scenes.LoadNow(scene);
        VR_System.NastavVRRezim(vrMode);
    }
}
