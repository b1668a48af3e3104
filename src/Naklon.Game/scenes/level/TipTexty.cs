/*
 * Holds plain text data: a caption and an array of tips, each a Preklady made from seven strings
 * in the order English, Slovak, Czech, Chinese, Spanish, Portuguese, Japanese. The strings are
 * told apart by position alone, so two swapped ones still compile and put the wrong language on
 * the screen. The values are built once, when the type is first used, and nothing here chooses a
 * language or a tip.
 */
using Naklon.Game.Localization;

namespace Naklon.Game.Scenes.Level;

/// <summary>The tips a lost ball brings, one per attempt until each has been seen, in all seven languages.</summary>
public static class TipTexty
{
    /// <summary>
    /// The first three languages share the word TIP, yet it is written out for each one because the
    /// position decides the language; dropping a repeat would shift the Chinese text into an
    /// earlier language's place.
    /// </summary>
    public static readonly Preklady Nadpis = new("TIP", "TIP", "TIP", "提示", "CONSEJO", "DICA", "ヒント");

    /// <summary>
    /// Seven tips of seven strings each. A tip is known only by its index, so inserting or
    /// reordering entries changes which text an index gives. Several tips state facts about the
    /// game that nothing here checks: that the clock stops in a pause, that the next medal's time
    /// stands at the top right, that breakers crack under the ball, that the settings are in both
    /// the menu and the pause panel. When one of these changes, its tip must change in all seven
    /// languages.
    /// </summary>
    public static readonly Preklady[] Tipy =
    [
        new("Small tilts give you control: the ball keeps its speed, so brake before a corner.",
            "Malé náklony ti dajú kontrolu: guľôčka si drží rýchlosť, tak pred zákrutou pribrzdi.",
            "Malé náklony ti dají kontrolu: kulička si drží rychlost, tak před zatáčkou přibrzdi.",
            "小幅倾斜更好控制：小球会保持速度，转弯前先减速。",
            "Las inclinaciones pequeñas dan control: la bola mantiene su velocidad, así que frena antes de una curva.",
            "Inclinações pequenas dão controle: a bola mantém a velocidade, então freie antes de uma curva.",
            "小さく傾けると操りやすい。ボールは勢いを保つので、曲がる前にブレーキを。"),
        new("Roll along a wall: it guides the ball past the holes.",
            "Kotúľaj sa popri stene: prevedie guľôčku okolo dier.",
            "Kutálej se podél zdi: provede kuličku kolem děr.",
            "贴着墙滚动：墙会引导小球绕过洞口。",
            "Rueda pegado a una pared: guía la bola y la aleja de los agujeros.",
            "Role junto a uma parede: ela guia a bola para longe dos buracos.",
            "壁沿いに転がそう。壁がボールを穴からそらしてくれる。"),
        new("Pause at any time: the clock stops with the ball.",
            "Hru môžeš kedykoľvek pozastaviť: čas sa zastaví spolu s guľôčkou.",
            "Hru můžeš kdykoli pozastavit: čas se zastaví spolu s kuličkou.",
            "随时可以暂停：计时会和小球一起停下。",
            "Puedes pausar cuando quieras: el reloj se detiene con la bola.",
            "Pause quando quiser: o relógio para junto com a bola.",
            "いつでも一時停止できる。時計もボールと一緒に止まる。"),
        new("Breakers crack when the ball rolls over them: cross them once and do not stop.",
            "Rozbíjače praskajú, keď cez ne guľôčka prejde: prejdi raz a nezastavuj.",
            "Rozbíječe praskají, když přes ně kulička přejede: přejeď jednou a nezastavuj.",
            "碎板在小球滚过时会裂开：一次通过，不要停留。",
            "Las placas frágiles se rompen al pasar la bola: crúzalas de una vez y no te pares.",
            "As placas frágeis racham quando a bola passa: atravesse de uma vez e não pare.",
            "割れる床はボールが通るとひびが入る。一気に渡って止まらないこと。"),
        new("Better medals need faster times: the next medal's time is shown at the top right.",
            "Lepšie medaily chcú rýchlejšie časy: čas ďalšej medaily vidíš vpravo hore.",
            "Lepší medaile chtějí rychlejší časy: čas další medaile vidíš vpravo nahoře.",
            "更快的时间才能拿到更好的奖牌：下一枚奖牌的时间显示在右上角。",
            "Las mejores medallas piden tiempos más rápidos: el tiempo de la siguiente medalla aparece arriba a la derecha.",
            "Medalhas melhores pedem tempos mais rápidos: o tempo da próxima medalha aparece no canto superior direito.",
            "良いメダルには速いタイムが必要。次のメダルのタイムは右上に出る。"),
        new("Wind pushes the ball: lean against it before you enter.",
            "Vietor tlačí guľôčku: nakloň dosku proti nemu skôr, než doň vojdeš.",
            "Vítr tlačí kuličku: nakloň desku proti němu dřív, než do něj vjedeš.",
            "风会推动小球：进入之前先朝反方向倾斜。",
            "El viento empuja la bola: inclina en su contra antes de entrar.",
            "O vento empurra a bola: incline contra ele antes de entrar.",
            "風はボールを押す。入る前に風上へ傾けておこう。"),
        new("Every setting, the language and the controls are in the settings of the menu and of the pause panel.",
            "Všetky nastavenia, jazyk aj ovládanie nájdeš v nastaveniach menu a pauzy.",
            "Všechna nastavení, jazyk i ovládání najdeš v nastavení menu a pauzy.",
            "所有设置、语言和操作方式都在菜单和暂停界面的设置里。",
            "Todos los ajustes, el idioma y los controles están en los ajustes del menú y de la pausa.",
            "Todas as configurações, o idioma e os controles estão nas configurações do menu e da pausa.",
            "設定・言語・操作はメニューと一時停止画面の設定にある。"),
    ];
}
