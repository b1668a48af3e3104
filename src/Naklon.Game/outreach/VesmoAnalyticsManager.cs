using Naklon.Engine;
using Naklon.Engine.Logging;
using Naklon.Engine.Scene;
using Naklon.Engine.Services;

namespace Naklon.Game.Outreach;

/// <summary>
/// Builds named analytics events with their parameters, hands them to the engine's analytics service (offline:
/// a JSON-lines file in the data directory) and logs each parameter; the run's events are kept in <see cref="Odeslane"/>.
/// </summary>
public sealed class VesmoAnalyticsManager : Behaviour
{
    /// <summary>One sent event: its name and parameters in the order given.</summary>
    public sealed record Udalosti(string Jmeno, IReadOnlyList<KeyValuePair<string, object>> Data);

    static readonly EngineLocal<VesmoAnalyticsManager?> instanceSlot = new();
    public static VesmoAnalyticsManager? instance { get => instanceSlot.Value; set => instanceSlot.Value = value; }

    readonly List<KeyValuePair<string, object>> data = new();

    [NotCopied] readonly List<Udalosti> odeslane = new();

    /// <summary>Events sent in this run, oldest first.</summary>
    public IReadOnlyList<Udalosti> Odeslane => odeslane;

    protected override void Awake()
    {
        instance = this;
        if (Transform.Parent is null) DontDestroyOnLoad(GameObject);
    }

    public void Udalost(string jmenoUdalosti, string nazevPolozky, string polozka) =>
        Posli(jmenoUdalosti, P(nazevPolozky, polozka));

    public void Udalost(string jmenoUdalosti, string nazevBodu, int body) => Posli(jmenoUdalosti, P(nazevBodu, (float)body));

    public void Udalost(string jmenoUdalosti, string nazevBodu, float body) => Posli(jmenoUdalosti, P(nazevBodu, body));

    public void Udalost(string jmenoUdalosti, string nazevPolozky, string polozka, string nazevBodu, int body) =>
        Posli(jmenoUdalosti, P(nazevPolozky, polozka), P(nazevBodu, (float)body));

    public void Udalost(string jmenoUdalosti, string nazevPolozky, string polozka, string nazevBodu, float body) =>
        Posli(jmenoUdalosti, P(nazevPolozky, polozka), P(nazevBodu, body));

    static KeyValuePair<string, object> P(string nazev, object hodnota) => new(nazev, hodnota);

    void Posli(string jmeno, params KeyValuePair<string, object>[] parametry)
    {
        data.Clear();
        data.AddRange(parametry);
        OdesliUdalost(jmeno, data);
    }

    /// <summary>Sends the event to the analytics service and logs each parameter.</summary>
    public void OdesliUdalost(string jmenoUdalosti, IReadOnlyList<KeyValuePair<string, object>> dataUdalosti)
    {
        var kopie = dataUdalosti.ToArray();
        odeslane.Add(new Udalosti(jmenoUdalosti, kopie));
        OnlineServices.Current.Analytics.SendEvent(jmenoUdalosti, kopie);
        foreach (var p in dataUdalosti)
            Log.Info("UA: " + jmenoUdalosti + " [" + p.Key + ": " + Text(p.Value) + "]");
    }

    static string Text(object value) => value is float f ? f.ToString(System.Globalization.CultureInfo.InvariantCulture) : value.ToString() ?? "";
}
