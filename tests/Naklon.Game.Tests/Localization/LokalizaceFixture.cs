/*
 * Gives the localization tests a manager in a headless host and a way to read its whole message
 * table. Create returns the host undisposed, so the caller owns it. AllMessages finds the messages
 * by reflection, taking public instance methods that return a string and whose names begin with
 * Lokalizace, so a new message of that form joins the tests by itself.
 */
using System.Reflection;
using Naklon.Engine.Hosting;
using Naklon.Engine.Scene;
using Naklon.Engine.Storage;
using Naklon.Game.Localization;

namespace Naklon.Game.Tests.Localization;

/// <summary>Creates a localization manager in a fresh host, with the seven languages listed in the game's order.</summary>
public static class LokalizaceFixture
{
    /// <summary>
    /// The order matters, since a stored choice is an index into this list: 2 means Czech and 6
    /// Japanese.
    /// </summary>
    public static readonly SystemLanguage[] Sedm =
    [
        SystemLanguage.English, SystemLanguage.Slovak, SystemLanguage.Czech, SystemLanguage.Chinese,
        SystemLanguage.Spanish, SystemLanguage.Portuguese, SystemLanguage.Japanese,
    ];

    public static (HeadlessHost host, GUILokalizaceManager manager) Create(
        string deviceLanguage = "English", IKeyValueStore? store = null, SystemLanguage[]? listed = null,
        Action<GUILokalizaceManager>? init = null, bool editor = false)
    {
        var host = new HeadlessHost(store);
        host.Engine.Device = host.Engine.Device with { SystemLanguage = deviceLanguage, IsEditor = editor };
        GUILokalizaceManager m = null!;
        host.Build(() => m = new GameObject("Lokalizace").AddComponent<GUILokalizaceManager>(g =>
        {
            // The list is set before init runs, so init can still replace it along with the other
            // settings.
            g.systemovyJazyk = listed ?? Sedm;
            init?.Invoke(g);
        }));
        return (host, m);
    }

    /// <summary>Every message of the table, with "X" for a parameter.</summary>
    public static IEnumerable<(string name, string text)> AllMessages(GUILokalizaceManager m) =>
        typeof(GUILokalizaceManager).GetMethods(BindingFlags.Public | BindingFlags.Instance)
            .Where(mi => mi.Name.StartsWith("Lokalizace", StringComparison.Ordinal) && mi.ReturnType == typeof(string))
            .Select(mi => (mi.Name, (string)mi.Invoke(m, mi.GetParameters().Select(_ => (object)"X").ToArray())!));
}
