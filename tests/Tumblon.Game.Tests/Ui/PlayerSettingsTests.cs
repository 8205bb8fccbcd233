/*
 * Drives PlayerSettings against a key-value store on disk and checks three things for each
 * setting: the value in force at once, the value stored, and the value back after a second Start
 * on the same folder. Start begins a game, registers the store and a window with a new engine and
 * applies the stored settings; disposing the returned Game closes the store and ends the game.
 * Much of what is checked is static (AudioMix, Motion, LanguageOption, KeyAim, TextSize), so one
 * game has to be disposed before the next begins. The motion tests run real tweens frame by frame,
 * and Watch records the same decorations with the setting on and off for comparison.
 */
using System.Numerics;
using Tumblon.Game.Core;
using Tumblon.Game.Play.Sling;
using Tumblon.Game.Tests.Text;
using Tumblon.Platform.Assets;
using Tumblon.Platform.Audio;
using Tumblon.Platform.Engine;
using Tumblon.Platform.Services;
using Tumblon.Platform.Store;
using Tumblon.Platform.Input;
using Tumblon.Platform.Tweening;
using Tumblon.Platform.UI;

namespace Tumblon.Game.Tests.Ui;

// The settings set the process's language: they run with the other language tests, one at a time.
[Collection(SystemLanguageCollection.Name)]
public sealed class PlayerSettingsTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so two Starts within one test
    /// share this folder while different tests do not.
    /// </summary>
    private readonly string _folder = Directory.CreateTempSubdirectory("tumblon-settings").FullName;

    public void Dispose()
    {
        // A file still held open makes the delete throw; swallowing that keeps leftover temporary
        // files from failing a test that passed.
        try { Directory.Delete(_folder, recursive: true); }
        catch (IOException) { }
    }

    /// <summary>
    /// Keeps only the last value written, so a test can read what the settings asked of the window.
    /// It starts as false.
    /// </summary>
    private sealed class Window : IWindowMode
    {
        public bool Fullscreen { get; set; }
    }

    // A fresh game on the same store, as the next start of the program would be.
    private (IDisposable Game, GameEngine Engine, KeyValueStore Store, Window Window) Start()
    {
        // The game begins before anything else, and the services are registered before the two
        // Apply calls, because those are handed nothing but the engine.
        var game = ProcessState.BeginGame("a settings test");
        var engine = new GameEngine();
        var store = KeyValueStore.OpenIn(_folder);
        var window = new Window();
        engine.SetService(store);
        engine.SetService<IWindowMode>(window);
        PlayerSettings.Apply(engine);
        PlayerSettings.ApplyWindow(engine);
        return (new Both(game, store), engine, store, window);
    }

    /// <summary>
    /// Closes the store before ending the game, so one using block undoes a whole Start and the
    /// next one can open the same folder.
    /// </summary>
    private sealed class Both(IDisposable game, KeyValueStore store) : IDisposable
    {
        public void Dispose()
        {
            store.Dispose();
            game.Dispose();
        }
    }

    [Fact]
    public void Every_setting_is_stored_in_force_at_once_and_back_at_the_next_start()
    {
        var (game, engine, store, window) = Start();
        using (game)
        {
            Assert.Equal((1f, 1f, false, null, false), (AudioMix.MusicVolume, AudioMix.EffectsVolume, Motion.Reduced, LanguageOption.PlayerChoice, window.Fullscreen));
            // Volumes are set in tenths: 3 gives 0.3. The 12 below would be 1.2 and is held at 1.
            PlayerSettings.SetMusicVolume(engine, 3);
            PlayerSettings.SetEffectsVolume(engine, 12);
            PlayerSettings.SetReduceMotion(engine, true);
            PlayerSettings.SetLanguage(engine, "ja");
            PlayerSettings.SetFullscreen(engine, true);
            Assert.Equal((0.3f, 1f, true, "ja", true), (AudioMix.MusicVolume, AudioMix.EffectsVolume, Motion.Reduced, LanguageOption.PlayerChoice, window.Fullscreen));
            // The choice has to reach the language the rest of the program asks for, not just the
            // stored code.
            Assert.Equal(SystemLanguage.Japanese, SystemLanguageQuery.Current);
        }
        // The second window is a new object that starts as false, so its true can only have come
        // from the store through ApplyWindow.
        var (again, _, _, window2) = Start();
        using (again)
        {
            Assert.Equal((0.3f, 1f, true, "ja", true), (AudioMix.MusicVolume, AudioMix.EffectsVolume, Motion.Reduced, LanguageOption.PlayerChoice, window2.Fullscreen));
        }
    }

    [Fact]
    public void Aim_speed_text_size_and_keys_are_stored_in_force_at_once_back_at_the_next_start_and_bad_values_are_the_standard()
    {
        var (game, engine, store, _) = Start();
        using (game)
        {
            Assert.Equal((1f, 1f, true), (KeyAim.Speed, TextSize.Scale, engine.Input.Map.IsPlain));
            // Both are percentages: 50 becomes a speed of 0.5, and 150 a scale of 1.5.
            PlayerSettings.SetAimSpeed(engine, 50);
            PlayerSettings.SetTextSize(engine, 150);
            var map = new KeyMap();
            // After this, pressing J is read as Space, which is the direction Translate answers
            // below.
            map.Assign(Keys.Space, "J");
            PlayerSettings.SetKeyMap(engine, map);
            Assert.Equal((0.5f, 1.5f, Keys.Space), (KeyAim.Speed, TextSize.Scale, engine.Input.Map.Translate("J")));
        }
        var (again, engine2, store2, _) = Start();
        using (again)
        {
            Assert.Equal((0.5f, 1.5f, Keys.Space), (KeyAim.Speed, TextSize.Scale, engine2.Input.Map.Translate("J")));
            // Numbers the settings do not offer, and a table that is not a swap, are the standard ones (the latter logged).
            store2.SetInt(StoreKeys.AimSpeed, 9000);
            store2.SetInt(StoreKeys.TextSize, 300);
            store2.SetString(StoreKeys.KeyMap, "J=Space");
            PlayerSettings.Apply(engine2);
            Assert.Equal((1f, 1f, true), (KeyAim.Speed, TextSize.Scale, engine2.Input.Map.IsPlain));
        }
    }

    [Fact]
    public void The_command_line_language_wins_over_the_players_choice_and_an_unknown_stored_code_is_the_system()
    {
        var (game, engine, store, _) = Start();
        using (game)
        {
            PlayerSettings.SetLanguage(engine, "de");
            // The stored choice is still German here; Code takes precedence without replacing it.
            LanguageOption.Code = "fr";
            Assert.Equal(SystemLanguage.French, SystemLanguageQuery.Current);
            // Code is still "fr" at this point, so the query would answer French whatever was
            // stored. That is why the check below looks at PlayerChoice.
            store.SetString(StoreKeys.Language, "klingon");
            PlayerSettings.Apply(engine);
            Assert.Null(LanguageOption.PlayerChoice);
        }
    }

    [Fact]
    public void Volumes_reach_every_player_by_its_kind_at_its_next_frame()
    {
        var (game, engine, _, _) = Start();
        using (game)
        {
            var device = new Audio.RecordingDevice();
            engine.SetService<IAudioDevice>(device);
            var holder = engine.Scenes.Active.CreateObject("Players");
            var music = holder.AddComponent<AudioPlayer>();
            music.Clip = new SoundClip("loop", null, 10f);
            music.Kind = SoundKind.Music;
            music.Volume = 0.5f;
            var knock = holder.AddComponent<AudioPlayer>();
            knock.Clip = new SoundClip("knock", null, 10f);
            knock.Kind = SoundKind.Impact;
            engine.RunFrame(1f / 60f);
            music.Play();
            knock.Play();
            // Changed after Play, so the new volumes have to reach players already started; the
            // frame run next carries them to the device.
            PlayerSettings.SetMusicVolume(engine, 4);
            PlayerSettings.SetEffectsVolume(engine, 0);
            engine.RunFrame(1f / 60f);
            // The player's own volume times its kind's: 0.5 × 0.4 = 0.2. The knock is multiplied
            // by 0 and falls silent.
            Assert.Equal(0.2f, device.Of("loop").Single().Volume, 3);
            Assert.Equal(0f, device.Of("knock").Single().Volume, 3);
        }
    }

    [Fact]
    public void Reduced_motion_keeps_punches_and_shakes_still_but_on_time()
    {
        var (game, engine, store, _) = Start();
        using (game)
        {
            PlayerSettings.SetReduceMotion(engine, true);
            var thing = engine.Scenes.Active.CreateObject("Thing");
            var done = 0;
            thing.Transform.PunchScale(new Vector3(0.5f), 0.5f).OnComplete(() => done++);
            thing.Transform.ShakePosition(0.5f, 2f).OnComplete(() => done++);
            var moved = false;
            // 40 frames of 1/60 s are about 0.67 s, past the half second of the punch. Movement is
            // gathered on every frame because punches and shakes end where they began, so a look
            // at the end alone would miss it.
            for (var i = 0; i < 40; i++)
            {
                engine.RunFrame(1f / 60f);
                moved |= thing.Transform.LocalScale != Vector3.One || thing.Transform.Position != Vector3.Zero;
            }
            Assert.False(moved);
            Assert.Equal(2, done);
        }
    }

    /// <summary>
    /// Ends gives the frame on which each named tween completed. The other members hold the
    /// distinct values seen, sorted, or just their count: a smooth movement leaves many, a cut one
    /// or two.
    /// </summary>
    private sealed record Seen(Dictionary<string, int> Ends, float[] Slide, float[] Star, int SpinAngles, float[] Pulse, int CarriedXs, int Alphas, int SpinnerTurns);

    // Decorations of every kind, as the menus and end panels make them, watched frame by frame for 1.5 s.
    private Seen Watch(bool reduced)
    {
        var (game, engine, _, _) = Start();
        using (game)
        {
            PlayerSettings.SetReduceMotion(engine, reduced);
            var scene = engine.Scenes.Active;
            var slide = scene.CreateObject("Slide").Transform;
            var star = scene.CreateObject("Star").Transform;
            var spin = scene.CreateObject("Spin").Transform;
            var pulse = scene.CreateObject("Pulse").Transform;
            var carried = scene.CreateObject("Carried").Transform;
            // A picture that turns every frame, as the ads' loading spinner does.
            var spinner = scene.CreateObject("Spinner").Transform;
            spinner.Object.AddComponent<Game.Play.Pieces.Moving.Rotate>().speed = 240;
            var turns = new HashSet<Quaternion>();
            var ends = new Dictionary<string, int>();
            var frame = 0;
            // Captures the variable itself, which the loop below advances, so a completion records
            // the frame being run. That is why frame is declared outside the loop.
            void Ended(string name) => ends[name] = frame;
            // Delay and movement make 0.75 s, so it ends around frame 45; the spin ends around 60
            // and the star around 72, all inside the 90 frames watched.
            slide.MoveLocalTo(new Vector3(300, 0, 0), 0.5f).SetDelay(0.25f).OnComplete(() => Ended("slide"));
            star.ScaleTo(Vector3.One, 1.2f).From(Vector3.Zero).SetEase(Ease.OutBounce).OnComplete(() => Ended("star"));
            spin.RotateLocalTo(new Vector3(0, 0, 180), 1f).OnComplete(() => Ended("spin"));
            // Loops for ever and so never completes, which leaves three names in Ends.
            pulse.ScaleTo(new Vector3(1.2f), 0.5f).SetLoops(-1, LoopType.Yoyo);
            // KeepMotion exempts this move from the setting; it stands for movement the game
            // depends on.
            carried.MoveTo(new Vector3(4, 0, 0), 0.5f).KeepMotion();
            var alpha = 0f;
            // A plain number tween, as a fade is: no transform moves, so reduced motion leaves it
            // running.
            engine.Tweens.Float(slide.Object, slide, () => alpha, a => alpha = a, 1f, 0.5f).SetEase(Ease.Linear);
            var (slideXs, starScales, spinAngles, pulseScales, carriedXs, alphas) =
                (new HashSet<float>(), new HashSet<float>(), new HashSet<float>(), new HashSet<float>(), new HashSet<float>(), new HashSet<float>());
            for (frame = 1; frame <= 90; frame++)
            {
                engine.RunFrame(1f / 60f);
                slideXs.Add(slide.LocalPosition.X);
                starScales.Add(star.LocalScale.X);
                // This is the quaternion's Z component, not degrees: 0 at rest and 1 at 180°.
                // Rounding stops tiny float differences from counting as separate angles.
                spinAngles.Add(MathF.Round(spin.LocalRotation.Z, 3));
                pulseScales.Add(pulse.LocalScale.X);
                carriedXs.Add(carried.Position.X);
                alphas.Add(alpha);
                turns.Add(spinner.LocalRotation);
            }
            // A set has no promised order, so the values are sorted before they can be compared as
            // lists.
            return new Seen(ends, [.. slideXs.Order()], [.. starScales.Order()], spinAngles.Count, [.. pulseScales.Order()], carriedXs.Count, alphas.Count, turns.Count);
        }
    }

    [Fact]
    public void Reduced_motion_cuts_moves_turns_and_scalings_at_their_end_and_keeps_fades_and_kept_moves()
    {
        var full = Watch(reduced: false);
        var reduced = Watch(reduced: true);
        // Each cut shows only its start and its end, and ends on the frame its full movement does.
        Assert.Equal([0f, 300f], reduced.Slide);
        Assert.Equal([0f, 1f], reduced.Star);
        Assert.Equal(2, reduced.SpinAngles);
        // An endless pulse has no end to jump to, so it rests at its starting scale.
        Assert.Equal([1f], reduced.Pulse);
        Assert.Equal(1, reduced.SpinnerTurns);
        Assert.True(full.SpinnerTurns > 10);
        // Completion must keep its timing even when the movement is cut, since callbacks hang on
        // it.
        Assert.Equal(full.Ends, reduced.Ends);
        Assert.Equal(3, full.Ends.Count);
        // Guards the comparison: if the full run did not move either, the checks on the reduced
        // run would prove nothing.
        Assert.True(full.Slide.Length > 10 && full.Pulse.Length > 10);
        // Fades still fade, and a move the game needs still travels.
        Assert.Equal(full.Alphas, reduced.Alphas);
        Assert.Equal(full.CarriedXs, reduced.CarriedXs);
        Assert.True(reduced.Alphas > 10 && reduced.CarriedXs > 10);
    }
}
