using Naklon.Engine.Scene;
using Naklon.Game.Gameplay;
using Naklon.Game.Input;
using Naklon.Game.Outreach;
using Naklon.Game.Platform;
using Naklon.Game.Progress;
using Naklon.Game.Services;
using Naklon.Game.Vr;

namespace Naklon.Game.Scenes;

/// <summary>The start scene: the persistent system object that starts the VR mode, platform, quality and first scene.</summary>
public static class StartScene
{
    /// <summary>The scene shown once, at the very first start.</summary>
    public const string PrvniSpusteni = "InitObecnaVR";

    public static void Build()
    {
        var system = new GameObject("SYSTEM");
        system.AddComponent<SystemManager>();
        system.AddComponent<VR_System>();
        system.AddComponent<PlatformyManager>();
        system.AddComponent<KvalitaSystem>(KvalitaHry.Nastav);
        // The control scheme keeper lives on the persistent object, so its controller check runs at start-up.
        system.AddComponent<KonfigurujJoystickyNastaveni>();
        system.AddComponent<NactiScenuInit>(n => n.scena.nactenaJednou = PrvniSpusteni);
        // The interface's run-long helpers: the pointer handling of the panels and the shared pictures.
        var rozhrani = new GameObject("Rozhrani");
        rozhrani.AddComponent<DontDestroy>();
        new GameObject("KurzorManager", rozhrani.Transform).AddComponent<KurzorManager>();
        new GameObject("PortZasobnik", rozhrani.Transform).AddComponent<PortZasobnik>(z =>
        {
            z.popis = "Obrazky sdilene scenami";
            z.texture = [Assets.Texture("wood.png")];
        });
        new GameObject("Analytics").AddComponent<VesmoAnalyticsManager>();
        new GameObject("ReklamaReward").AddComponent<ReklamaRewardManager>();
        new GameObject("Oxylabs").AddComponent<OxylabsManager>();
        GameSounds.Hudba();
        var sluzby = new GameObject("HerniSluzby");
        sluzby.AddComponent<HerniSluzbyManager>();
        sluzby.AddComponent<OculusManager>();
        sluzby.AddComponent<SkoreManager>(s => s.nejlepsiSkore = HerniTabulky.Vytvor());
        AchievementyPopUp.Build();
    }
}
