/*
 * Tests how the current language is chosen and which text each message then gives. Most tests
 * create a manager through LokalizaceFixture for some device language, then compare exact texts or
 * the static soucasnyJazyk while the host is alive. The sources of the language are tried against
 * each other: command line, stored choice, device and, in the editor, the debug language. Smaller
 * classes at the end cover the parsing of language codes and names and the list of all texts.
 */
using Naklon.Engine.Storage;
using Naklon.Engine.UI;
using Naklon.Game.Localization;

namespace Naklon.Game.Tests.Localization;

public class LokalizaceTests
{
    /// <summary>
    /// Both Chinese variants lead to the same column, and German, which the list lacks, falls back
    /// to English.
    /// </summary>
    [Theory]
    [InlineData("English", "Application will be restarted")]
    [InlineData("Slovak", "Aplikacia sa restartuje")]
    [InlineData("Czech", "Aplikace bude restartovana")]
    [InlineData("ChineseSimplified", "应用程序将会重启")]
    [InlineData("ChineseTraditional", "应用程序将会重启")]
    [InlineData("Spanish", "La aplicacion se reiniciara")]
    [InlineData("Portuguese", "O aplicativo sera reiniciado")]
    [InlineData("Japanese", "アプリケーションが再起動されます")]
    [InlineData("German", "Application will be restarted")]
    public void The_device_language_picks_the_column(string device, string expected)
    {
        var (host, m) = LokalizaceFixture.Create(device);
        using (host) Assert.Equal(expected, m.LokalizaceRestart());
    }

    [Fact]
    public void A_chinese_device_becomes_plain_chinese_and_loads_the_cjk_font()
    {
        var (host, _) = LokalizaceFixture.Create("ChineseTraditional");
        using (host)
        {
            Assert.Equal(SystemLanguage.Chinese, GUILokalizaceManager.soucasnyJazyk);
            Assert.True(GUILokalizaceManager.CinskyJazyk);
            Assert.Equal(UiFonts.Cjk, UiFonts.Default);
        }
        // UiFonts.Default is static, so a second host with a Latin-script language shows that the
        // font is chosen anew and does not stay on the CJK one.
        var (host2, _) = LokalizaceFixture.Create("Czech");
        using (host2) Assert.Equal(UiFonts.Latin, UiFonts.Default);
    }

    /// <summary>
    /// Valid indexes run from 0 to 6. For 7 and -1 the result is English, the first entry, and not
    /// Slovak, so a bad index does not fall back to the device.
    /// </summary>
    [Theory]
    [InlineData(2, SystemLanguage.Czech)]
    [InlineData(6, SystemLanguage.Japanese)]
    [InlineData(7, SystemLanguage.English)]
    [InlineData(-1, SystemLanguage.English)]
    public void A_stored_choice_wins_over_the_device_and_a_bad_index_takes_the_first_language(int index, SystemLanguage expected)
    {
        var store = new MemoryKeyValueStore();
        store.SetInt(GUILokalizaceManager.KlicJazyk, index);
        var (host, _) = LokalizaceFixture.Create("Slovak", store);
        using (host) Assert.Equal(expected, GUILokalizaceManager.soucasnyJazyk);
    }

    [Fact]
    public void The_command_line_language_wins_over_the_stored_choice()
    {
        var store = new MemoryKeyValueStore();
        store.SetInt(GUILokalizaceManager.KlicJazyk, 2);
        var (host, m) = LokalizaceFixture.Create("Slovak", store);
        using (host)
        {
            // The value is static and is set after the first manager was made, so a second manager
            // has to be built to pick it up. Device, store and command line name three different
            // languages, which leaves Japanese only one possible source.
            GUILokalizaceManager.jazykPrikazovaRadka = SystemLanguage.Japanese;
            host.Build(() => m = new Naklon.Engine.Scene.GameObject("L2").AddComponent<GUILokalizaceManager>(g => g.systemovyJazyk = LokalizaceFixture.Sedm));
            Assert.Equal("プレイヤー", m.LokalizaceHrac());
        }
    }

    [Fact]
    public void In_the_editor_the_debug_language_is_used()
    {
        // The device says English, so the Czech word can only come from debugJazyk.
        var (host, m) = LokalizaceFixture.Create("English", init: g => g.debugJazyk = SystemLanguage.Czech, editor: true);
        using (host) Assert.Equal("Hrac", m.LokalizaceHrac());
    }

    [Fact]
    public void Slovenian_listed_and_current_and_english_not_listed_give_english()
    {
        // Three ways to end in English: a listed language without a column of its own, a device
        // language missing from the list, and an empty list, which must not throw.
        var (host, m) = LokalizaceFixture.Create("Slovenian", listed: [SystemLanguage.Slovenian, SystemLanguage.Czech]);
        using (host) Assert.Equal("Player", m.LokalizaceHrac());
        var (host2, m2) = LokalizaceFixture.Create("English", listed: [SystemLanguage.Czech]);
        using (host2) Assert.Equal("Player", m2.LokalizaceHrac());
        var (host3, m3) = LokalizaceFixture.Create("Czech", listed: []);
        using (host3) Assert.Equal("Player", m3.LokalizaceHrac());
    }

    [Fact]
    public void A_listed_chinese_variant_serves_a_chinese_device()
    {
        // Plain Chinese is not listed here, so the variant has to be accepted in its place.
        var (host, m) = LokalizaceFixture.Create("ChineseSimplified", listed: [SystemLanguage.English, SystemLanguage.ChineseSimplified]);
        using (host) Assert.Equal("玩家", m.LokalizaceHrac());
    }

    /// <summary>
    /// The name is placed inside each sentence by the message itself, because the word order
    /// differs; gluing it to the front would break the Japanese text.
    /// </summary>
    [Theory]
    [InlineData("English", "X IS NOT SUPPORTED ON THIS DEVICE.\n\nCHOOSE ANOTHER VR MODE.")]
    [InlineData("Czech", "X NENI PODPOROVANY NA TOMTO ZARIZENI.\n\nVYBER JINY VR MOD.")]
    [InlineData("Japanese", "お使いの端末はXに対応していません。\n\n他のVRモードを選択してください。")]
    public void The_vr_mode_name_comes_first_except_in_japanese(string device, string expected)
    {
        var (host, m) = LokalizaceFixture.Create(device);
        using (host) Assert.Equal(expected, m.LokalizaceNeniPodporovanVRMode("X"));
    }

    [Theory]
    [InlineData("English", "90", "DEVICE HAS TO BE IN THE LANDSCAPE LEFT MODE!\n(ROTATE 90°)!")]
    [InlineData("Slovak", "180", "ZARIAZENIE MUSI BYT OTOCENO DOLAVA O 180 STUPNU")]
    [InlineData("ChineseSimplified", "90", "设备必须处于向左横置\n（请旋转90°）")]
    public void The_angle_is_placed_in_the_landscape_message(string device, string uhel, string expected)
    {
        var (host, m) = LokalizaceFixture.Create(device);
        using (host) Assert.Equal(expected, m.LokalizaceLandscapeLeft(uhel));
    }

    [Theory]
    [InlineData("English", LevelJmeno.Level, "LEVEL IS\nLOCKED")]
    [InlineData("English", LevelJmeno.Mission, "MISSION IS\nLOCKED")]
    [InlineData("Czech", LevelJmeno.Mission, "MISE JE ZAMCENA")]
    [InlineData("Japanese", LevelJmeno.Mission, "ミッションは\nロックされています")]
    public void Mission_wording_switches_the_level_messages(string device, LevelJmeno jmeno, string expected)
    {
        // levelJmeno is set through init, while the manager is being configured, and the same
        // message method then gives the other wording.
        var (host, m) = LokalizaceFixture.Create(device, init: g => g.levelJmeno = jmeno);
        using (host) Assert.Equal(expected, m.LokalizaceLMLevelZamcen());
    }

    [Fact]
    public void Accents_in_spanish_and_portuguese_follow_the_font_setting_where_a_plain_form_exists()
    {
        var (host, es) = LokalizaceFixture.Create("Spanish");
        using (host)
        {
            Assert.Equal("NECESITAS ALGUN GAMEPAD!", es.LokalizacePotrebujesGamepad());
            // This message keeps its opening mark although accents are off, as it has a single
            // form.
            Assert.Equal("¡NECESITA DISPOSITIVO CON GIROSCOPIO!", es.LokalizacePotrebujesGyroscope());
            // The setting is read on each call, so changing it on a living manager is enough.
            es.diakritikaFont = true;
            Assert.Equal("NECESITAS ALGÚN GAMEPAD!", es.LokalizacePotrebujesGamepad());
        }
        var (host2, pt) = LokalizaceFixture.Create("Portuguese");
        using (host2)
        {
            // AllMessages is lazy, so ToList is needed to fix the plain texts before the setting
            // changes; otherwise both sides would be read with accents on and no difference found.
            var plain = LokalizaceFixture.AllMessages(pt).ToList();
            // Texts with one form only keep their accents; every text that has a plain form is plain.
            Assert.Equal("Seu dispositivo não é suportado.", pt.LokalizaceZarizeniNeniPodporovano());
            Assert.Equal("O NIVEL\nESTA BLOQUEADO", pt.LokalizaceLMLevelZamcen());
            pt.diakritikaFont = true;
            Assert.Equal("O NÍVEL\nESTÁ BLOQUEADO", pt.LokalizaceLMLevelZamcen());
            var accented = LokalizaceFixture.AllMessages(pt).ToList();
            // Zip pairs the two lists by position, which works because both come from the same
            // reflection query. Adding or removing an accented variant in Portuguese changes the
            // count of 8.
            Assert.Equal(8, plain.Zip(accented).Count(p => p.First.text != p.Second.text));
        }
    }

    [Fact]
    public void Every_message_has_its_own_text_in_every_language()
    {
        var columns = new Dictionary<string, List<(string name, string text)>>();
        foreach (var device in new[] { "English", "Slovak", "Czech", "ChineseSimplified", "Spanish", "Portuguese", "Japanese" })
        {
            var (host, m) = LokalizaceFixture.Create(device);
            // The texts are read out while the host is alive, since the columns are compared only
            // after it has been disposed.
            using (host) columns[device] = LokalizaceFixture.AllMessages(m).ToList();
        }
        // Pins the size of the table, so a new message method must raise this number.
        Assert.Equal(20, columns["English"].Count);
        foreach (var (device, messages) in columns)
            Assert.All(messages, msg => Assert.False(string.IsNullOrWhiteSpace(msg.text), device + " " + msg.name));
        // Each non-English column differs from English in every message, except texts the table gives the same everywhere.
        foreach (var device in columns.Keys.Where(d => d != "English"))
        {
            // Messages are paired by position and reported by name. A text equal to its English
            // counterpart fails, even if the two are meant to be the same.
            var same = columns[device].Zip(columns["English"]).Where(p => p.First.text == p.Second.text).Select(p => p.First.name).ToList();
            Assert.Empty(same);
        }
    }

    [Fact]
    public void Exact_texts_of_the_gyroscope_warning_keep_their_colour_tags()
    {
        var (host, m) = LokalizaceFixture.Create("Czech");
        using (host)
            Assert.Equal("POTREBUJES GYROSKOP\n\n<color=red>VR NEMUZE BYT AKTIVOVANO</color>\n\nMUZES HRAT VE 2D MODU", m.LokalizaceVarovaniBezGyra());
    }
}

/// <summary>
/// Covers the two parsers of Jazyky, which refuse differently: ZKodu answers null and
/// ZNazvuZarizeni answers Unknown.
/// </summary>
public class JazykoveKodyTests
{
    /// <summary>
    /// Case does not matter, and a region or encoding after the language is ignored, so pt_BR.UTF-8
    /// gives Portuguese. A digit is refused and not read as a number of the enumeration.
    /// </summary>
    [Theory]
    [InlineData("cs", SystemLanguage.Czech)]
    [InlineData("ZH", SystemLanguage.Chinese)]
    [InlineData("ja", SystemLanguage.Japanese)]
    [InlineData("pt_BR.UTF-8", SystemLanguage.Portuguese)]
    [InlineData("sk_SK", SystemLanguage.Slovak)]
    [InlineData("de", null)]
    [InlineData("", null)]
    [InlineData("7", null)]
    [InlineData("../../etc", null)]
    public void Command_line_codes_map_to_the_seven_languages_and_anything_else_is_refused(string code, SystemLanguage? expected) =>
        Assert.Equal(expected, Jazyky.ZKodu(code));

    /// <summary>
    /// Enum parsing in .NET accepts digits as values, so the "10" case makes sure a number is not
    /// taken for a language.
    /// </summary>
    [Theory]
    [InlineData("Czech", SystemLanguage.Czech)]
    [InlineData("ChineseTraditional", SystemLanguage.ChineseTraditional)]
    [InlineData("German", SystemLanguage.Unknown)]
    [InlineData("10", SystemLanguage.Unknown)]
    public void Device_language_names_map_to_the_enumeration(string name, SystemLanguage expected) =>
        Assert.Equal(expected, Jazyky.ZNazvuZarizeni(name));
}

/// <summary>
/// Compares the number of distinct texts with the number of messages, so a message left out of
/// VsechnyTexty shows up as a lower count. This relies on no two messages sharing the same Japanese
/// text.
/// </summary>
public class VsechnyTextyTests
{
    [Fact]
    public void The_list_of_all_texts_holds_every_message_of_the_table()
    {
        var (host, m) = LokalizaceFixture.Create("Japanese");
        using (host)
            Assert.Equal(LokalizaceFixture.AllMessages(m).Count(), m.VsechnyTexty().Distinct().Count());
    }
}
