using Naklon.Game.Localization;

namespace Naklon.Game.Scenes.Level;

/// <summary>The names of the camera views in all seven languages: in the settings' list, and behind "CAMERA:" over the board when the player switches.</summary>
public static class KameraTexty
{
    /// <summary>The views, in the order of their stored values.</summary>
    public static readonly Preklady[] Nazvy =
    [
        new("OVERVIEW", "PREHĽAD", "PŘEHLED", "全景", "VISTA GENERAL", "VISTA GERAL", "全体"),
        new("CHASE", "ZA GUĽÔČKOU", "ZA KULIČKOU", "跟随", "SEGUIMIENTO", "PERSEGUIÇÃO", "追跡"),
        new("FROM ABOVE", "ZHORA", "SHORA", "俯视", "CENITAL", "VISTA DE CIMA", "真上"),
    ];

    static readonly Preklady Kamera = new("CAMERA: ", "KAMERA: ", "KAMERA: ", "视角：", "CÁMARA: ", "CÂMARA: ", "カメラ：");

    /// <summary>A mode's name as the level shows it when the player switches; a value that names no mode is the overview's.</summary>
    public static Preklady Nazev(CameraMode mode)
    {
        int i = (int)mode;
        var n = i >= 0 && i < Nazvy.Length ? Nazvy[i] : Nazvy[0];
        return new(Kamera.EN + n.EN, Kamera.SK + n.SK, Kamera.CZ + n.CZ, Kamera.CN + n.CN, Kamera.SP + n.SP, Kamera.PT + n.PT, Kamera.JP + n.JP);
    }
}
