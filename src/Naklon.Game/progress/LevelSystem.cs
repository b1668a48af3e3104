using Naklon.Engine;
using Naklon.Engine.Scene;

namespace Naklon.Game.Progress;

/// <summary>
/// The level catalogue shared by the menu and the level scenes: the levels in play order with their scene
/// names, state keys and medal tiers, and which one is being played.
/// </summary>
public sealed class LevelSystem : Behaviour
{
    /// <summary>One level of the catalogue.</summary>
    [CopiedWithObject]
    public sealed class Level
    {
        /// <summary>How medal thresholds compare with a score.</summary>
        public enum Porovnani { MensiRovno = 0, VetsiRovno = 1 }

        /// <summary>The medal tiers of a level.</summary>
        [CopiedWithObject]
        public sealed class Mety
        {
            /// <summary>One tier: its medal value, its threshold, or reached by any completion.</summary>
            [CopiedWithObject]
            public sealed class Stupne
            {
                public int meta = 1;
                public bool dosazenaVzdy;
                public float skore;
            }

            public Porovnani porovnani = Porovnani.MensiRovno;
            public Stupne[] stupne = [];
        }

        /// <summary>A reward attached to the level; kept for the catalogue format.</summary>
        [CopiedWithObject]
        public sealed class Odmena
        {
            public int platidlo;
        }

        public string jmeno = "";
        public string EPP = "";
        public Mety mety = new();
        public Odmena odmena = new();

        float dosazeneSkore;

        /// <summary>The best time the last catalogue pass loaded.</summary>
        public float DosazeneSkore
        {
            get => dosazeneSkore;
            set => dosazeneSkore = value;
        }
    }

    static readonly EngineLocal<LevelSystem?> instanceSlot = new();
    public static LevelSystem? instance { get => instanceSlot.Value; set => instanceSlot.Value = value; }

    public Level[] level = [];

    int soucasnyLevelIndex;
    bool? doMenu = false;

    public int SoucasnyLevelIndex
    {
        get => soucasnyLevelIndex;
        set => soucasnyLevelIndex = level.Length == 0 ? 0 : System.Math.Clamp(value, 0, level.Length - 1);
    }

    /// <summary>True after the player returned to the menu from a level.</summary>
    public bool? DoMenu
    {
        get => doMenu;
        set => doMenu = value;
    }

    public Level SoucasnyLevel => level[SoucasnyLevelIndex];
    public Level DalsiLevel => level[System.Math.Clamp(SoucasnyLevelIndex + 1, 0, level.Length - 1)];
    public Level PredchoziLevel => level[System.Math.Clamp(SoucasnyLevelIndex - 1, 0, level.Length - 1)];
    public bool PosledniLevel => SoucasnyLevelIndex == level.Length - 1;

    protected override void Awake()
    {
        instance = this;
        if (Transform.Parent is null) DontDestroyOnLoad(GameObject);
    }

    /// <summary>The index of the level whose scene bears this name, or -1.</summary>
    public int IndexLevelu(string jmenoSceny) => Array.FindIndex(level, l => l.jmeno == jmenoSceny);

    /// <summary>The medal value a score reaches on a level (0 for no score).</summary>
    public static int VratMetu(Level l, float testovaneSkore)
    {
        if (testovaneSkore == 0f) return 0;
        var stupne = l.mety.stupne;
        int zaklad = stupne.FirstOrDefault(s => s.dosazenaVzdy)?.meta ?? 0;
        Level.Mety.Stupne? vybrany = null;
        foreach (var s in stupne)
        {
            if (s.dosazenaVzdy) continue;
            if (l.mety.porovnani == Level.Porovnani.MensiRovno)
            {
                if (testovaneSkore <= s.skore && (vybrany is null || s.skore < vybrany.skore)) vybrany = s;
            }
            else if (testovaneSkore >= s.skore && (vybrany is null || s.skore > vybrany.skore)) vybrany = s;
        }
        return vybrany?.meta ?? zaklad;
    }
}
