/*
 * Pins down how VR_System answers questions about the current mode, the headset model, the
 * supported device list and the desktop locale. The tests set the mode with NastavVRRezim, or
 * change the host's device and XR data, and then read the queries. The mode is static, so the
 * tests of mode queries set it themselves after creating their host. Queries on an instance need a
 * VR_System component, which is added inside host.Build.
 */
using Naklon.Engine.Devices;
using Naklon.Engine.Hosting;
using Naklon.Game.Vr;
using static Naklon.Game.Vr.VR_System;

namespace Naklon.Game.Tests.Vr;

public class VrModeQueryTests
{
    // Columns: mode, VR, Google, Tulex, mobile, with button, without button, standalone, Oculus, MergeCube.
    public static TheoryData<VR, bool, bool, bool, bool, bool, bool, bool, bool, bool> Modes => new()
    {
        { VR.Vypnuto, false, false, false, false, false, false, false, false, false },
        { VR.GoogleVRTlacitkove, true, true, false, true, true, false, false, false, false },
        { VR.GoogleVRBezTlacitek, true, true, false, true, false, true, false, false, false },
        { VR.MergeCube, true, false, false, false, false, false, false, false, true },
        { VR.TulexVRTlacitkove, true, false, true, true, true, false, false, false, false },
        { VR.TulexVRBezTlacitek, true, false, true, true, false, true, false, false, false },
        { VR.DaydreamVR, true, false, false, false, true, false, true, false, false },
        { VR.OculusRift, true, false, false, false, true, false, true, true, false },
        { VR.OculusGo, true, false, false, false, true, false, true, true, false },
        { VR.OculusQuest, true, false, false, false, true, false, true, true, false },
        { VR.PicoVR, true, false, false, false, true, false, true, false, false },
    };

    [Theory]
    [MemberData(nameof(Modes))]
    public void Every_mode_answers_the_family_queries(VR mode, bool vr, bool google, bool tulex, bool mobile,
        bool withButton, bool withoutButton, bool standalone, bool oculus, bool cube)
    {
        using var host = new HeadlessHost();
        NastavVRRezim(mode);
        Assert.Equal(vr, MamVR());
        // MamVR(mode) asks about one given mode, so it is true for Vypnuto too, where MamVR() is
        // false.
        Assert.True(MamVR(mode));
        Assert.Equal(mode, VratVR());
        Assert.Equal(google, MamGoogleVR());
        Assert.Equal(tulex, MamTulexVR());
        Assert.Equal(mobile, MamMobilniVR());
        // The two button queries are not opposites: Vypnuto and MergeCube answer false to both.
        Assert.Equal(withButton, MamTlacitkoveVR());
        Assert.Equal(withoutButton, MamBeztlacitkoveVR());
        Assert.Equal(standalone, MamStandaloneVR());
        Assert.Equal(oculus, MamOculus());
        Assert.Equal(cube, MamMergeCube());
        // These three queries each match a single mode, so the expected answer is derived from the
        // mode instead of a column.
        Assert.Equal(mode == VR.DaydreamVR, MamDaydreamVR());
        Assert.Equal(mode == VR.PicoVR, MamPicoVR());
        Assert.Equal(mode == VR.OculusGo, MamOculusGo());
        // Both stay false in every row, even for MergeCube, where MamMergeCube() is true.
        Assert.False(MamMergeCubePhone());
        Assert.False(MamMergeCubeVR());
    }

    [Fact]
    public void A_headset_model_without_a_mode_still_counts_as_standalone_with_a_button()
    {
        using var host = new HeadlessHost();
        // The model name alone is enough: with the mode off, the standalone and button queries are
        // true while MamVR() is false. A caller must not take MamStandaloneVR() as proof that a VR
        // mode is on.
        host.Engine.Device = host.Engine.Device with { Model = "Lenovo VR-1541F" };
        NastavVRRezim(VR.Vypnuto);
        Assert.True(MamStandaloneVR());
        Assert.True(MamTlacitkoveVR());
        Assert.False(MamVR());
    }

    /// <summary>
    /// Repeats of "daydream" are fine, one other name such as "cardboard" ends exclusivity, and so
    /// does different capitalisation, as the last row shows.
    /// </summary>
    [Theory]
    [InlineData(new[] { "daydream" }, true)]
    [InlineData(new[] { "daydream", "daydream" }, true)]
    [InlineData(new[] { "daydream", "cardboard" }, false)]
    [InlineData(new[] { "Daydream", "DAYDREAM", "daydream" }, false)]
    public void Daydream_exclusive_builds(string[] devices, bool exclusive)
    {
        using var host = new HeadlessHost();
        host.Engine.Xr.SupportedDevices = devices;
        VR_System? vr = null;
        host.Build(() => vr = new Naklon.Engine.Scene.GameObject("vr").AddComponent<VR_System>());
        Assert.Equal(exclusive, vr!.ExkluzivniDaydream());
        Assert.False(vr.ExkluzivniOculusRift());
    }

    [Theory]
    [InlineData(new[] { "oculus" }, true)]
    [InlineData(new[] { "Oculus", "None" }, false)]
    public void Oculus_rift_exclusive_builds(string[] devices, bool exclusive)
    {
        using var host = new HeadlessHost();
        host.Engine.Xr.SupportedDevices = devices;
        VR_System? vr = null;
        host.Build(() => vr = new Naklon.Engine.Scene.GameObject("vr").AddComponent<VR_System>());
        Assert.Equal(exclusive, vr!.ExkluzivniOculusRift());
    }

    [Fact]
    public void Gear_vr_extension_depends_on_the_headset_type_name()
    {
        using var host = new HeadlessHost();
        VR_System? vr = null;
        host.Build(() => vr = new Naklon.Engine.Scene.GameObject("vr").AddComponent<VR_System>());
        // In OculusGo mode the answer turns true once the headset type name and the forced
        // extension are set, while the same data gives false under OculusRift, so the mode counts
        // as well. DebugVynucenaVR stays false even with the extension forced.
        NastavVRRezim(VR.OculusGo);
        Assert.False(vr!.RozsireniGearVR());
        host.Engine.Xr.Headset.HeadsetTypeName = "GearVR_R325";
        vr.debug.vynucena = DebugVynucena.GearVRRozsireni;
        Assert.True(vr.RozsireniGearVR());
        Assert.False(vr.DebugVynucenaVR);
        NastavVRRezim(VR.OculusRift);
        Assert.False(vr.RozsireniGearVR());
    }

    [Fact]
    public void System_language_of_the_desktop_comes_from_the_locale()
    {
        // The encoding after the dot does not matter, and for zh the territory decides the script:
        // CN gives Simplified, TW Traditional. "C" names no language and ends as Unknown.
        Assert.Equal("Czech", SystemLanguages.FromLocale("cs_CZ.UTF-8"));
        Assert.Equal("ChineseSimplified", SystemLanguages.FromLocale("zh_CN.UTF-8"));
        Assert.Equal("ChineseTraditional", SystemLanguages.FromLocale("zh_TW"));
        Assert.Equal("Unknown", SystemLanguages.FromLocale("C"));
    }
}
