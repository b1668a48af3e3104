using Naklon.Game.Localization;

namespace Naklon.Game.Scenes.Level;

/// <summary>The names of the camera modes as the level shows them when the player switches, in all seven languages.</summary>
public static class KameraTexty
{
    public static readonly Preklady Prehled = new(
        "CAMERA: OVERVIEW", "KAMERA: PREHĽAD", "KAMERA: PŘEHLED", "视角：全景", "CÁMARA: VISTA GENERAL", "CÂMARA: VISTA GERAL", "カメラ：全体");

    public static readonly Preklady Pronasledovani = new(
        "CAMERA: CHASE", "KAMERA: ZA GUĽÔČKOU", "KAMERA: ZA KULIČKOU", "视角：跟随", "CÁMARA: SEGUIMIENTO", "CÂMARA: PERSEGUIÇÃO", "カメラ：追跡");

    public static readonly Preklady Shora = new(
        "CAMERA: FROM ABOVE", "KAMERA: ZHORA", "KAMERA: SHORA", "视角：俯视", "CÁMARA: CENITAL", "CÂMARA: VISTA DE CIMA", "カメラ：真上");

    /// <summary>The name of a mode.</summary>
    public static Preklady Nazev(CameraMode mode) => mode switch
    {
        CameraMode.Chase => Pronasledovani,
        CameraMode.TopDown => Shora,
        _ => Prehled,
    };
}
