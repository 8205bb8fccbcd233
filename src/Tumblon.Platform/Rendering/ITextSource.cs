namespace Tumblon.Platform.Rendering;

/// <summary>A world text or an interface text, as the text renderer reads it.</summary>
public interface ITextSource
{
    TextContent Content { get; }
}
