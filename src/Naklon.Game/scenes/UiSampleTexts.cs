using Naklon.Engine.Scene;
using Naklon.Engine.UI;
using Naklon.Game.Localization;
using Naklon.Game.Ui;

namespace Naklon.Game.Scenes;

/// <summary>Fills the interface sample with messages of the text table once the language is decided, and queues its opening dialogs.</summary>
public sealed class UiSampleTexts : Behaviour
{
    public Text? zpravaVR;
    public Text? zpravaGyro;
    public Text? hrac;
    public Text?[] seznam = [];

    protected override void Start()
    {
        if (GUILokalizaceManager.instance is not { } l) return;
        if (zpravaVR.Exists()) zpravaVR.Content = l.LokalizaceTroubleVR();
        if (zpravaGyro.Exists()) zpravaGyro.Content = l.LokalizaceVarovaniBezGyra();
        if (hrac.Exists())
            hrac.Content = "<b>" + l.LokalizaceHrac() + "</b>: <i>" + l.LokalizaceSelfpromoLoading() + "</i> <size=34>" + l.LokalizaceOdemceno() + "</size>";
        var zpravy = l.VsechnyTexty().ToArray();
        for (int i = 0; i < seznam.Length && i < zpravy.Length; i++)
        {
            if (!seznam[i].Exists()) continue;
            // One line per row, shrunk to fit: the list shows every message whole.
            var radek = seznam[i]!;
            radek.Content = zpravy[i].Replace("\n\n", " ").Replace('\n', ' ');
            radek.BestFit = true;
            radek.MinSize = 8;
            radek.MaxSize = 22;
        }
        // Two queued dialogs: the first shows at once, the second after it.
        DialogManager.instance?.ZobrazDialog(l.LokalizaceRestart(), 4f, false);
        DialogManager.instance?.ZobrazDialog(l.LokalizaceLMLevelZamcen(), 2f, false);
    }
}
