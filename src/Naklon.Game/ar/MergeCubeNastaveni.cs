using System.Collections;
using Naklon.Engine;
using Naklon.Engine.Logging;
using Naklon.Engine.Routines;
using Naklon.Engine.Scene;
using Naklon.Engine.UI;

namespace Naklon.Game.Ar;

/// <summary>
/// The AR scenes' own small interface: hidden in the scenes named in <see cref="scenyBezGUI"/>, with a control
/// that changes the view by loading the scene again and a torch switch.
/// </summary>
public sealed class MergeCubeNastaveni : Behaviour
{
    static readonly EngineLocal<MergeCubeNastaveni?> instanceSlot = new();
    public static MergeCubeNastaveni? instance { get => instanceSlot.Value; set => instanceSlot.Value = value; }

    static readonly EngineLocal<bool> baterkaSlot = new();
    /// <summary>The torch is on. Nothing here drives a real torch.</summary>
    public static bool baterka { get => baterkaSlot.Value; set => baterkaSlot.Value = value; }

    /// <summary>Scenes in which the companion's interface is hidden.</summary>
    public string[] scenyBezGUI = [];

    [NotCopied] Canvas[] canvasy = [];

    protected override void Awake()
    {
        instance = this;
        canvasy = GameObject.GetComponentsInChildren<Canvas>(true);
        SceneManager.SceneLoaded += PoNacteniSceny;
    }

    protected override void OnDestroy() => SceneManager.SceneLoaded -= PoNacteniSceny;

    void PoNacteniSceny(Naklon.Engine.Scene.Scene scene, LoadSceneMode mode)
    {
        if (scenyBezGUI.Length == 0) return;
        bool bezGui = scenyBezGUI.Contains(SceneManager.ActiveSceneName);
        foreach (var c in canvasy) if (c.Exists()) c.Enabled = !bezGui;
    }

    /// <summary>Changes the view: the scene is loaded again once the frame that asked has been drawn twice.</summary>
    public void ProvedZmenaPohledu() => StartRoutine(ZmenaPohledu());

    public void ProvedSvetlo()
    {
        baterka = !baterka;
        Log.Info(baterka ? "MCN: Svetlo pusteno" : "MCN: Svetlo vypnuto");
    }

    static IEnumerator ZmenaPohledu()
    {
        yield return WaitForEndOfFrame.Instance;
        yield return WaitForEndOfFrame.Instance;
        SceneManager.LoadScene(SceneManager.ActiveSceneName);
    }
}
