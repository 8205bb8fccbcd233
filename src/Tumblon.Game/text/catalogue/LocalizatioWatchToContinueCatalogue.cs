/*
 * Supplies the caption that offers more play in return for watching a video, as a single
 * LocalizedText built at class initialisation.
 */
using static Tumblon.Platform.Services.SystemLanguage;

namespace Tumblon.Game.Text.Catalogue;

/// <summary>The caption of the watch-a-video-to-continue offer.</summary>
internal static class LocalizatioWatchToContinueCatalogue
{
    /// <summary>
    /// Each string carries its own line break, placed to suit that language's word order, and the
    /// space after it opens the second line. A new translation needs its own break, since none is
    /// added here.
    /// </summary>
    public static readonly LocalizedText Caption = new("Watch video to\n continue Playing..")
    {
        [French] = "Regardez une vidéo pour\n continuer à jouer..",
        [Arabic] = "شاهد الفيديو\n لمواصلة اللعب..",
        [Dutch] = "Bekijk een video om\n verder te spelen..",
        [German] = "Sieh dir ein Video an, um\n weiterzuspielen..",
        [Italian] = "Guarda un video per\n continuare a giocare..",
        [Japanese] = "動画を見て\n プレイを続けよう..",
        [Polish] = "Obejrzyj wideo, aby\n grać dalej..",
        [Portuguese] = "Assista a um vídeo para\n continuar jogando..",
        [Russian] = "Посмотрите видео,\n чтобы продолжить игру..",
        [Spanish] = "Mira un vídeo para\n seguir jugando..",
        [Turkish] = "Oynamaya devam etmek için\n video izle..",
        [Chinese] = "观看视频\n 继续游戏..",
        [Vietnamese] = "Xem video để\n tiếp tục chơi..",
    };
}
