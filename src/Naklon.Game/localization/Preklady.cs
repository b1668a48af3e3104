namespace Naklon.Game.Localization;

/// <summary>One message in all seven languages, in the table's column order.</summary>
public readonly record struct Preklady(string EN, string SK, string CZ, string CN, string SP, string PT, string JP);
