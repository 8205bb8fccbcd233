using Tumblon.Platform.Engine;
using Tumblon.Platform.Services;

namespace Tumblon.Game.Outreach;

/// <summary>The game's store pages by the build settings that name them.</summary>
public static class StoreLinks
{
    public const string GamePackageKey = "store.gamePackageId";
    public const string ProPackageKey = "store.proPackageId";
    public const string PublisherKey = "store.publisher";

    /// <summary>What became of a page the player asked for.</summary>
    public enum Outcome
    {
        /// <summary>The build names no usable page (logged).</summary>
        NoPage,
        Opened,
        /// <summary>No browser could be asked; the address is on the clipboard instead.</summary>
        Copied,
        /// <summary>Neither the browser nor the clipboard took it (logged).</summary>
        Failed,
    }

    /// <summary>The page on which the player rates this game.</summary>
    public static Uri? GamePage(GameEngine engine) => Page(engine, GamePackageKey, static (s, v) => s.DetailsAddress(v));

    public static Uri? ProPage(GameEngine engine) => Page(engine, ProPackageKey, static (s, v) => s.DetailsAddress(v));

    public static Uri? PublisherGames(GameEngine engine) => Page(engine, PublisherKey, static (s, v) => s.SearchAddress(v));

    /// <summary>The web address of this game's store page, which sharing passes on.</summary>
    public static string GamePageAddress(GameEngine engine) => GamePage(engine)?.AbsoluteUri ?? "";

    /// <summary>Opens the page in the player's browser, or, where no browser can be asked, copies its address.</summary>
    public static Outcome Open(GameEngine engine, Uri? page)
    {
        if (page is null || engine.GetService<StoreLinkService>() is not { } links) return Outcome.NoPage;
        if (links.Open(page)) return Outcome.Opened;
        return engine.OptionalService<IClipboard>()?.SetText(page.AbsoluteUri) == true ? Outcome.Copied : Outcome.Failed;
    }

    private static Uri? Page(GameEngine engine, string key, Func<StoreLinkService, string, Uri?> page) =>
        engine.GetService<StoreLinkService>() is { } links && engine.GetService<BuildSettings>() is { } settings
            ? page(links, settings.GetString(key))
            : null;
}
