using Tumblon.Platform.Services;

namespace Tumblon.Game.Tests.Text;

/// <summary>Sets the language the game sees, as <c>--lang</c> does, until disposed. Begin the game first: a new game starts without one.</summary>
internal sealed class Speaking : IDisposable
{
    private readonly string? _previous = LanguageOption.Code;

    public Speaking(string code) => LanguageOption.Code = code;

    public void Dispose() => LanguageOption.Code = _previous;

    /// <summary>The value of <paramref name="read"/> in the language of <paramref name="code"/>.</summary>
    public static T In<T>(string code, Func<T> read)
    {
        using var _ = new Speaking(code);
        return read();
    }
}
