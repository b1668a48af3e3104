/*
 * Finds a level's translated name from its scene name, falling back to the name its map carries.
 * Nazev is the way in: it looks the scene up in the private Nazvy table, which is filled once when
 * the class is first used and only read afterwards. The table covers Level01 to Level60 plus the
 * three prank scenes of the third level. Keys must match the scene names exactly, two-digit number
 * included. Renaming a scene without its key raises no error: the level just loses its
 * translations and shows the map's name in every language. As in the other text classes, the seven
 * strings go in by position.
 */
using Naklon.Game.Localization;

namespace Naklon.Game.Scenes.Menu;

/// <summary>The shipped levels' names in all seven languages, by scene name; a level not listed shows its map's name.</summary>
public static class NazvyLevelu
{
    /// <summary>
    /// Kept in a field of its own so that four keys, Level03 and its three prank scenes, share one
    /// value: a corrected translation reaches all of them, and no difference in the name can give
    /// the prank away. It must stay above Nazvy. Static field initializers run in the order they
    /// are written, so if the table came first it would copy this field before it was set, and
    /// those four levels would have no usable name. The compiler accepts either order. Anyone
    /// giving a prank scene its own name would break the disguise the table relies on.
    /// </summary>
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
        ["Level19"] = new("Trapdoor Row", "Rad padacích dverí", "Řada padacích dveří", "活板门之列", "Fila de trampillas", "Fila de alçapões", "落とし戸の列"),
        ["Level20"] = new("Push the Button", "Stlač tlačidlo", "Stiskni tlačítko", "按下按钮", "Pulsa el botón", "Aperte o botão", "ボタンを押せ"),
        ["Level21"] = new("Sliding Doors", "Posuvné dvere", "Posuvné dveře", "滑动门", "Puertas correderas", "Portas deslizantes", "引き戸"),
        ["Level22"] = new("Pinwheels", "Veterníky", "Větrníky", "风车转轮", "Molinetes", "Cata-ventos", "かざぐるま"),
        ["Level23"] = new("Crosswind", "Bočný vietor", "Boční vítr", "侧风", "Viento cruzado", "Vento cruzado", "横風"),
        ["Level24"] = new("Sentry", "Stráž", "Hlídka", "哨兵", "Centinela", "Sentinela", "見張り"),
        ["Level25"] = new("Hidden Doors", "Skryté dvere", "Skryté dveře", "暗门", "Puertas ocultas", "Portas ocultas", "隠し扉"),
        ["Level26"] = new("Jaw Hall", "Sieň čeľustí", "Síň čelistí", "巨颚大厅", "Sala de fauces", "Salão das mandíbulas", "あごの広間"),
        ["Level27"] = new("Two Lanes", "Dva pruhy", "Dva pruhy", "双车道", "Dos carriles", "Duas faixas", "二本の道"),
        ["Level28"] = new("Switchback", "Serpentína", "Serpentina", "之字回转", "Zigzag cerrado", "Vaivém", "つづら折り"),
        ["Level29"] = new("Windmill", "Veterný mlyn", "Větrný mlýn", "风车", "Molino de viento", "Moinho de vento", "風車"),
        ["Level30"] = new("Double Draft", "Dvojitý prievan", "Dvojitý průvan", "双重气流", "Doble corriente", "Corrente dupla", "ダブルドラフト"),
        ["Level31"] = new("Gatekeeper", "Strážca brány", "Strážce brány", "守门人", "Guardián", "Guardião", "門番"),
        ["Level32"] = new("Conveyor", "Dopravník", "Dopravník", "传送带", "Cinta transportadora", "Esteira", "コンベヤー"),
        ["Level33"] = new("Trio", "Trio", "Trio", "三重奏", "Trío de bolas", "Trinca", "トリオ"),
        ["Level34"] = new("Spin Cycle", "Odstreďovanie", "Odstřeďování", "旋转周期", "Centrifugado", "Centrifugação", "脱水サイクル"),
        ["Level35"] = new("Spike Alley", "Ulička bodcov", "Ulička bodců", "尖刺小巷", "Callejón de púas", "Beco dos espinhos", "トゲの小道"),
        ["Level36"] = new("Storm", "Búrka", "Bouře", "风暴", "Tormenta", "Tempestade", "嵐"),
        ["Level37"] = new("Doors and Drops", "Dvere a prepadliská", "Dveře a propadla", "门与陷坑", "Puertas y caídas", "Portas e quedas", "扉と落とし穴"),
        ["Level38"] = new("The Works", "Celá dielňa", "Celá dílna", "全套机关", "La fábrica", "A oficina", "からくり工房"),
        ["Level39"] = new("Last Stand", "Posledný odpor", "Poslední vzdor", "最后一战", "Última resistencia", "Última resistência", "最後の砦"),
        ["Level40"] = new("Trapdoor Hall", "Sieň padacích dverí", "Síň padacích dveří", "活板门大厅", "Sala de trampillas", "Salão dos alçapões", "落とし戸の広間"),
        ["Level41"] = new("Clockwork", "Hodinový stroj", "Hodinový stroj", "发条机关", "Mecanismo de relojería", "Mecanismo de relógio", "ぜんまい仕掛け"),
        ["Level42"] = new("Downdraft", "Zostupný prúd", "Sestupný proud", "下沉气流", "Corriente descendente", "Corrente descendente", "吹き下ろし"),
        ["Level43"] = new("Side by Side", "Bok po boku", "Bok po boku", "并肩而行", "Lado a lado", "Lado a lado", "肩を並べて"),
        ["Level44"] = new("Secret Rooms", "Tajné izby", "Tajné pokoje", "密室", "Cuartos secretos", "Quartos secretos", "秘密の部屋"),
        ["Level45"] = new("Field of Jaws", "Pole čeľustí", "Pole čelistí", "巨颚之野", "Campo de fauces", "Campo de mandíbulas", "あごの原"),
        ["Level46"] = new("Gale Gate", "Brána víchrice", "Brána vichřice", "狂风之门", "Puerta del vendaval", "Portão da ventania", "疾風の門"),
        ["Level47"] = new("Three Abreast", "Traja v rade", "Tři v řadě", "三球并行", "Tres en fila", "Três lado a lado", "三つ並び"),
        ["Level48"] = new("Sliding Yard", "Posuvný dvor", "Posuvný dvůr", "滑块工场", "Patio deslizante", "Pátio deslizante", "スライド工場"),
        ["Level49"] = new("Whirlwind", "Víchor", "Vichr", "旋风", "Torbellino", "Redemoinho", "つむじ風"),
        ["Level50"] = new("Stone Gates", "Kamenné brány", "Kamenné brány", "石门", "Puertas de piedra", "Portões de pedra", "石の門"),
        ["Level51"] = new("Twin Winds", "Dvojitý vietor", "Dvojitý vítr", "双风", "Vientos gemelos", "Ventos gêmeos", "双子の風"),
        ["Level52"] = new("Crossfire", "Krížová paľba", "Křížová palba", "交叉火力", "Fuego cruzado", "Fogo cruzado", "十字砲火"),
        ["Level53"] = new("Storm Stairs", "Búrkové schody", "Bouřkové schody", "风暴阶梯", "Escalera de tormenta", "Escada da tempestade", "嵐の階段"),
        ["Level54"] = new("Four Abreast", "Štyria v rade", "Čtyři v řadě", "四球并行", "Cuatro en fila", "Quatro lado a lado", "四つ並び"),
        ["Level55"] = new("Nine Rooms", "Deväť izieb", "Devět pokojů", "九个房间", "Nueve salas", "Nove salas", "九つの部屋"),
        ["Level56"] = new("Lifting Gates", "Zdvíhacie brány", "Zvedací brány", "升降闸门", "Puertas elevadizas", "Portões levadiços", "せり上がる門"),
        ["Level57"] = new("Three in the Storm", "Traja v búrke", "Tři v bouři", "风暴三球", "Tres en la tormenta", "Três na tempestade", "嵐の中の三つ"),
        ["Level58"] = new("Machine Hall", "Strojovňa", "Strojovna", "机械大厅", "Sala de máquinas", "Casa das máquinas", "機械の間"),
        ["Level59"] = new("Twin Trials", "Dvojitá skúška", "Dvojitá zkouška", "双重考验", "Prueba doble", "Prova dupla", "二重の試練"),
        ["Level60"] = new("The Summit", "Vrchol", "Vrchol", "巅峰", "La cumbre", "O cume", "頂上"),
    };

    /// <summary>
    /// A listed scene wins and jmenoMapy is then ignored: "Level07" gives "Two of a Kind" whatever
    /// its map is called. The comparison is ordinal, so "level07" or "Level7" misses, as does a
    /// player's own level. On a miss the map's name fills all seven places, so callers get a
    /// complete Preklady and need no special case; a map called "Test" reads "Test" in every
    /// language. That value is built anew on each miss, so don't compare results by reference. A
    /// null scena throws, because a dictionary lookup refuses a null key; a null jmenoMapy is
    /// passed on unchecked.
    /// </summary>
    public static Preklady Nazev(string scena, string jmenoMapy) =>
        Nazvy.TryGetValue(scena, out var p) ? p : new Preklady(jmenoMapy, jmenoMapy, jmenoMapy, jmenoMapy, jmenoMapy, jmenoMapy, jmenoMapy);
}
