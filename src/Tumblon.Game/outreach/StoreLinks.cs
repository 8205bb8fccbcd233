using Tumblon.Platform.Engine;
using Tumblon.Platform.Services;

namespace Tumblon.Game.Outreach;

/// <summary>The game's store pages by the build settings that name them.</summary>
public static class StoreLinks
{
    public const string GamePackageKey = "store.gamePackageId";
    public const string ProPackageKey = "store.proPackageId";
    public const string PublisherKey = "store.publisher";

    /// <summary>The page on which the player rates this game.</summary>
    public static bool OpenGamePage(GameEngine engine) => Open(engine, GamePackageKey, static (s, v) => s.OpenDetails(v));

    public static bool OpenProPage(GameEngine engine) => Open(engine, ProPackageKey, static (s, v) => s.OpenDetails(v));

    public static bool OpenPublisherGames(GameEngine engine) => Open(engine, PublisherKey, static (s, v) => s.OpenPublisherSearch(v));

    /// <summary>The web address of this game's store page, which sharing passes on.</summary>
    public static string GamePageAddress(GameEngine engine) =>
        engine.GetService<StoreLinkService>() is { } links && engine.GetService<BuildSettings>() is { } settings
            ? links.DetailsAddress(settings.GetString(GamePackageKey))?.AbsoluteUri ?? ""
            : "";

    private static bool Open(GameEngine engine, string key, Func<StoreLinkService, string, bool> open) =>
        engine.GetService<StoreLinkService>() is { } links && engine.GetService<BuildSettings>() is { } settings
        && open(links, settings.GetString(key));
}
