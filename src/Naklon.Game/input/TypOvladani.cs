namespace Naklon.Game.Input;

/// <summary>The control scheme in force.</summary>
public enum TypOvladani { Nezjisteno = 0, Dotykove = 1, Tlacitkove = 2 }
