/*
 * Supplies the wording that StoryScene puts on its labels: a title, the pages in reading order and
 * the skip hint. Translations are positional, in the order English, Slovak, Czech, Chinese,
 * Spanish, Portuguese, Japanese. The number of pages also sets how long the story runs.
 */
using Naklon.Game.Localization;

namespace Naklon.Game.Scenes.Story;

/// <summary>The story's pages and captions in all seven languages.</summary>
public static class StoryTexty
{
    /// <summary>
    /// StoryScene makes one label and one dot per entry, and StoryPribeh shows a page for 4.5
    /// seconds by default, so three pages last 13.5 seconds; at 10 seconds, 10 / 4.5 gives index 2,
    /// the last page. A further entry lengthens the story and slows the ball to match. Texts share
    /// a 940 by 130 box at size 28.
    /// </summary>
    public static readonly Preklady[] Stranky =
    [
        new("Far away, in a wooden workshop, an old toymaker built a labyrinth for one small silver ball.",
            "Ďaleko odtiaľto, v drevenej dielni, postavil starý hračkár labyrint pre jednu malú striebornú guľôčku.",
            "Daleko odsud, v dřevěné dílně, postavil starý hračkář labyrint pro jednu malou stříbrnou kuličku.",
            "在遥远的木工坊里，一位老玩具匠为一颗小小的银球建造了一座迷宫。",
            "Muy lejos, en un taller de madera, un viejo juguetero construyó un laberinto para una pequeña bola de plata.",
            "Muito longe, numa oficina de madeira, um velho fabricante de brinquedos construiu um labirinto para uma pequena bola de prata.",
            "遠い木の工房で、年老いたおもちゃ職人が小さな銀のボールのために迷路を作りました。"),
        new("The ball dreams of the green goal in the far corner, but walls and holes stand in its way.",
            "Guľôčka sníva o zelenom cieli v ďalekom rohu, no v ceste jej stoja steny a diery.",
            "Kulička sní o zeleném cíli ve vzdáleném rohu, ale v cestě jí stojí zdi a díry.",
            "小球梦想着远处角落里的绿色终点，可是墙壁和洞口挡住了去路。",
            "La bola sueña con la meta verde del rincón lejano, pero muros y agujeros se interponen en su camino.",
            "A bola sonha com a meta verde no canto distante, mas paredes e buracos estão no seu caminho.",
            "ボールは遠い角の緑のゴールを夢見ていますが、壁と穴が行く手をはばみます。"),
        new("It cannot roll by itself. Only a steady hand can tilt the board and guide it home: yours.",
            "Sama sa kotúľať nevie. Len pokojná ruka môže nakloniť dosku a doviesť ju domov: tvoja.",
            "Sama se kutálet neumí. Jen klidná ruka může naklonit desku a dovést ji domů: tvoje.",
            "它自己无法滚动。只有一双稳健的手才能倾斜棋盘，带它回家：那就是你的手。",
            "No puede rodar sola. Solo una mano firme puede inclinar el tablero y llevarla a casa: la tuya.",
            "Ela não rola sozinha. Só uma mão firme pode inclinar o tabuleiro e levá-la para casa: a sua.",
            "ボールはひとりでは転がれません。盤を傾けて導けるのは、しっかりした手だけ。あなたの手です。"),
    ];

    /// <summary>
    /// Stays up through all the pages, so it must suit the whole story.
    /// </summary>
    public static readonly Preklady Nadpis = new(
        "THE SILVER BALL", "STRIEBORNÁ GUĽÔČKA", "STŘÍBRNÁ KULIČKA", "银色小球", "LA BOLA DE PLATA", "A BOLA DE PRATA", "銀のボール");

    /// <summary>
    /// StoryPribeh also accepts a touch, and ignores input for the first 0.4 seconds.
    /// </summary>
    public static readonly Preklady Preskocit = new(
        "Press any key or click to start playing", "Stlač kláves alebo klikni a hraj", "Stiskni klávesu nebo klikni a hraj",
        "按任意键或点击开始游戏", "Pulsa una tecla o haz clic para jugar", "Prima uma tecla ou clique para jogar", "キーを押すかクリックしてプレイ開始");
}
