/*
 * Checks what happens to manager instances when scenes change. One test adds two copies of each
 * listed manager by reflection, loads another scene and expects both to remain with the second as
 * the instance. The other goes from the menu to a level and back, and expects the menu to reuse
 * the managers it already has.
 */
using System.Reflection;
using Naklon.Engine.Hosting;
using Naklon.Engine.Scene;
using Naklon.Game.Input;
using Naklon.Game.Outreach;
using Naklon.Game.Progress;
using Naklon.Game.Scenes;
using Naklon.Game.Scenes.Menu;
using Naklon.Game.Services;
using Naklon.Game.Ui;
using Naklon.Game.Vr;

namespace Naklon.Game.Tests.StartUp;

/// <summary>Managers that outlive a scene: kept across loads, and a later copy takes over the instance while the first stays.</summary>
public sealed class LifetimeTests
{
    public static TheoryData<Type> Persistent => new()
    {
        typeof(LevelSystem), typeof(DialogManager), typeof(KonfigurujJoystickyNastaveni), typeof(KurzorManager),
        typeof(OculusManager), typeof(SkoreManager), typeof(HerniSluzbyManager), typeof(VesmoAnalyticsManager),
    };

    /// <summary>
    /// The type is known only at run time, so the generic method is closed by reflection. Invoke
    /// does not fill in optional arguments, hence the explicit null for the set-up callback.
    /// </summary>
    static Component Add(GameObject go, Type t) =>
        (Component)typeof(GameObject).GetMethod(nameof(GameObject.AddComponent))!.MakeGenericMethod(t).Invoke(go, [null])!;

    /// <summary>
    /// A type added to Persistent needs a public static "instance" property, or this throws.
    /// </summary>
    static object? Instance(Type t) => t.GetProperty("instance", BindingFlags.Public | BindingFlags.Static)!.GetValue(null);

    [Theory]
    [MemberData(nameof(Persistent))]
    public void A_second_copy_takes_over_the_instance_and_both_survive_a_scene_load(Type manager)
    {
        using var host = new HeadlessHost();
        host.Engine.Scenes.Register("A", _ => { });
        host.Engine.Scenes.Register("B", _ => { });
        host.LoadScene("A");
        Component first = null!, second = null!;
        // Built in two separate calls so that the first copy is in place before the second
        // arrives; that order decides which one is the instance.
        host.Build(() => first = Add(new GameObject("first"), manager));
        host.Build(() => second = Add(new GameObject("second"), manager));
        Assert.Same(second, Instance(manager));

        host.LoadScene("B");
        host.Step();
        // The C# references stay non-null even after a removal, so the engine is asked through
        // Exists.
        Assert.True(first.Exists() && second.Exists(), manager.Name + ": a copy was removed by the scene load");
        Assert.Same(second, Instance(manager));
    }

    [Fact]
    public void The_menu_visited_again_keeps_one_catalogue_and_one_dialog_manager()
    {
        using var host = new HeadlessHost();
        GameScenes.RegisterAll(host.Engine.Scenes);
        host.LoadScene(MenuScene.Name);
        host.Step(2);
        var katalog = LevelSystem.instance;
        host.LoadScene(LevelSystem.instance!.level[0].jmeno);
        host.Step(2);
        host.LoadScene(MenuScene.Name);
        host.Step(2);
        // Since a later copy would take over the instance, the same reference rules out a
        // replacement, and the single counts rule out an extra copy.
        Assert.Same(katalog, LevelSystem.instance);
        Assert.Single(EngineObject.FindObjectsOfType<LevelSystem>());
        Assert.Single(EngineObject.FindObjectsOfType<DialogManager>());
    }
}
