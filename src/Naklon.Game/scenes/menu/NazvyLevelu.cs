using Naklon.Game.Localization;

namespace Naklon.Game.Scenes.Menu;

/// <summary>The shipped levels' names in all seven languages, by scene name; a level not listed shows its map's name.</summary>
public static class NazvyLevelu
{
    static readonly Preklady CikCak = new("Zig Zag", "Cik-cak", "Cik-cak", "之字形", "Zigzag", "Ziguezague", "ジグザグ");

    // The prank variants of the third level bear its name: until the scare they are that level.
    static readonly Dictionary<string, Preklady> Nazvy = new(StringComparer.Ordinal)
    {
        ["Level01"] = new("First Roll", "Prvé kotúľanie", "První kutálení", "初次滚动", "Primer rodaje", "Primeiro rolar", "はじめの一転がり"),
        ["Level02"] = new("The Bend", "Zákruta", "Zatáčka", "弯道", "La curva", "A curva", "カーブ"),
        ["Level03"] = CikCak,
        ["Level03Duch"] = CikCak,
        ["Level03Pavouk"] = CikCak,
        ["Level03Hlava"] = CikCak,
        ["Level04"] = new("Mind the Gaps", "Pozor na diery", "Pozor na díry", "小心缺口", "Cuidado con los huecos", "Cuidado com os buracos", "すき間に注意"),
        ["Level05"] = new("Little Maze", "Malé bludisko", "Malé bludiště", "小迷宫", "Pequeño laberinto", "Pequeno labirinto", "小さな迷路"),
        ["Level06"] = new("The Bridge", "Most", "Most", "桥", "El puente", "A ponte", "橋"),
        ["Level07"] = new("Two of a Kind", "Dvojica", "Dvojice", "成双", "Par de dos", "Dupla", "ふたつ組"),
        ["Level08"] = new("Breakers", "Drviče", "Drtiče", "破坏者", "Rompedores", "Quebradores", "ブレーカー"),
        ["Level09"] = new("Swiss Cheese", "Ementál", "Ementál", "瑞士奶酪", "Queso suizo", "Queijo suíço", "穴あきチーズ"),
        ["Level10"] = new("Narrow Ways", "Úzke cesty", "Úzké cesty", "窄路", "Caminos estrechos", "Caminhos estreitos", "細い道"),
        ["Level11"] = new("Spiral", "Špirála", "Spirála", "螺旋", "Espiral", "Espiral", "らせん"),
        ["Level12"] = new("Three of a Kind", "Trojica", "Trojice", "三连", "Trío", "Trio", "みっつ組"),
        ["Level13"] = new("Jaws", "Čeľuste", "Čelisti", "巨颚", "Fauces", "Mandíbulas", "あご"),
        ["Level14"] = new("Gauntlet", "Skúška ohňom", "Zkouška ohněm", "夹道考验", "El desafío", "O desafio", "試練の道"),
        ["Level15"] = new("Double Trouble", "Dvojitý problém", "Dvojitý problém", "双重麻烦", "Doble problema", "Problema em dobro", "ダブルトラブル"),
        ["Level16"] = new("Grand Tour", "Veľká cesta", "Velká cesta", "环游之旅", "Gran vuelta", "Grande volta", "グランドツアー"),
        ["Level17"] = new("Moving Parts", "Pohyblivé diely", "Pohyblivé díly", "活动机关", "Piezas móviles", "Peças móveis", "動く仕掛け"),
        ["Level18"] = new("Wind and Spikes", "Vietor a bodce", "Vítr a bodce", "风与尖刺", "Viento y púas", "Vento e espinhos", "風とトゲ"),
    };

    public static Preklady Nazev(string scena, string jmenoMapy) =>
        Nazvy.TryGetValue(scena, out var p) ? p : new Preklady(jmenoMapy, jmenoMapy, jmenoMapy, jmenoMapy, jmenoMapy, jmenoMapy, jmenoMapy);
}
