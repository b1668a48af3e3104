namespace Naklon.Engine.Input;

/// <summary>A key held down for one frame of a scripted run (frames counted from 0).</summary>
public readonly record struct KeyTap(Key Key, int Frame)
{
    /// <summary>Lets go of the keys tapped at the frame before, then holds down those tapped at this one.</summary>
    public static void Apply(IReadOnlyList<KeyTap> taps, long frame, InputState input)
    {
        foreach (var t in taps)
            if (t.Frame == frame - 1) input.SetKey(t.Key, false);
        foreach (var t in taps)
            if (t.Frame == frame) input.SetKey(t.Key, true);
    }
}
