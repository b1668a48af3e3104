using Naklon.Engine.Scene;
using Naklon.Game.Gameplay.Autopilot;
using Naklon.Game.Ui;

namespace Naklon.Game.Scenes.Level;

/// <summary>
/// While the autopilot steers there is nobody to read the tutorial: its start volume is switched off (stopping a
/// wait that has begun) and a tutorial already shown ends, so a scripted run is never held on its panel.
/// </summary>
public sealed class AutopilotSkipsTutorial : Behaviour
{
    public AutopilotDriver? autopilot;
    public TutorialManager? tutorialManager;
    public GameObject? oblast;

    protected override void Update()
    {
        if (!autopilot.Exists() || !autopilot.aktivni) return;
        if (oblast.Exists() && oblast.ActiveSelf) oblast.SetActive(false);
        if (tutorialManager.Exists() && !tutorialManager.TutorialOpusten && tutorialManager.panelTutorial is { ActiveInHierarchy: true })
            tutorialManager.OpustTutorial();
    }
}
