using System.Numerics;
using Naklon.Engine.Hosting;
using Naklon.Engine.Input;
using Naklon.Engine.Physics;
using Naklon.Engine.Scene;
using Naklon.Game.Gameplay.Autopilot;
using Naklon.Game.Gameplay;
using Naklon.Game.Input;
using Naklon.Game.Gameplay.Levels;
using Naklon.Game.Scenes.Level;
using Naklon.Game.Tests.Levels;
using Naklon.Game.Vr;

namespace Naklon.Game.Tests.Gameplay;

/// <summary>The ways a level is steered, each a VR mode and a control scheme as a player meets them.</summary>
public enum TiltMode
{
    /// <summary>2D with keys, a gamepad or the touch stick (the buttons scheme).</summary>
    Keys,

    /// <summary>2D on a phone held in the hands (the touch scheme): the accelerometer.</summary>
    Phone,

    /// <summary>The standalone headset, the board copying the hand controller (the mouse).</summary>
    Headset,

    /// <summary>The standalone headset with its gamepad in use.</summary>
    HeadsetGamepad,

    /// <summary>A phone in a viewer: looking around steers.</summary>
    PhoneViewer,
}

/// <summary>
/// A real level scene on an open 9×9 board with the ball in the middle, in one <see cref="TiltMode"/>, stepped
/// headless until the ball has grown and rolls.
/// </summary>
public sealed class TiltLevel : IDisposable
{
    public const float FrameTime = 1f / 60f;

    static readonly string[] Grid =
    [
        "#########",
        "#.......#",
        "#.......#",
        "#.......#",
        "#...S...#",
        "#.......#",
        "#.......#",
        "#......G#",
        "#########",
    ];

    readonly string directory;

    public TiltLevel(TiltMode mode, float tilt = 20f, VR_Kontroler.VRKontrolerOvladani steering = VR_Kontroler.VRKontrolerOvladani.Deaktivace)
    {
        Mode = mode;
        directory = Directory.CreateTempSubdirectory("naklon-tilt-").FullName;
        string header = tilt < LevelMap.DefaultTilt ? $"tilt: {tilt}\n" : "";
        File.WriteAllText(Path.Combine(directory, "01.txt"), MapText.With(Grid).Replace("---", header + "---"));
        Host = new HeadlessHost(null, FrameTime);
        Levels.TutorialSeen.Mark(Host.Store);
        VR_System.NastavVRRezim(mode switch
        {
            TiltMode.Headset or TiltMode.HeadsetGamepad => VR_System.VR.OculusGo,
            TiltMode.PhoneViewer => VR_System.VR.GoogleVRTlacitkove,
            _ => VR_System.VR.Vypnuto,
        });
        Host.Store.SetInt(VR_Kontroler.KlicOvladani, (int)steering);
        if (mode == TiltMode.Phone)
        {
            Host.Engine.Device = Host.Engine.Device with { SupportsAccelerometer = true };
            Host.Store.SetInt(OvladaniAkcelerometr.KlicNastaveni, 1);
            Input.Acceleration = new Vector3(0f, 0f, -1f);
        }
        if (mode == TiltMode.PhoneViewer)
        {
            // The viewer's device, present as a phone would have it.
            Host.Engine.Xr.SupportedDevices = ["Oculus", "cardboard", "None"];
            Host.Engine.Xr.LoadDevice("cardboard");
        }
        LevelScene.RegisterAll(Host.Engine.Scenes, LevelLibrary.Load(directory));
        Input.MousePosition = Input.ScreenSize / 2f;
        Host.LoadScene("Test01");
        if (mode == TiltMode.HeadsetGamepad)
        {
            Input.Gamepads.Add(new GamepadState("Pad"));
            Input.Gamepads[0].SetButton(GamepadButton.A, true);
            Host.Step();
            Input.Gamepads[0].SetButton(GamepadButton.A, false);
        }
        Assert.True(Host.StepUntil(() => BallRolls, 120), "the ball did not start rolling");
        // The control scheme as the mode has it (a desktop keeps the buttons scheme whatever is touched).
        KonfigurujJoystickyNastaveni.instance!.Ovladani = mode == TiltMode.Phone ? TypOvladani.Dotykove : TypOvladani.Tlacitkove;
        Host.Step();
        Rest = Board.Rotation;
        Start = Ball;
    }

    public TiltMode Mode { get; }
    public HeadlessHost Host { get; }
    public InputState Input => Host.Input;

    /// <summary>The board's rotation with nothing steering, taken once the ball rolls.</summary>
    public Quaternion Rest { get; }

    /// <summary>The ball's place on the map when it started to roll.</summary>
    public Vector2 Start { get; }

    public Transform Board => SystemLabyrinth.instance!.HraciPlocha!.Transform;

    /// <summary>The ball's place on the map: x to the right, z (as y) up the map.</summary>
    public Vector2 Ball => BallsOnBoard.MapPositions().Single();

    public bool BallRolls => GameObject.FindWithTag(Kulicka.TagKulicka)?.GetComponent<Rigidbody>() is { IsKinematic: false };

    public OvladaniJoystick Joystick => OvladaniJoystick.instance!;
    public AutopilotDriver Autopilot => EngineObject.FindObjectOfType<AutopilotDriver>(true)!;

    /// <summary>The board's tilt from its rest pose, in degrees.</summary>
    public float TiltAngle => Naklon.Engine.Math.Rotation.Angle(Board.Rotation, Rest);

    /// <summary>Points the mouse (the headset's hand controller) this many pixels from the middle of the view; up is negative y.</summary>
    public void Point(float right, float down) => Input.MousePosition = Input.ScreenSize / 2f + new Vector2(right, down);

    /// <summary>Puts one finger on the touch stick's zone and drags it by (right, up) pixels over a few frames.</summary>
    public void Drag(float right, float up)
    {
        var start = new Vector2(100f, Input.ScreenSize.Y - 100f);
        Input.SetTouches([new Touch(0, start, TouchPhase.Began)]);
        Host.Step();
        Input.SetTouches([new Touch(0, start + new Vector2(right, -up), TouchPhase.Moved)]);
        Host.Step();
        Input.SetTouches([new Touch(0, start + new Vector2(right, -up), TouchPhase.Stationary)]);
    }

    /// <summary>Turns the viewer's head (the middle mouse button held while the mouse moves) right and up by degrees.</summary>
    public void Look(float right, float up)
    {
        Input.SetMouseButton(2, true);
        Input.MouseDelta = new Vector2(right, -up) / 0.2f;
        Host.Step();
        Input.SetMouseButton(2, false);
    }

    public void Dispose()
    {
        Host.Dispose();
        Directory.Delete(directory, true);
    }
}
