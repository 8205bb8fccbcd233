/*
 * Checks that a LocalizedText takes at most one form per language, and that WithEnglish gives a
 * text with a new English form and the same translations.
 */
using Tumblon.Game.Text;
using static Tumblon.Platform.Services.SystemLanguage;

namespace Tumblon.Game.Tests.Text;

public class LocalizedTextTests
{
    [Fact]
    public void A_language_given_twice_is_refused()
    {
        Assert.Throws<InvalidOperationException>(() => new LocalizedText("Exit") { [French] = "Quitter", [German, French] = "Sortir" });
        // The constructor argument already counts as the English form, so this entry is a
        // duplicate.
        Assert.Throws<InvalidOperationException>(() => new LocalizedText("Exit") { [English] = "Leave" });
    }

    [Fact]
    public void Another_English_form_keeps_the_translations()
    {
        var text = new LocalizedText("all Levels") { [Dutch, German] = "alle Level" };
        var other = text.WithEnglish("all  Levels");
        Assert.Equal("all  Levels", other.For(Korean));
        Assert.Equal("alle Level", other.For(German));
        Assert.Equal("all Levels", text.For(Unknown));
        Assert.Null(other.Find(Vietnamese));
    }
}
