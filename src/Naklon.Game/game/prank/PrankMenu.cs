using Naklon.Engine.Logging;
using Naklon.Engine.Scene;
using Naklon.Engine.UI;
using Naklon.Game.Progress;

namespace Naklon.Game.Gameplay.Prank;

/// <summary>
/// The prank menu: one toggle per prank variant, each with its preview, and the play button. A toggle's change
/// writes its variant's scene name into the catalogue's third entry, so the ordinary level launcher then opens
/// that variant. The choice is not stored; it lasts as long as the catalogue does.
/// </summary>
public sealed class PrankMenu : Behaviour
{
    /// <summary>One prank variant in the menu.</summary>
    [CopiedWithObject]
    public sealed class ToggleNastaveni
    {
        public string jmeno = "";
        public Toggle? toggle;
        public Sprite? nahledPrank;
        public Image? nahledMenu;
    }

    /// <summary>The catalogue entry (from 0) that holds the prank level.</summary>
    public const int IndexPrankLevelu = 2;

    public Button? prankPlay;
    public LevelSpousteni? metodaLevel1;
    public LevelSpousteni? metodaLevel2;
    public LevelSpousteni? metodaLevel3;
    public ToggleNastaveni[] toggle = [];

    protected override void Start()
    {
        if (PrankLevel() is null) return;
        foreach (var t in toggle)
        {
            if (!t.toggle.Exists()) continue;
            bool zvoleny = PrankLevel() is { } level && level.jmeno == t.jmeno;
            t.toggle.SetIsOnWithoutNotify(zvoleny);
            if (zvoleny) ZobrazNahled(t);
            // Every change counts, on or off: in an exclusive group the toggle switched on reports after the one
            // switched off, so the variant switched on is the one left in the catalogue.
            t.toggle.OnValueChanged.AddListener(_ => ZapisVariantu(t));
            t.toggle.OnValueChanged.AddListener(_ => ZobrazNahled(t));
        }
    }

    public void NastavLevel1() => NastavTlacitko(Level1);

    public void NastavLevel2() => NastavTlacitko(Level2);

    public void NastavLevel3() => NastavTlacitko(Level3);

    public void Level1() => Spust(metodaLevel1, 1);

    public void Level2() => Spust(metodaLevel2, 2);

    public void Level3() => Spust(metodaLevel3, 3);

    void NastavTlacitko(Action akce)
    {
        if (!prankPlay.Exists())
        {
            Log.Error("<color=red>PM: Chybi tlacitko prankPlay</color>");
            return;
        }
        prankPlay.OnClick.RemoveAllListeners();
        prankPlay.OnClick.AddListener(akce);
    }

    static void Spust(LevelSpousteni? spousteni, int cislo)
    {
        if (spousteni.Exists()) spousteni.Proved();
        else Log.Error("<color=red>PM: Chybi metodaLevel" + cislo + "</color>");
    }

    static LevelSystem.Level? PrankLevel()
    {
        var katalog = LevelSystem.instance;
        if (katalog.Exists() && katalog.level.Length > IndexPrankLevelu) return katalog.level[IndexPrankLevelu];
        Log.Warning("PM: Katalog levelu nema treti level, prank neni k dispozici");
        return null;
    }

    static void ZapisVariantu(ToggleNastaveni t)
    {
        if (PrankLevel() is not { } level) return;
        level.jmeno = t.jmeno;
        Log.Info("PM: Prank level je " + t.jmeno);
    }

    static void ZobrazNahled(ToggleNastaveni t)
    {
        if (t.nahledMenu.Exists()) t.nahledMenu.Sprite = t.nahledPrank;
    }
}
