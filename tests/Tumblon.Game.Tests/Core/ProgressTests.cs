/*
 * Checks what the game keeps between runs: stars, rubies, the unlock grant and the sound setting,
 * as Progress and SoundSetting read and write them in a KeyValueStore. Each test gets a store of
 * its own in a temporary folder, opened by the constructor and removed by Dispose, so no count
 * carries over. No scene is opened; the engine appears only where SoundSetting looks the store up
 * through it.
 */
using Tumblon.Game.Core;
using Tumblon.Platform.Engine;
using Tumblon.Platform.Store;

namespace Tumblon.Game.Tests.Core;

public sealed class ProgressTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("tumblon-progress").FullName;
    private readonly KeyValueStore _store;

    public ProgressTests() => _store = KeyValueStore.OpenIn(_folder);

    public void Dispose()
    {
        // The store is closed before its folder is deleted, so that it neither holds a file there
        // nor writes into a folder that is gone.
        _store.Dispose();
        Directory.Delete(_folder, recursive: true);
    }

    [Fact]
    public void A_fresh_store_totals_nothing_and_the_sound_default_is_stored_once()
    {
        Assert.Equal(0, Progress.StarTotal(_store, StoreKeys.LevelPrefix, 1, 40));
        Assert.Equal(0, Progress.RubiesTotal(_store));
        Assert.True(SoundSetting.StoreDefaultIfAbsent(_store));
        Assert.Equal(1, _store.GetInt(StoreKeys.Sound));
        // The player's choice of 0 must survive the second call: the default depends on whether
        // the key exists, not on its value.
        _store.SetInt(StoreKeys.Sound, 0);
        Assert.False(SoundSetting.StoreDefaultIfAbsent(_store));
        Assert.Equal(0, _store.GetInt(StoreKeys.Sound));
    }

    [Fact]
    public void The_sound_setting_read_every_frame_follows_every_set_and_reads_the_store_once()
    {
        var engine = new Platform.Engine.GameEngine();
        // Without a store, and then with a store that lacks the key, the answer is off; it turns
        // on only once a 1 is stored.
        Assert.False(SoundSetting.IsOn(engine));
        engine.SetService(_store);
        Assert.False(SoundSetting.IsOn(engine));
        SoundSetting.StoreDefaultIfAbsent(_store);
        Assert.True(SoundSetting.IsOn(engine));
        _store.SetInt(StoreKeys.Sound, 0);
        Assert.False(SoundSetting.IsOn(engine));
        _store.SetInt(StoreKeys.Sound, 1);
        // Measured after the set, so the first read that sees the new value is counted as well; a
        // hundred reads together may allocate no bytes.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 100; i++) Assert.True(SoundSetting.IsOn(engine));
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void After_the_unlock_grant_the_menus_totals_are_those_it_writes()
    {
        Progress.UnlockGrant(_store);
        int Total(string prefix, int first, int last) => Progress.StarTotal(_store, prefix, first, last);
        // Two ranges of 12 levels at three stars make 24 x 3 = 72.
        Assert.Equal(72, Total("level", 1, 12) + Total("level", 113, 124));
        Assert.True(Total("level", 13, 24) + Total("level", 213, 224) >= 60);
        Assert.Equal(36, Total("level", 25, 36));
        Assert.True(Total("level", 1, 40) >= 108);
        // Both ends of the range count, but number 0 has no key and adds nothing, so 70 levels x 3
        // = 210.
        Assert.Equal(210, Total("INTER_LEVEL", 0, 70));
        Assert.True(Progress.IsCompleted(_store, "level5"));
        Assert.False(_store.HasKey("INTER_LEVEL0"));
        Assert.Equal(3, _store.GetInt("INTER_LEVEL79"));
    }

    [Fact]
    public void Stars_only_grow()
    {
        // An award of 1 after 2 is ignored and an award of 3 replaces it. The key is used as
        // given, so the plain level7 stays absent.
        Progress.AwardStars(_store, "BALLOON_LEVEL7", 2);
        Progress.AwardStars(_store, "BALLOON_LEVEL7", 1);
        Assert.Equal(2, _store.GetInt("BALLOON_LEVEL7"));
        Progress.AwardStars(_store, "BALLOON_LEVEL7", 3);
        Assert.Equal(3, _store.GetInt("BALLOON_LEVEL7"));
        Assert.False(_store.HasKey("level7"));
    }

    [Fact]
    public void A_bonus_time_out_keeps_the_best_ruby_count_and_gives_three_stars()
    {
        // A result of no rubies is still written: HasKey tells a stored 0 from a bonus level not
        // yet played.
        Progress.BonusTimeOut(_store, 30, 0);
        Assert.True(_store.HasKey("Bonus30"));
        Assert.Equal(0, _store.GetInt("Bonus30"));
        Assert.Equal(3, _store.GetInt("level30"));
        Progress.BonusTimeOut(_store, 30, 5);
        Progress.BonusTimeOut(_store, 30, 2);
        Assert.Equal(5, _store.GetInt("Bonus30"));
        Assert.Equal(5, Progress.RubiesTotal(_store));
    }
    /// <summary>
    /// Keys made of a known prefix and a number are counts, so the higher value wins. Others take
    /// the held value, as do "level" and "levelup", which carry no number, and a stored value of
    /// the wrong type such as the text "3".
    /// </summary>
    [Theory]
    [InlineData("level7", 3L, 2L, 3L)]
    [InlineData("level7", 2L, 3L, 3L)]
    [InlineData("INTER_LEVEL65", 3L, 1L, 3L)]
    [InlineData("BALLOON_LEVEL7", 2L, 1L, 2L)]
    [InlineData("Bonus30", 5L, 0L, 5L)]
    [InlineData("SOUND", 0L, 1L, 1L)]
    [InlineData("SOUND", 1L, 0L, 0L)]
    [InlineData("RATED", "Y", "Y", "Y")]
    [InlineData("levelup", 3L, 2L, 2L)]
    [InlineData("level", 3L, 2L, 2L)]
    [InlineData("level7", "3", 2L, 2L)]
    public void A_value_held_while_the_store_could_not_save_keeps_the_higher_count_and_the_last_choice(string key, object stored, object held, object kept) =>
        Assert.Equal(kept, Progress.MergeHeld(key, stored, held));
    [Fact]
    public void The_sound_setting_read_while_the_store_could_not_be_opened_follows_it_once_it_opens()
    {
        var folder = Directory.CreateTempSubdirectory("tumblon-sound").FullName;
        try
        {
            var path = Path.Combine(folder, KeyValueStore.FileName);
            using (var before = KeyValueStore.OpenIn(folder)) before.SetInt(StoreKeys.Sound, 1);
            // A directory in the file's place keeps the store from opening it, while the real file
            // waits under another name.
            File.Move(path, path + ".away");
            Directory.CreateDirectory(path);
            using var store = KeyValueStore.OpenIn(folder);
            var engine = new GameEngine();
            engine.SetService(store);
            // This read happens while the file is out of reach, so an "off" remembered from it
            // would make the last assert fail.
            Assert.False(SoundSetting.IsOn(engine));

            Directory.Delete(path);
            File.Move(path + ".away", path);
            // Retry is polled for at most 30 seconds; if it does not succeed by then, the assert
            // below fails rather than the loop hanging.
            var clock = System.Diagnostics.Stopwatch.StartNew();
            while (!store.Retry() && clock.Elapsed < TimeSpan.FromSeconds(30)) Thread.Sleep(10);

            Assert.True(SoundSetting.IsOn(engine));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
