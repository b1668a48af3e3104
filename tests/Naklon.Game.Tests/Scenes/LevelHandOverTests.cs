using System.Numerics;
using Naklon.Engine.Physics;
using Naklon.Engine.Scene;
using Naklon.Engine.UI;
using Naklon.Engine.Xr;
using Naklon.Game.Gameplay.Autopilot;
using Naklon.Game.Gameplay;
using Naklon.Game.Gameplay.Levels;
using Naklon.Game.Scenes.Level;
using Naklon.Game.Tests.Vr;
using Naklon.Game.Vr;

namespace Naklon.Game.Tests.Scenes;

/// <summary>The level builder hands what it builds to the components that use it, and builds VR objects only in VR.</summary>
public class LevelHandOverTests
{
    const string Decoy = "Navnada";

    /// <summary>
    /// Loads Level01 with an object tagged as the board made before the level's own, so anything that looks
    /// the board up by its tag picks the decoy.
    /// </summary>
    static VrFixture LevelWithDecoy(VR_System.VR mode)
    {
        var f = new VrFixture(mode);
        var library = LevelLibrary.Load();
        f.Host.Engine.Scenes.Register("Navnada", _ =>
        {
            new GameObject(Decoy) { Tag = SystemLabyrinth.TagHraciPlocha };
            LevelScene.Build(library.Maps[0], library);
        });
        f.Host.LoadScene("Navnada");
        Assert.True(f.Host.StepUntil(() => GameObject.FindGameObjectsWithTag(Kulicka.TagKulicka).Any(b => b.GetComponent<Rigidbody>()?.IsKinematic == false), 600));
        return f;
    }

    [Theory]
    [InlineData(VR_System.VR.Vypnuto)]
    [InlineData(VR_System.VR.OculusGo)]
    public void The_board_is_handed_over_so_a_decoy_with_its_tag_fools_no_component(VR_System.VR mode)
    {
        using var f = LevelWithDecoy(mode);
        var board = SystemLabyrinth.instance!.HraciPlocha!;
        Assert.NotEqual(Decoy, board.Name);
        Assert.NotNull(board.GetComponent<Rigidbody>());
        var ball = GameObject.FindWithTag(Kulicka.TagKulicka)!;
        Assert.Same(board.Transform, ball.Transform.Parent);

        // The autopilot steers the balls it finds on its board; on the decoy it would find none and leave the board level.
        var start = board.Transform.InverseTransformPoint(ball.Transform.Position);
        EngineObject.FindObjectOfType<AutopilotDriver>(true)!.aktivni = true;
        f.Host.StepSeconds(1.5f);
        Assert.True(Vector3.Distance(start, board.Transform.InverseTransformPoint(ball.Transform.Position)) > 0.5f, "the autopilot did not move the ball");
        Assert.Empty(f.Host.Errors);
    }

    [Theory]
    [InlineData(VR_System.VR.Vypnuto, false)]
    [InlineData(VR_System.VR.OculusGo, true)]
    public void The_VR_rig_and_board_steering_are_built_only_in_VR(VR_System.VR mode, bool vr)
    {
        using var f = new VrFixture(mode);
        f.Host.LoadScene(LevelLibrary.Load().Maps[0].SceneName);
        f.Host.Step(3);
        Assert.Equal(vr, EngineObject.FindObjectOfType<VR_Kamera>(true) is not null);
        Assert.Equal(vr, EngineObject.FindObjectOfType<VR_Kontroler>(true) is not null);
        Assert.Equal(vr, EngineObject.FindObjectOfType<VR_Ovladani>(true) is not null);
        Assert.Equal(vr, EngineObject.FindObjectOfType<HeadsetRig>(true) is not null);
        Assert.Equal(vr, GameObject.Find(VrRig.RigName) is not null || GameObject.Find(VrRig.RigName + "(Clone)") is not null);
        // Either way the scene has its VR switch, which keeps a 2D scene in 2D, and an event system for its buttons.
        Assert.Equal(vr, VR_Nastaveni.instance!.Init);
        Assert.NotNull(EngineObject.FindObjectOfType<EventSystem>(true));
    }

    [Theory]
    [InlineData(VR_System.VR.Vypnuto)]
    [InlineData(VR_System.VR.OculusGo)]
    public void The_board_stands_where_its_controller_keeps_it_with_the_level_around_it(VR_System.VR mode)
    {
        using var f = new VrFixture(mode);
        f.Host.LoadScene(LevelLibrary.Load().Maps[0].SceneName);
        f.Host.Step(3);
        var board = SystemLabyrinth.instance!.HraciPlocha!.Transform;
        var place = mode == VR_System.VR.Vypnuto ? Vector3.Zero : SystemLabyrinth.PoziceDeskyVR;
        var built = board.Position;
        f.Host.Step(30);
        // No parent to cancel out: the board stands at its place from the start and the board controller keeps it there.
        Assert.Null(board.Parent);
        Assert.Equal(place, built);
        Assert.Equal(place, board.Position);
        foreach (var below in new[] { GameObject.Find("GameOver")!, GameObject.Find("Zeme")! })
        {
            Assert.Equal(place.X, below.Transform.Position.X, 4);
            Assert.Equal(place.Z, below.Transform.Position.Z, 4);
            Assert.True(below.Transform.Position.Y < place.Y - 1f, below.Name + " is not below the board");
        }
    }
}
