/*
 * Starts the whole host headless on a demo scene and checks the services it registers, the files
 * they leave and how the player hears of saving trouble. Each test works in its own temporary data
 * folder, declared before the bootstrap so that it is disposed after it. The store writes on
 * another thread, so the tests wait with Flush or with real time before judging what was saved.
 */
using Tumblon.Game.Ui;
using Tumblon.Hosting;
using Tumblon.Platform.Engine;
using Tumblon.Platform.UI;
using Tumblon.Platform.Services;
using Tumblon.Platform.Store;
using Tumblon.Platform.Tests.Store;

namespace Tumblon.Tests.Hosting;

// Bootstraps set process-wide state (the language option, the log's sinks): one at a time.
[Collection(nameof(GameBootstrap))]
public class GameBootstrapTests
{
    [Fact]
    public void The_services_are_registered_and_keep_their_files_in_the_data_folder()
    {
        using var data = new TempFolder();
        var options = new LaunchOptions { Headless = true, Scene = "HostDemo", SceneFolders = [HostFixtures.Scenes], DataDir = data.Path, Seed = 42, Language = "ar" };
        // A second generator with the same seed serves as the reference: five draws from each must
        // agree in order.
        var expected = new GameRandom(42);
        // A block rather than a declaration, because the files are read below only after disposal
        // has ended the services' work on them.
        using (var boot = GameBootstrap.Create(options))
        {
            var engine = boot.Engine;
            Assert.Equal(data.Path, engine.GetService<DataFolder>()!.Path);
            Assert.Equal(data.File(KeyValueStore.FileName), engine.GetService<KeyValueStore>()!.Path);
            var random = engine.GetService<GameRandom>()!;
            Assert.Equal(42, random.Seed);
            Assert.Equal(Enumerable.Range(0, 5).Select(_ => expected.Range(0, 1000)), Enumerable.Range(0, 5).Select(_ => random.Range(0, 1000)));
            Assert.Equal("ar", LanguageOption.Code);
            engine.GetService<IAnalytics>()!.LogEvent("level_start", [new("level", 7)]);
            engine.GetService<KeyValueStore>()!.SetInt("SOUND", 1);
        }

        Assert.Contains("\"name\":\"level_start\",\"parameters\":{\"level\":7}", File.ReadAllText(data.File(DesktopAnalytics.FileName)));
        Assert.Contains("random seed 42", File.ReadAllText(data.File("log.txt")));
        using var store = KeyValueStore.OpenIn(data.Path);
        Assert.Equal(1, store.GetInt("SOUND"));
    }
    [Fact]
    public void A_store_that_cannot_be_opened_is_retried_and_the_player_is_told_once_on_screen()
    {
        using var data = new TempFolder();
        var path = data.File(KeyValueStore.FileName);
        // A folder sitting at the store's file path makes opening it fail, until the folder is
        // deleted further down.
        Directory.CreateDirectory(path);
        var options = new LaunchOptions { Headless = true, Scene = "HostDemo", SceneFolders = [HostFixtures.Scenes], DataDir = data.Path, Language = "en" };
        using var boot = GameBootstrap.Create(options);
        boot.LoadFirstScene();
        var engine = boot.Engine;
        // Searches the active scene afresh on each call, so null means the notice is gone now,
        // whatever the variable below still holds.
        SceneObject? Notice() => engine.Scenes.Active.FindFirst<SaveProblemNotice>()?.Object;

        var notice = Notice();
        Assert.NotNull(notice);
        Assert.Equal("Progress cannot be saved right now", notice.GetComponentInChildren<Label>()!.Value);
        boot.Store.SetInt("level3", 2);
        // Runs half a second past the display time. The label then disappears while the notice
        // object stays, as the retrying is not over.
        for (var i = 0; i < (SaveProblemNotice.ShownSeconds + 0.5f) * 60; i++) engine.RunFrame(1f / 60f);
        Assert.Null(notice.GetComponentInChildren<Label>());
        Assert.NotNull(Notice());

        Directory.Delete(path);
        // The store is written off the game thread: frames here take a moment of real time, as in play.
        for (var i = 0; i < SaveProblemNotice.LongestRetrySeconds * 60 && Notice() is not null; i++)
        {
            boot.BeforeFrame();
            engine.RunFrame(1f / 60f);
            Thread.Sleep(1);
        }
        Assert.Null(Notice());
        Assert.True(boot.Store.IsSaving);
        // The value was set while the store could not be opened, so it must have been kept through
        // the retries.
        Assert.Equal(2, boot.Store.GetInt("level3"));

        // A later failure retries again but does not tell the player a second time.
        using (var other = new Microsoft.Data.Sqlite.SqliteConnection($"Data Source={path};Pooling=False"))
        {
            other.Open();
            // A transaction that is not deferred takes SQLite's write lock at once, so the store
            // cannot write its own change until the rollback.
            using var hold = other.BeginTransaction(deferred: false);
            using (var write = other.CreateCommand())
            {
                write.CommandText = "INSERT INTO entries VALUES ('other', 1)";
                write.ExecuteNonQuery();
            }
            boot.Store.SetInt("level4", 1);
            // Waits for the store's thread to deal with the change before BeforeFrame looks at the
            // outcome; otherwise the notice might not be due yet.
            Assert.True(boot.Store.Flush(TimeSpan.FromSeconds(30)));
            boot.BeforeFrame();
            Assert.NotNull(Notice());
            // The notice is back to retry, but without a label, so the player sees nothing new.
            Assert.Null(Notice()!.GetComponentInChildren<Label>());
            hold.Rollback();
        }
    }

    [Fact]
    public void A_second_copy_on_the_same_data_folder_tells_the_player_the_other_window_saves_the_progress()
    {
        using var data = new TempFolder();
        using var first = KeyValueStore.OpenIn(data.Path);
        first.SetInt("level3", 2);
        // The value has to be on disk before the second copy opens the folder, or it could not
        // read it there. The first store stays open throughout, which makes the bootstrap's store
        // read-only.
        Assert.True(first.Flush(TimeSpan.FromSeconds(30)));
        var options = new LaunchOptions { Headless = true, Scene = "HostDemo", SceneFolders = [HostFixtures.Scenes], DataDir = data.Path, Language = "de" };
        using var boot = GameBootstrap.Create(options);
        boot.LoadFirstScene();

        Assert.True(boot.Store.IsReadOnly);
        Assert.Equal(2, boot.Store.GetInt("level3"));
        var notice = boot.Engine.Scenes.Active.FindFirst<SaveProblemNotice>();
        Assert.Equal("Der Fortschritt wird vom anderen Tumblon-Fenster gespeichert", notice?.Object.GetComponentInChildren<Label>()?.Value);
    }
}
