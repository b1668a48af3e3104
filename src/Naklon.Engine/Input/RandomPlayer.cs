using System.Numerics;
using Naklon.Engine.UI;

namespace Naklon.Engine.Input;

/// <summary>
/// A seeded random player for soak runs: each frame it may press and hold keys (alone or many at once), move,
/// click and drag the mouse, turn the wheel, connect, use and pull out a gamepad, take the window's focus away or
/// ask for another window size. Half of its clicks aim at a control that is on screen and can be used, so it
/// reaches deep screens. The same seed on the same game with a fixed frame time plays the same run.
/// </summary>
public sealed class RandomPlayer(int seed)
{
    const int RecentKept = 20;
    const string PadName = "Random Pad";

    static readonly Key[] Keys =
    [
        Key.Escape, Key.Enter, Key.Space, Key.Backspace, Key.Tab, Key.Up, Key.Down, Key.Left, Key.Right,
        Key.W, Key.A, Key.S, Key.D, Key.P, Key.R, Key.Digit1, Key.LeftShift,
    ];

    readonly Random random = new(seed);
    readonly Queue<string> recent = new();
    readonly Dictionary<Key, int> heldKeys = new();
    readonly List<Selectable> targets = new();
    int mouseHeld = -1, mouseFrames;
    long focusBack = -1;
    Vector2 mouse = new(640, 360), dragStep;
    GamepadState? pad;
    long frame;

    /// <summary>While set, the player only presses back and the controls on screen, as one looking for the way out.</summary>
    public bool Homing { get; set; }

    /// <summary>The last inputs, oldest first, each with its frame.</summary>
    public IEnumerable<string> Recent => recent;

    /// <summary>
    /// Writes this frame's input into the engine's input state, over what the devices reported: what it holds is
    /// written again every frame, as a window's devices report their own state each frame.
    /// </summary>
    public void Apply(Engine engine, long frameIndex)
    {
        frame = frameIndex;
        var input = engine.Input;
        ReleaseKeys(input);
        ContinueMouse(input);
        input.MousePosition = mouse;
        if (focusBack == frame) engine.SetApplicationFocus(true);

        int roll = random.Next(100);
        if (Homing)
        {
            if (roll < 10) Tap(input, Key.Escape, 1 + random.Next(3));
            else if (roll < 20) ClickTarget(input);
            return;
        }
        if (roll < 12) Tap(input, Keys[random.Next(Keys.Length)], 1 + random.Next(random.Next(2) == 0 ? 3 : 40));
        else if (roll < 13) foreach (var k in Keys.OrderBy(_ => random.Next()).Take(5)) Tap(input, k, 1 + random.Next(20));
        else if (roll < 20) ClickTarget(input);
        else if (roll < 24) MoveMouse(input);
        else if (roll < 26) Click(input, RandomPoint(input), random.Next(10) < 8 ? 0 : random.Next(3));
        else if (roll < 27) Drag(input);
        else if (roll < 28) Wheel(input);
        else if (roll < 33) UsePad(input);
        else if (roll == 33 && random.Next(4) == 0) FocusLoss(engine);
        else if (roll == 34 && random.Next(8) == 0) Resize(engine);
    }

    void Note(string what)
    {
        if (recent.Count == RecentKept) recent.Dequeue();
        recent.Enqueue($"frame {frame}: {what}");
    }

    void Tap(InputState input, Key key, int frames)
    {
        input.SetKey(key, true);
        heldKeys[key] = System.Math.Max(heldKeys.GetValueOrDefault(key), frames);
        Note($"key {key} for {frames} frames");
    }

    void ReleaseKeys(InputState input)
    {
        foreach (var key in heldKeys.Keys.ToArray())
        {
            bool held = --heldKeys[key] > 0;
            if (!held) heldKeys.Remove(key);
            input.SetKey(key, held);
        }
    }

    void ContinueMouse(InputState input)
    {
        input.ScrollDelta = 0f;
        if (mouseHeld < 0) return;
        mouse = Vector2.Clamp(mouse + dragStep, Vector2.Zero, input.ScreenSize);
        bool held = --mouseFrames > 0;
        input.SetMouseButton(mouseHeld, held);
        if (!held) mouseHeld = -1;
    }

    Vector2 RandomPoint(InputState input) => new(random.NextSingle() * input.ScreenSize.X, random.NextSingle() * input.ScreenSize.Y);

    void MoveMouse(InputState input)
    {
        mouse = input.MousePosition = RandomPoint(input);
        Note($"mouse to {mouse.X:0},{mouse.Y:0}");
    }

    void Click(InputState input, Vector2 at, int button)
    {
        if (mouseHeld >= 0) return;
        mouse = input.MousePosition = at;
        input.SetMouseButton(button, true);
        mouseHeld = button;
        mouseFrames = 1 + random.Next(3);
        dragStep = Vector2.Zero;
        Note($"click button {button} at {at.X:0},{at.Y:0}");
    }

    void Drag(InputState input)
    {
        if (mouseHeld >= 0) return;
        var from = RandomPoint(input);
        Click(input, from, random.Next(3) == 0 ? 2 : 0);
        mouseFrames = 10 + random.Next(50);
        dragStep = (RandomPoint(input) - from) / mouseFrames;
        Note($"drag over {mouseFrames} frames");
    }

    void Wheel(InputState input)
    {
        input.ScrollDelta = random.Next(2) == 0 ? 1f : -1f;
        Note($"wheel {input.ScrollDelta:+0;-0}");
    }

    /// <summary>Clicks the middle of a control that is on screen and can be used, or presses the submit key on the selected one.</summary>
    void ClickTarget(InputState input)
    {
        targets.Clear();
        foreach (var s in Selectable.All)
            if (s.IsActiveAndEnabled && s.IsInteractable() && ScreenPoint(s, input) is not null) targets.Add(s);
        if (targets.Count == 0)
        {
            Tap(input, Key.Enter, 1);
            return;
        }
        var target = targets[random.Next(targets.Count)];
        Click(input, ScreenPoint(target, input)!.Value, 0);
        Note("aimed at " + target.GameObject.Name);
    }

    static Vector2? ScreenPoint(Selectable s, InputState input)
    {
        var g = s.TargetGraphic;
        if (g?.Canvas is not { } canvas) return null;
        var r = g.CanvasRect;
        var centre = new Vector2(r.X + r.Width / 2f, r.Y + r.Height / 2f);
        Vector2 p;
        if (canvas.IsScreenSpace) p = centre * canvas.ScaleFactor;
        else
        {
            var eye = Xr.XrSystem.Current.Rig?.head ?? Rendering.Camera.Main;
            if (eye is null) return null;
            var s3 = eye.WorldToScreenPoint(canvas.CanvasToWorld(centre));
            if (s3.Z <= 0f) return null;
            p = new Vector2(s3.X, s3.Y);
        }
        return p.X >= 0 && p.Y >= 0 && p.X < input.ScreenSize.X && p.Y < input.ScreenSize.Y ? p : null;
    }

    void UsePad(InputState input)
    {
        if (pad is null)
        {
            pad = new GamepadState(PadName);
            input.Gamepads.Add(pad);
            Note("gamepad connected");
            return;
        }
        int roll = random.Next(20);
        if (roll == 0)
        {
            input.Gamepads.Remove(pad);
            pad = null;
            Note("gamepad pulled out");
        }
        else if (roll < 8)
        {
            var axis = (GamepadAxis)random.Next((int)GamepadAxis.Count);
            float value = random.Next(3) - 1;
            pad.SetAxis(axis, value);
            Note($"pad {axis} {value:+0;-0;0}");
        }
        else
        {
            var button = (GamepadButton)random.Next((int)GamepadButton.Count);
            bool down = !pad.Get(button);
            pad.SetButton(button, down);
            Note($"pad {button} {(down ? "down" : "up")}");
        }
    }

    void FocusLoss(Engine engine)
    {
        engine.SetApplicationFocus(false);
        focusBack = frame + 1 + random.Next(60);
        Note("window focus lost");
    }

    void Resize(Engine engine)
    {
        int w = 640 + random.Next(1280), h = 360 + random.Next(720);
        engine.Rendering.Screen.RequestResolution(w, h, false);
        Note($"window {w}x{h}");
    }
}
