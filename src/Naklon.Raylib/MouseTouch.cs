using System.Numerics;
using Naklon.Engine.Input;

namespace Naklon.Raylib;

/// <summary>The left mouse button as touch finger 0, so touch controls can be tried with a mouse.</summary>
internal sealed class MouseTouch
{
    bool down;
    Vector2 last;

    /// <summary>This frame's finger from the button and pointer, or null when no finger is on the screen.</summary>
    public Touch? Next(bool pressed, Vector2 position)
    {
        Touch? touch = null;
        if (pressed)
        {
            var phase = !down ? TouchPhase.Began : position != last ? TouchPhase.Moved : TouchPhase.Stationary;
            touch = new Touch(0, position, phase, down ? position - last : Vector2.Zero);
        }
        else if (down) touch = new Touch(0, position, TouchPhase.Ended, position - last);
        down = pressed;
        last = position;
        return touch;
    }
}
