/*
 * Checks the named device profiles first as plain data and then through a running game. Start puts
 * a profile on a headless host, starts the game at a given scene and hands the host back for the
 * test to dispose. The tests then look at what the profile led to: the television flags and
 * platform text, the scene that follows the first start, the sensor entries of the settings panel
 * and the sensors seen by the input layer.
 */
using Naklon.Engine.Devices;
using Naklon.Engine.Hosting;
using Naklon.Engine.Scene;
using Naklon.Game.Platform;
using Naklon.Game.Scenes;
using Naklon.Game.Scenes.Menu;
using Naklon.Game.Scenes.Settings;
using Naklon.Game.Vr;

namespace Naklon.Game.Tests.StartUp;

/// <summary>The device profiles: what each reports, and that the game takes the path it has for that device.</summary>
public class DeviceProfileTests
{
    /// <summary>
    /// The base device handed to every lookup: the desktop profile reports these same values, while
    /// the others keep only some of it, such as the system language.
    /// </summary>
    static readonly DeviceInfo Desktop = new() { Model = "Linux PC", Name = "workstation", ProcessorCount = 16, SystemMemoryMb = 32000 };

    /// <summary>
    /// A name without a profile throws here, so a mistyped test case fails at once instead of
    /// passing a null on.
    /// </summary>
    static DeviceInfo Profile(string name) => DeviceProfiles.Named(name, Desktop) ?? throw new ArgumentException(name);

    [Theory]
    [InlineData("desktop", DeviceFamily.Desktop, "Linux PC", false, false, 16, 32000, false, RuntimePlatform.LinuxPlayer)]
    [InlineData("phone", DeviceFamily.Phone, "samsung SM-G960F", true, true, 8, 3689, false, RuntimePlatform.Android)]
    [InlineData("phone-nogyro", DeviceFamily.Phone, "samsung SM-J330F", true, false, 4, 1871, false, RuntimePlatform.Android)]
    [InlineData("tablet", DeviceFamily.Tablet, "samsung SM-T820", true, true, 4, 3755, false, RuntimePlatform.Android)]
    [InlineData("tv", DeviceFamily.Tv, "Xiaomi MIBOX3", false, false, 4, 1980, true, RuntimePlatform.Android)]
    [InlineData("shield", DeviceFamily.Tv, "NVIDIA SHIELD Android TV", false, false, 4, 2872, true, RuntimePlatform.Android)]
    [InlineData("headset", DeviceFamily.Headset, "Oculus Pacific", true, true, 4, 2913, false, RuntimePlatform.Android)]
    public void Each_profile_reports_its_device(string name, DeviceFamily family, string model, bool accelerometer, bool gyroscope,
        int processors, int memoryMb, bool television, RuntimePlatform platform)
    {
        var d = Profile(name);
        // Compared as one tuple, so a failure shows all eight values side by side.
        Assert.Equal((family, model, accelerometer, gyroscope, processors, memoryMb, television, platform),
            (d.Family, d.Model, d.SupportsAccelerometer, d.SupportsGyroscope, d.ProcessorCount, d.SystemMemoryMb, d.TelevisionMode, d.Platform));
        Assert.Equal(name == "desktop" ? DeviceType.Desktop : DeviceType.Handheld, d.Type);
        // Desktop is exempt because the base device above sets no frequency.
        Assert.True(name == "desktop" || d.ProcessorFrequencyMhz > 0, "a profile names its processor's frequency");
        Assert.Equal(Desktop.SystemLanguage, d.SystemLanguage);
    }

    [Fact]
    public void Every_listed_name_is_a_profile_and_others_are_not()
    {
        Assert.All(DeviceProfiles.Names, n => Assert.NotNull(DeviceProfiles.Named(n, Desktop)));
        // Two names that shared a model would make the distinct count smaller than the number of
        // names.
        Assert.Equal(DeviceProfiles.Names.Length, DeviceProfiles.Names.Select(n => Profile(n).Model).Distinct().Count());
        Assert.Null(DeviceProfiles.Named("toaster", Desktop));
        Assert.Null(DeviceProfiles.Named("", Desktop));
    }

    /// <summary>
    /// The device has to be set before GameRun.Start, because start-up reads it to choose its path.
    /// The mouse is put at negative coordinates to keep it off the screen's controls. The caller
    /// owns the returned host.
    /// </summary>
    static HeadlessHost Start(string profile, string scene, VR_System.VR mode = VR_System.VR.Vypnuto)
    {
        var host = new HeadlessHost();
        host.Engine.Device = Profile(profile);
        host.Input.MousePosition = new System.Numerics.Vector2(-100, -100);
        GameScenes.RegisterAll(host.Engine.Scenes);
        GameRun.Start(host.Engine, scene, mode);
        host.Step(5);
        return host;
    }

    [Theory]
    [InlineData("desktop", false, false, "Normal")]
    [InlineData("phone", false, false, "Normal")]
    [InlineData("tv", true, false, "TV")]
    [InlineData("shield", true, true, "TV")]
    public void The_start_up_finds_a_tv_and_a_shield_by_the_device(string profile, bool tv, bool shield, string platformType)
    {
        using var host = Start(profile, GameScenes.Start);
        Assert.Equal((tv, shield), (PlatformyManager.MamTV, PlatformyManager.MamShield));
        // Comparing with tv also proves that the message is absent for the desktop and the phone.
        Assert.Equal(tv, host.LogContains("TV aktivovan, gamepad je vynuceny"));
        Assert.True(host.LogContains("[Device Model] " + Profile(profile).Model));
        // A VR mode takes precedence over the television in this text: Daydream on a TV still
        // gives "VR Daydream". The mode is therefore switched off before "TV" or "Normal" can be
        // expected.
        VR_System.NastavVRRezim(VR_System.VR.Vypnuto);
        Assert.Equal(platformType, PlatformyManager.TypPlatformy());
    }

    [Theory]
    [InlineData("phone")]
    [InlineData("tablet")]
    public void A_device_with_a_gyroscope_playing_in_2D_is_offered_the_vr_set_up_scene_at_its_first_start(string profile)
    {
        using var host = Start(profile, GameScenes.Start);
        // Waits for leaving the start scene, not for reaching InitVR, so a wrong destination shows
        // up by name in the next assertion instead of as a timeout.
        Assert.True(host.StepUntil(() => SceneManager.ActiveSceneName != GameScenes.Start, 300), "the start screen stayed up");
        Assert.Equal("InitVR", SceneManager.ActiveSceneName);
    }

    [Theory]
    [InlineData("desktop", false, false)]
    [InlineData("phone", true, true)]
    [InlineData("phone-nogyro", true, false)]
    [InlineData("tablet", true, true)]
    [InlineData("tv", false, false)]
    public void The_settings_offer_the_sensors_the_device_has(string profile, bool accelerometer, bool gyroscope)
    {
        using var host = Start(profile, MenuScene.Name);
        Naklon.Game.Ui.PanelManager.instance!.ZobrazPanel(NastaveniPanel.Jmeno);
        host.Step();
        var okno = GameObject.Find(NastaveniPanel.Jmeno)!.Transform.Find("Okno")!;
        // A sensor counts as offered when its row exists under the window; phone-nogyro, for
        // example, must have "Akcelerometr" but no "Gyroskop".
        Assert.Equal((accelerometer, gyroscope), (okno.Find("Akcelerometr") is not null, okno.Find("Gyroskop") is not null));
    }

    [Theory]
    [InlineData("phone", true)]
    [InlineData("phone-nogyro", false)]
    public void The_sensors_reach_the_input_layer(string profile, bool gyroscope)
    {
        using var host = Start(profile, MenuScene.Name);
        // True in both cases, since phone-nogyro lacks only the gyroscope.
        Assert.True(host.Input.AccelerometerPresent);
        Assert.Equal(gyroscope, host.Input.GyroscopePresent);
    }
}
