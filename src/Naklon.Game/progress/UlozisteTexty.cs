/*
 * Holds one translated notice per kind of store problem and picks among them with Pro.
 * UlozisteUpozorneni calls Pro when the problem or the language changes, and writes the result
 * into its panel. A null result leaves that panel's text untouched, so a new StoreProblem value
 * needs its own arm in Pro; without one the panel would open with its former text.
 */
using Naklon.Engine.Storage;
using Naklon.Game.Localization;

namespace Naklon.Game.Progress;

/// <summary>The notices shown while the store cannot keep the player's progress, in all seven languages.</summary>
public static class UlozisteTexty
{
    /// <summary>
    /// Arguments go by position: English, Slovak, Czech, Chinese, Spanish, Portuguese, Japanese.
    /// All are strings, so two swapped languages would still compile.
    /// </summary>
    public static readonly Preklady DiskPlny = new(
        "Progress cannot be saved: disk full", "Postup nemožno uložiť: disk je plný", "Postup nelze uložit: disk je plný",
        "无法保存进度：磁盘已满", "No se puede guardar el progreso: disco lleno", "Não é possível guardar o progresso: disco cheio",
        "進行状況を保存できません：ディスクがいっぱいです");

    /// <summary>
    /// Chosen for WriteError; a full disk has its own value and notice, so this text names no cause
    /// beyond the disk error.
    /// </summary>
    public static readonly Preklady ChybaDisku = new(
        "Progress cannot be saved: the disk reports an error", "Postup nemožno uložiť: chyba disku", "Postup nelze uložit: chyba disku",
        "无法保存进度：磁盘错误", "No se puede guardar el progreso: error del disco", "Não é possível guardar o progresso: erro do disco",
        "進行状況を保存できません：ディスクエラー");

    public static readonly Preklady JenProCteni = new(
        "Progress cannot be saved: the store is read-only", "Postup nemožno uložiť: úložisko je iba na čítanie",
        "Postup nelze uložit: úložiště je jen pro čtení", "无法保存进度：存储为只读",
        "No se puede guardar el progreso: el almacén es de solo lectura",
        "Não é possível guardar o progresso: o armazenamento é só de leitura", "進行状況を保存できません：保存先が読み取り専用です");

    /// <summary>
    /// Chosen for InUseElsewhere. Unlike the others it reports no failure: progress is being kept,
    /// but by the other window.
    /// </summary>
    public static readonly Preklady JineOkno = new(
        "Progress is kept by the other window", "Postup ukladá druhé okno", "Postup ukládá druhé okno", "进度由另一个窗口保存",
        "El progreso lo guarda la otra ventana", "O progresso é guardado pela outra janela", "進行状況はもう一つのウィンドウが保存しています");

    public static readonly Preklady Neulozeno = new(
        "Progress cannot be saved this time", "Postup sa tentoraz nedá uložiť", "Postup tentokrát nelze uložit", "本次无法保存进度",
        "Esta vez no se puede guardar el progreso", "Desta vez não é possível guardar o progresso", "今回は進行状況を保存できません");

    /// <summary>The notice for a store problem, or null when there is none to show.</summary>
    public static Preklady? Pro(StoreProblem problem) => problem switch
    {
        StoreProblem.DiskFull => DiskPlny,
        StoreProblem.WriteError => ChybaDisku,
        StoreProblem.ReadOnly => JenProCteni,
        StoreProblem.InUseElsewhere => JineOkno,
        StoreProblem.NotKept => Neulozeno,
        _ => null,
    };
}
