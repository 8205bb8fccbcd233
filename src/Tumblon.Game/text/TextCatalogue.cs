using System.Reflection;
using Tumblon.Game.Text.Catalogue;

namespace Tumblon.Game.Text;

/// <summary>Every text of the game, for checks and tools that look at all of them at once.</summary>
public static class TextCatalogue
{
    /// <summary>Each text with its table ("GameManager") and name ("LevelFailed"), by table, then as written.</summary>
    public static IReadOnlyList<(string Owner, string Name, LocalizedText Text)> All { get; } = Collect();

    private static List<(string Owner, string Name, LocalizedText Text)> Collect()
    {
        const string suffix = "Catalogue";
        var tables = typeof(GameManagerCatalogue).Assembly.GetTypes()
            .Where(t => t.Namespace == typeof(GameManagerCatalogue).Namespace && t.Name.EndsWith(suffix, StringComparison.Ordinal))
            .OrderBy(t => t.Name, StringComparer.Ordinal);
        return
        [
            .. from table in tables
               from field in table.GetFields(BindingFlags.Public | BindingFlags.Static).OrderBy(f => f.MetadataToken)
               where field.FieldType == typeof(LocalizedText)
               select (table.Name[..^suffix.Length], field.Name, (LocalizedText)field.GetValue(null)!),
        ];
    }
}
