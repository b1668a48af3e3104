using Naklon.Engine.Scene;
using Naklon.Engine.Storage;
using Naklon.Engine.UI;
using Naklon.Game.Localization;
using Naklon.Game.Scenes.Level;

namespace Naklon.Game.Scenes.Settings;

/// <summary>
/// The settings' choice of how a level is seen in 2D: a dropdown of the three camera views, showing the one kept
/// under "kamera_rezim" each time the panel opens (a value that names no view shows the overview) and keeping the
/// one chosen. In a paused level the camera glides to it at once; the next level starts in it.
/// </summary>
public sealed class KameraVyber : Behaviour
{
    public Dropdown? dropdown;

    protected override void Awake()
    {
        if (dropdown.Exists()) dropdown!.OnValueChanged.AddListener(Proved);
    }

    protected override void Start()
    {
        if (!dropdown.Exists()) return;
        var texty = GUILokalizaceManager.instance;
        dropdown!.Options = KameraTexty.Nazvy.Select(v => new DropdownOption(texty.Exists() ? texty.VratPreklad(v) : v.EN)).ToList();
        OnEnable();
    }

    protected override void OnEnable()
    {
        if (!dropdown.Exists()) return;
        dropdown!.SetValueWithoutNotify((int)CameraModeSwitch.Ulozeny());
        dropdown.RefreshShownValue();
    }

    /// <summary>Keeps the chosen view and hands it to the running level's camera.</summary>
    public void Proved(int volba)
    {
        if (volba < 0 || volba >= KameraTexty.Nazvy.Length) return;
        Store.SetInt(CameraModeSwitch.Klic, volba);
        EngineObject.FindObjectOfType<CameraModeSwitch>()?.Zvol((CameraMode)volba);
    }
}
