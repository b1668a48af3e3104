using Naklon.Engine.Audio;
using Naklon.Engine.Logging;
using Naklon.Engine.Scene;
using Naklon.Engine.Storage;
using Naklon.Game.Ui;

namespace Naklon.Game.Audio;

/// <summary>
/// Applies the player's master volume, stored under "globalniZvukHlasitost", to everything the game plays; a
/// slider widget on a settings screen edits it.
/// </summary>
public sealed class AudioListenerNastaveni : Behaviour
{
    public const string Klic = "globalniZvukHlasitost";

    /// <summary>The master volume when the stored value is not a number or outside 0..1.</summary>
    const float Defaultni = 1f;

    readonly string klic = Klic;

    public GUISliderNastaveni? GUISliderNastaveni;

    protected override void Start() => NastavHlasitost();

    /// <summary>Stores the slider's value (through its widget) and applies it.</summary>
    public void Proved()
    {
        if (GUISliderNastaveni.Exists()) GUISliderNastaveni.Proved();
        NastavHlasitost();
    }

    /// <summary>Applies the stored master volume; a volume never stored leaves the current one as it is.</summary>
    public void NastavHlasitost()
    {
        if (!Store.HasKey(klic)) return;
        float v = Store.GetFloat(klic, Defaultni);
        if (!float.IsFinite(v) || v < 0f || v > 1f)
        {
            Log.Warning("ALN: Ulozena hlasitost je neplatna, pouzivam " + Defaultni.ToString(System.Globalization.CultureInfo.InvariantCulture));
            v = Defaultni;
        }
        AudioListener.Volume = v;
    }
}
