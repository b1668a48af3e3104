using Naklon.Engine.Audio;
using Naklon.Engine.Hosting;
using Naklon.Engine.Scene;
using Naklon.Engine.Storage;
using Naklon.Engine.UI;
using Naklon.Game.Scenes;
using Naklon.Game.Services;
using Naklon.Game.Vr;

namespace Naklon.Game.Tests.Services;

/// <summary>
/// A host with the game's achievements manager as the start scene builds it (its canvas, pop-up template and
/// sounds), in a chosen VR mode, and the sign-in manager; frames are 0.1 s long.
/// </summary>
public sealed class AchievementyFixture : IDisposable
{
    public AchievementyFixture(VR_System.VR rezim = VR_System.VR.Vypnuto, IKeyValueStore? store = null, Action<AchievementyManager>? nastav = null)
    {
        Host = new HeadlessHost(store, frameTime: 0.1f);
        VR_System.NastavVRRezim(rezim);
        Host.Build(() =>
        {
            new GameObject("Sluzby").AddComponent<HerniSluzbyManager>();
            Manager = AchievementyPopUp.Build();
            nastav?.Invoke(Manager);
        });
        Host.Step();
    }

    public HeadlessHost Host { get; }
    public AchievementyManager Manager { get; private set; } = null!;

    /// <summary>The pop-ups on the screen now (copies of the template, which itself stays hidden).</summary>
    public List<Text> PopUpy => Manager.canvasAchievementu!.Transform.Children
        .Where(c => c.GameObject.ActiveSelf && c.GameObject != Manager.instancovaneGUI && c.GameObject.GetComponent<AchievementVyskoceni>() is not null)
        .Select(c => c.GameObject.GetComponentInChildren<Text>()!).ToList();

    public int Zvuky => ((NullAudioBackend)Host.Engine.Audio.Backend).Started.Count;

    public void Dispose() => Host.Dispose();
}
