using Naklon.Engine.Logging;
using Naklon.Engine.Scene;
using Naklon.Game.Progress;

namespace Naklon.Game.Services;

public sealed partial class SkoreManager
{
    /// <summary>One leaderboard: its board on each platform, where its local best is stored, and its loaded page.</summary>
    [CopiedWithObject]
    public sealed class NejlepsiSkore
    {
        /// <summary>How the stored best becomes the integer the board takes.</summary>
        public enum PocetDesetinnychMist { Zadne = 0, Jedno = 1, Dve = 2, Tri = 3, CasFloatAndroid = 4, CasIntAndroid = 5 }

        public string popisTabulky = "Jak daleko doletel";
        public string idTabulkyAndroid = Vypnuto;
        public string idTabulkyIphone = Vypnuto;
        public string idOculus = Vypnuto;
        public string encryptedUlozisteSkore = "nejlepsiSkore";
        public PocetDesetinnychMist pocetDesetinnychMist = PocetDesetinnychMist.Zadne;
        public int maximalniSkore;
        public Action? metodaSeznamHracuNacten;

        /// <summary>The board ranks lower scores first (times); the offline boards keep each player's lowest.</summary>
        public bool mensiJeLepsi;

        /// <summary>
        /// With a leaderboard server set, the table's page is the server's board of the level completed last
        /// (<see cref="SkoreServer.TabulkaMenu"/>); the offline board stands in while the server cannot be reached.
        /// </summary>
        public bool zeServeru;

        [NotCopied] readonly List<Hrac> seznamHracu = new();
        [NotCopied] bool seznamHracuNacten;

        /// <summary>Counts the page loads, so the answer to a load that a forced reload replaced is dropped.</summary>
        [NotCopied] internal int poradiNacitani;

        /// <summary>The loaded page, in the board's order.</summary>
        public List<Hrac> SeznamHracu => seznamHracu;

        /// <summary>Marking the list loaded raises <see cref="metodaSeznamHracuNacten"/> first; marking it not loaded empties it.</summary>
        public bool SeznamHracuNacten
        {
            get => seznamHracuNacten;
            set
            {
                if (value)
                {
                    try
                    {
                        metodaSeznamHracuNacten?.Invoke();
                    }
                    catch (Exception e)
                    {
                        Log.Error("SM: Chyba v metodaSeznamHracuNacten tabulky " + popisTabulky + ": " + e);
                    }
                }
                else seznamHracu.Clear();
                seznamHracuNacten = value;
            }
        }

        /// <summary>The server board the loaded page came from; null for a page of the offline board.</summary>
        [field: NotCopied] public string? ServerovaTabulka { get; internal set; }

        /// <summary>A page is being loaded.</summary>
        [field: NotCopied] public bool NacitamTabulku { get; set; }

        /// <summary>The score has been dealt with in this scene.</summary>
        [field: NotCopied] public bool SkorePoslano { get; set; }

        /// <summary>The stored best, scaled to the integer the board takes (truncated when sent).</summary>
        public double VratNejlepsiSkore()
        {
            string klic = encryptedUlozisteSkore;
            switch (pocetDesetinnychMist)
            {
                case PocetDesetinnychMist.Zadne: return EncryptedUloziste.GetInt(klic);
                case PocetDesetinnychMist.CasIntAndroid: return EncryptedUloziste.GetInt(klic) * 1000L;
            }
            // Scaled in float, as the value is stored: 0.29 s gives 29 hundredths, not 28.
            float nasobek = pocetDesetinnychMist switch
            {
                PocetDesetinnychMist.Jedno => 10f,
                PocetDesetinnychMist.Dve => 100f,
                _ => 1000f,
            };
            float skore = EncryptedUloziste.GetFloat(klic) * nasobek;
            return skore;
        }
    }
}
