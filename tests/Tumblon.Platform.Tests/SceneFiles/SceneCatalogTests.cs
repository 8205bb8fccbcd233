/*
 * Runs a GameEngine against scene files on disk to pin down how scenes are found by name, checked,
 * read ahead and swapped in. SceneFolder supplies the files, a catalogue over them and, where
 * asked, an engine already in a first scene. A test then asks for a load, runs a frame and looks
 * objects up by path to see which scene is in place. Load only queues the change, which shows
 * after RunFrame, whereas LoadNow takes effect before it returns. Faults in a file are read from
 * the captured log.
 */
using Tumblon.Platform.Engine;
using Tumblon.Platform.SceneFiles;

namespace Tumblon.Platform.Tests.SceneFiles;

public class SceneCatalogTests
{
    /// <summary>
    /// Smallest scene with something to look up: FindByPath("Menu") tells whether it is loaded, and
    /// its Counter shows whether components were started.
    /// </summary>
    private const string Menu = """{ "objects": [ { "name": "Menu", "components": { "Counter": {} } } ] }""";

    [Fact]
    public void Unknown_names_are_refused_and_never_read_as_paths()
    {
        using var folder = new SceneFolder().Scene("Menu", Menu);
        // A valid scene placed beside the folder, so a refusal below can only come from the name
        // and not from a missing or bad file.
        var outside = Path.Combine(folder.Dir, "..", Path.GetFileName(folder.Dir) + "-outside.json");
        File.WriteAllText(outside, Menu);
        try
        {
            var engine = folder.Engine("Menu");
            var menu = engine.Scene.FindByPath("Menu");
            using var log = new LogCapture();
            // "menu" differs from the known name in case alone, which a case-insensitive file
            // system would accept. The absolute path matters because Path.Combine drops the folder
            // in front of one.
            foreach (var name in new[] { "Nowhere", "menu", "prefabs/x", "../" + Path.GetFileNameWithoutExtension(outside), outside, "" })
            {
                Assert.False(engine.Scenes.Load(name));
                Assert.False(engine.Scenes.HasPendingLoad);
            }
            // A load queued by mistake would take effect in this frame, so the scene is compared
            // only afterwards.
            engine.RunFrame(1 / 60f);
            Assert.Equal("Menu", engine.Scenes.ActiveName);
            Assert.Same(menu, engine.Scene.FindByPath("Menu"));
            Assert.Contains(log.Lines, l => l.Contains("unknown scene 'Nowhere'"));
        }
        finally { File.Delete(outside); }
    }

    [Fact]
    public void A_scene_read_ahead_is_the_one_loaded_and_a_folder_added_after_it_wins()
    {
        using var folder = new SceneFolder().Scene("Menu", Menu);
        using var other = new SceneFolder().Scene("Menu", """{ "objects": [ { "name": "Other", "components": { "Counter": {} } } ] }""");
        foreach (var addAfter in new[] { false, true })
        {
            // Each pass needs its own catalogue, or the scene read ahead in the first pass could
            // answer the second.
            var engine = new GameEngine();
            var catalog = folder.Catalog();
            engine.Scenes.Source = catalog;
            catalog.PrepareAhead("Menu");
            catalog.PrepareAhead("Nowhere");
            // The added folder has its own "Menu", so the copy already read ahead must no longer
            // be used.
            if (addAfter) Assert.True(catalog.AddFolder(other.Dir));
            Assert.True(engine.Scenes.LoadNow("Menu"));
            Assert.NotNull(engine.Scene.FindByPath(addAfter ? "Other" : "Menu"));
            Assert.Null(engine.Scene.FindByPath(addAfter ? "Menu" : "Other"));
            // The hash kept from the read is the file's.
            Assert.Equal(SceneFileHashOf(addAfter ? other : folder), catalog.FileHash("Menu"));
        }
    }

    private static string SceneFileHashOf(SceneFolder folder) =>
        Convert.ToHexStringLower(System.Security.Cryptography.SHA256.HashData(File.ReadAllBytes(Path.Combine(folder.Dir, "Menu.json"))));

    [Fact]
    public void A_bad_file_is_reported_and_the_current_scene_runs_on()
    {
        using var folder = new SceneFolder().Scene("Menu", Menu).Scene("Broken", """
            { "objects": [ { "name": "X", "components": { "Holder": { "Count": "x" } } } ] }
            """).Scene("NotJson", "{ \"objects\": [");
        var engine = folder.Engine("Menu");
        var menu = engine.Scene.FindByPath("Menu")!;
        using var log = new LogCapture();
        foreach (var bad in new[] { "Broken", "NotJson" })
        {
            // The name is known, so the request is accepted; the fault in the file only comes out
            // when the frame carries out the load.
            Assert.True(engine.Scenes.Load(bad));
            engine.RunFrame(1 / 60f);
            Assert.Equal("Menu", engine.Scenes.ActiveName);
            Assert.True(menu.Exists());
            Assert.True(menu.GetComponent<Counter>()!.IsStarted);
        }
        Assert.Null(engine.Scene.FindByPath("X"));
        Assert.Contains(log.Lines, l => l.Contains("Broken.json: X: Holder.Count: expected a number, got \"x\""));
        Assert.Contains(log.Lines, l => l.Contains("NotJson.json: invalid JSON"));
    }

    [Fact]
    public void A_load_happens_at_the_end_of_the_frame_and_keeps_kept_objects_as_they_are()
    {
        using var folder = new SceneFolder().Scene("Menu", """
            { "objects": [ { "name": "Menu", "components": { "Loader": { "Next": "Level" } } },
                           { "name": "Music", "components": { "Counter": {} } } ] }
            """).Scene("Level", """{ "objects": [ { "name": "Ball" } ] }""");
        var engine = folder.Engine("Menu");
        var loader = engine.Scene.FindByPath("Menu")!.GetComponent<Loader>()!;
        var music = engine.Scene.FindByPath("Music")!;
        music.KeepAcrossLoads();
        // Taken after Music was created, so an equal count at the end proves that the kept Counter
        // was not created a second time.
        var created = Counter.Created;
        string? loaded = null;
        engine.Scenes.Loaded += name => loaded = name;

        engine.RunFrame(1 / 60f);

        // Loader notes this after calling Load within its own tick: the old scene must still be
        // active and its objects still findable.
        Assert.Equal("Menu:True", loader.SceneSeenAfterAsking);
        Assert.Equal(("Level", "Level"), (engine.Scenes.ActiveName, loaded));
        Assert.Null(engine.Scene.FindByPath("Menu"));
        Assert.NotNull(engine.Scene.FindByPath("Ball"));
        Assert.Same(music, engine.Scene.FindByPath("Music"));
        Assert.True(music.GetComponent<Counter>()!.IsStarted);
        engine.RunFrame(1 / 60f);
        Assert.Equal(created, Counter.Created);
    }

    [Fact]
    public void The_shipped_sample_loads_with_the_platform_components_alone()
    {
        var dir = Path.Combine(AppContext.BaseDirectory, "SceneFiles", "Fixtures");
        var catalog = new SceneCatalog(ComponentRegistry.WithPlatform(), dir, Path.Combine(dir, "prefabs"));
        Assert.Empty(catalog.Check("Sample"));
        var engine = new GameEngine { Scenes = { Source = catalog } };
        Assert.True(engine.Scenes.LoadNow("Sample"));
        var lid = engine.Scene.FindByPath("Level/Crate2/Lid")!;
        Assert.Equal(("Brick", false), (lid.Parent!.Tag, lid.ActiveSelf));
    }
}
