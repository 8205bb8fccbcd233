/*
 * Supplies the one instruction that teaches the shot, as an English text with thirteen
 * translations chosen by language.
 */
using static Tumblon.Platform.Services.SystemLanguage;

namespace Tumblon.Game.Text.Catalogue;

/// <summary>The shooting instruction of the first levels.</summary>
internal static class TutorialScriptCatalogue
{
    /// <summary>
    /// The \n splits the two halves of the gesture, drag then release, in every language. The
    /// spaces around it are part of the text, so the second line begins with a space. The closing
    /// two dots are kept too, except in Japanese and Chinese, which end with their own full stop.
    /// Vietnamese has an entry here.
    /// </summary>
    public static readonly LocalizedText Instruction = new("Touch and drag anywhere on screen, \n Release to shoot..")
    {
        [French] = "Touchez et faites glisser n'importe où sur l'écran, \n Relâchez pour tirer..",
        [Arabic] = "المس الشاشة في أي مكان واسحب، \n ثم اترك للإطلاق..",
        [Dutch] = "Raak het scherm ergens aan en sleep, \n Laat los om te schieten..",
        [German] = "Berühre den Bildschirm irgendwo und ziehe, \n Lass los, um zu schießen..",
        [Italian] = "Tocca e trascina in un punto qualsiasi dello schermo, \n Rilascia per tirare..",
        [Japanese] = "画面をタッチしてドラッグし、 \n 指を離して発射。",
        [Polish] = "Dotknij i przeciągnij w dowolnym miejscu ekranu, \n Puść, aby strzelić..",
        [Portuguese] = "Toque e arraste em qualquer lugar da tela, \n Solte para atirar..",
        [Russian] = "Коснитесь экрана в любом месте и потяните, \n Отпустите, чтобы выстрелить..",
        [Spanish] = "Toca y arrastra en cualquier parte de la pantalla, \n Suelta para disparar..",
        [Turkish] = "Ekranda herhangi bir yere dokunup sürükle, \n Atmak için bırak..",
        [Chinese] = "在屏幕任意位置触摸并拖动， \n 松开即可发射。",
        [Vietnamese] = "Chạm và kéo ở bất kỳ đâu trên màn hình, \n Thả tay để bắn..",
    };
}
