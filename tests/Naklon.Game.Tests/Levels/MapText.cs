namespace Naklon.Game.Tests.Levels;

/// <summary>Builds small level map texts for tests.</summary>
public static class MapText
{
    public const string Header = "name: Test\nscene: Test01\nkey: test01\nmedals: 1@any 2@20 3@10\n";

    public static string With(params string[] grid) => Header + "---\n" + string.Join("\n", grid) + "\n";
}
