/*
 * Creates a headless game over a temporary data folder, checks the services the engine hands out,
 * then checks what is on disk. The inner using block matters: the game is disposed before the
 * files are read, so the analytics, log and store are judged by what they left behind.
 */
using Tumblon.Hosting;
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
        var expected = new GameRandom(42);
        using (var boot = GameBootstrap.Create(options))
        {
            var engine = boot.Engine;
            Assert.Equal(data.Path, engine.GetService<DataFolder>()!.Path);
            Assert.Equal(data.File(KeyValueStore.FileName), engine.GetService<KeyValueStore>()!.Path);
            var random = engine.GetService<GameRandom>()!;
            Assert.Equal(42, random.Seed);
            // A second generator with the same seed supplies the expected numbers. Five equal
            // draws also require that creating the game took none from its generator, as that
            // would shift the sequence.
            Assert.Equal(Enumerable.Range(0, 5).Select(_ => expected.Range(0, 1000)), Enumerable.Range(0, 5).Select(_ => random.Range(0, 1000)));
            Assert.Equal("ar", LanguageOption.Code);
            engine.GetService<IAnalytics>()!.LogEvent("level_start", [new("level", 7)]);
            engine.GetService<KeyValueStore>()!.SetInt("SOUND", 1);
        }

        // The searched text has 7 without quotes, so the parameter must be written as a JSON
        // number.
        Assert.Contains("\"name\":\"level_start\",\"parameters\":{\"level\":7}", File.ReadAllText(data.File(DesktopAnalytics.FileName)));
        Assert.Contains("random seed 42", File.ReadAllText(data.File("log.txt")));
        // Opened afresh from the folder, so the value comes from the file and not from the first
        // store's memory.
        using var store = KeyValueStore.OpenIn(data.Path);
        Assert.Equal(1, store.GetInt("SOUND"));
    }
}
