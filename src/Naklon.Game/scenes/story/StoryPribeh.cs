using System.Numerics;
using Naklon.Engine;
using Naklon.Engine.Input;
using Naklon.Engine.Logging;
using Naklon.Engine.Math;
using Naklon.Engine.Scene;
using Naklon.Engine.UI;
using Naklon.Game.Progress;

namespace Naklon.Game.Scenes.Story;

/// <summary>
/// Tells the story page by page in real time while the ball rolls along its path on the tilting board, then opens
/// the current level; a key, a click or a touch opens it at once.
/// </summary>
public sealed class StoryPribeh : Behaviour
{
    /// <summary>The first moments ignore input, so the press that opened the story does not also skip it.</summary>
    public const float Ochrana = 0.4f;

    public float casStranky = 4.5f;
    public Text?[] stranky = [];
    public Image?[] tecky = [];
    public Transform? deska;
    public Transform? kulicka;
    public Vector3[] cesta = [];
    public string nahradniScena = "Menu";

    [NotCopied] float cas;
    [NotCopied] bool hotovo;

    public int SoucasnaStranka => System.Math.Min((int)(cas / casStranky), System.Math.Max(stranky.Length - 1, 0));

    protected override void Start() => Ukaz();

    protected override void Update()
    {
        if (hotovo) return;
        cas += Time.UnscaledDeltaTime;
        var input = InputState.Current;
        bool preskoc = cas > Ochrana && (input.AnyKeyDown || input.TouchCount > 0);
        if (preskoc || cas >= casStranky * stranky.Length)
        {
            Pokracuj();
            return;
        }
        Ukaz();
    }

    /// <summary>Opens the level the player chose in the menu.</summary>
    public void Pokracuj()
    {
        if (hotovo) return;
        hotovo = true;
        var katalog = LevelSystem.instance;
        string scena = katalog.Exists() && katalog.level.Length > 0 ? katalog.SoucasnyLevel.jmeno : nahradniScena;
        Log.Info("Story: pokracuji do " + scena);
        SceneManager.LoadScene(scena);
    }

    void Ukaz()
    {
        int s = SoucasnaStranka;
        for (int i = 0; i < stranky.Length; i++)
            if (stranky[i].Exists()) stranky[i]!.GameObject.SetActive(i == s);
        for (int i = 0; i < tecky.Length; i++)
            if (tecky[i].Exists()) tecky[i]!.Color = i == s ? new Color(1f, 0.8f, 0.22f) : new Color(1f, 1f, 1f, 0.25f);
        Kutalej();
    }

    /// <summary>The ball follows the path over the whole story; the board leans the way it rolls.</summary>
    void Kutalej()
    {
        if (cesta.Length < 2 || !kulicka.Exists()) return;
        float celkem = casStranky * System.Math.Max(stranky.Length, 1);
        float u = Scalar.Clamp01(cas / celkem) * (cesta.Length - 1);
        int i = System.Math.Min((int)u, cesta.Length - 2);
        float f = u - i;
        f = f * f * (3f - 2f * f);
        kulicka.LocalPosition = Vector3.Lerp(cesta[i], cesta[i + 1], f);
        if (!deska.Exists()) return;
        var smer = Vector3.Normalize(cesta[i + 1] - cesta[i]);
        deska.LocalRotation = Rotation.Euler(-32f + smer.Z * 5f, 0f, -smer.X * 5f);
    }
}
