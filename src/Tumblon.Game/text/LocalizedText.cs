using Tumblon.Platform.Services;

namespace Tumblon.Game.Text;

/// <summary>
/// One text of the game in the languages that have a form of it. English is the form everyone else falls back
/// to. Forms are written as <c>[French] = "…"</c>, or <c>[Dutch, German] = "…"</c> where languages share a form.
/// </summary>
public sealed class LocalizedText
{
    private readonly Dictionary<SystemLanguage, string> _forms = [];

    public LocalizedText(string english) => English = english;

    private LocalizedText(string english, Dictionary<SystemLanguage, string> forms)
    {
        English = english;
        _forms = new Dictionary<SystemLanguage, string>(forms);
    }

    public string English { get; }

    /// <summary>Gives <paramref name="languages"/> the form; a language written twice is a mistake in the table.</summary>
    public string this[params SystemLanguage[] languages]
    {
        set
        {
            foreach (var language in languages)
            {
                if (language == SystemLanguage.English || !_forms.TryAdd(language, value))
                    throw new InvalidOperationException($"\"{English}\" is given twice in {language}.");
            }
        }
    }

    /// <summary>The form of <paramref name="language"/>, or null when it has none of its own.</summary>
    public string? Find(SystemLanguage language) =>
        language == SystemLanguage.English ? English : _forms.GetValueOrDefault(language);

    /// <summary>The form of <paramref name="language"/>, else English.</summary>
    public string For(SystemLanguage language) => Find(language) ?? English;

    /// <summary>The same forms with another English one, for texts that differ only in English.</summary>
    public LocalizedText WithEnglish(string english) => new(english, _forms);
}
