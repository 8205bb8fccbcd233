/*
 * Weight and slant choices for text, as four mutually exclusive values.
 */
namespace Tumblon.Platform.Assets;

public enum FontStyle
{
    Normal,
    Bold,
    Italic,
    BoldAndItalic,
}
