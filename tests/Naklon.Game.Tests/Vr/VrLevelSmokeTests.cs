/*
 * Plays the first map of the level library headless in OculusGo mode with the autopilot steering,
 * and passes when the game reports its end and the host has collected no errors. The VR mode is
 * static state, so the finally block switches it off for later tests.
 */
using Naklon.Engine.Hosting;
using Naklon.Engine.Scene;
using Naklon.Game.Autopilot;
using Naklon.Game.Gameplay;
using Naklon.Game.Levels;
using Naklon.Game.Scenes;
using Naklon.Game.Vr;

namespace Naklon.Game.Tests.Vr;

public class VrLevelSmokeTests
{
    [Fact]
    public void Smoke()
    {
        VR_System.NastavVRRezim(VR_System.VR.OculusGo);
        VR_Nastaveni.NovyBeh();
        try
        {
            using var host = new HeadlessHost(null, 1f / 60f);
            GameScenes.RegisterAll(host.Engine.Scenes);
            var scene = LevelLibrary.Load().Maps[0].SceneName;
            host.LoadScene(scene);
            var driver = EngineObject.FindObjectOfType<AutopilotDriver>(true)!;
            driver.aktivni = true;
            // StepUntil returns false when its limit runs out, and a null instance counts as not
            // finished.
            bool done = host.StepUntil(() => SystemLabyrinth.instance?.KonecHry == true, 60 * 60);
            foreach (var l in host.LogLines.Take(60)) Console.WriteLine(l.Text);
            Console.WriteLine("mouse " + host.Input.MousePosition + " t=" + SystemLabyrinth.instance!.CasHrani + " board " + SystemLabyrinth.instance.HraciPlocha!.Transform.EulerAngles);
            Assert.Empty(host.Errors);
            Assert.True(done);
        }
        finally { VR_System.NastavVRRezim(VR_System.VR.Vypnuto); }
    }
}
