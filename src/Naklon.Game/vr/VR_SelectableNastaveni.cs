using Naklon.Engine.Scene;
using Naklon.Engine.UI;

namespace Naklon.Game.Vr;

/// <summary>How one control behaves under the VR cursor: delay and dwell time, repetition, events on entering and leaving, or no part in dwell selection.</summary>
public sealed class VR_SelectableNastaveni : Behaviour
{
    /// <summary>Dwell selection: forced even with a button, or switched off for this control.</summary>
    [CopiedWithObject]
    public sealed class BezTlacitek
    {
        /// <summary>Dwell activation even in modes with a button.</summary>
        public bool vynut;

        /// <summary>In dwell selection the control is passed through.</summary>
        public bool deaktivuj;
    }

    /// <summary>The delay before the ring starts and this control's own dwell time, in seconds.</summary>
    [CopiedWithObject]
    public sealed class Cas
    {
        public float odlozeni;
        public float autoAktivace;
    }

    /// <summary>Events when the cursor's selection of the control starts and when the cursor leaves it.</summary>
    [CopiedWithObject]
    public sealed class MetodyNastaveni
    {
        public UiEvent vyber = new();
        public UiEvent vyberKonec = new();
    }

    public bool opakuj;
    public BezTlacitek bezTlacitek = new();
    public Cas cas = new();
    public MetodyNastaveni metody = new();

    protected override void Start()
    {
        if ((VR_System.MamBeztlacitkoveVR() || bezTlacitek.vynut) && bezTlacitek.deaktivuj)
            foreach (var g in GameObject.GetComponents<Graphic>()) g.RaycastTarget = false;
    }
}
