/*
 * Finds the repository's fonts folder from the test output folder and loads it into one
 * FontLibrary. Test classes that name the collection below share this instance, and xUnit disposes
 * it after the last of them.
 */
using Tumblon.Text;

namespace Tumblon.Tests.Text;

/// <summary>The repository's own fonts folder, loaded once for every text test.</summary>
public sealed class BundledFonts : IDisposable
{
    public BundledFonts()
    {
        Folder = FindFolder();
        Library = FontLibrary.Load(Folder);
    }

    public string Folder { get; }
    public FontLibrary Library { get; }

    public void Dispose() => Library.Dispose();

    private static string FindFolder()
    {
        // Climbs parent by parent; a folder counts only if it holds the catalogue file.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "assets", "fonts");
            if (File.Exists(Path.Combine(candidate, FontLibrary.CatalogFileName))) return candidate;
        }
        throw new DirectoryNotFoundException("assets/fonts with fonts.json was not found above the test folder.");
    }
}

[CollectionDefinition(Name)]
public sealed class BundledFontsCollection : ICollectionFixture<BundledFonts>
{
    public const string Name = "Bundled fonts";
}
