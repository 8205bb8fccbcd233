/*
 * Runs the fade components frame by frame on a bare engine and checks the alpha they write at
 * chosen times. One builds an engine with a single object, Run advances it by whole frames, and
 * the tests read Color.A from the sprite, text or image beside the fade.
 */
using Tumblon.Game.Core;
using Tumblon.Game.Tests.Play;
using Tumblon.Game.Tests.Text;
using Tumblon.Game.Ui;
using Tumblon.Platform.Engine;
using Tumblon.Platform.Rendering;
using Tumblon.Platform.UI;

namespace Tumblon.Game.Tests.Ui;

[Collection(SystemLanguageCollection.Name)]
public class FadeTests
{
    private const float Frame = 0.05f;

    private static (GameEngine Engine, SceneObject Obj) One<T>(Action<SceneObject>? setup = null) where T : Component, new()
    {
        var engine = new GameEngine();
        var obj = engine.Scene.CreateObject("Faded");
        // The setup adds the renderer first, so it is already on the object when the fade
        // component arrives.
        setup?.Invoke(obj);
        obj.AddComponent<T>();
        return (engine, obj);
    }

    private static void Run(GameEngine engine, float seconds, float frame = Frame)
    {
        // Rounded rather than cut, so that a quotient a hair under 5, as 0.25 / 0.05 might give,
        // still runs 5 frames.
        for (var i = 0; i < (int)MathF.Round(seconds / frame); i++) engine.RunFrame(frame);
    }

    [Fact]
    public void The_splash_fade_halves_at_a_quarter_second_and_stops_writing_just_before_half_a_second()
    {
        var (engine, obj) = One<Fadeoutsplash>(o => o.AddComponent<SpriteRenderer>());
        var sprite = obj.GetComponent<SpriteRenderer>()!;
        // The first frame leaves the alpha at 1 and the time counts from there: five frames later
        // it is 1 - 0.25 / 0.5 = 0.5, and after four more 0.1.
        engine.RunFrame(Frame);
        Assert.Equal(1f, sprite.Color.A, 4);
        Run(engine, 0.25f);
        Assert.Equal(0.5f, sprite.Color.A, 3);
        Run(engine, 0.20f);
        var last = sprite.Color.A;
        Assert.Equal(0.1f, last, 3);
        Run(engine, 0.5f);
        Assert.Equal(last, sprite.Color.A);
    }

    [Fact]
    public void Starting_a_half_faded_sprite_again_makes_it_opaque_and_fades_over_the_new_time()
    {
        var (engine, obj) = One<Fadeout>(o => o.AddComponent<SpriteRenderer>());
        var sprite = obj.GetComponent<SpriteRenderer>()!;
        Run(engine, 6f);
        Assert.Equal(0.5f, sprite.Color.A, 1);
        obj.GetComponent<Fadeout>()!.startFading(3);
        engine.RunFrame(Frame);
        // One frame of the new three seconds is already taken off, 1 - 0.05 / 3 = 0.983; thirty
        // frames later another half is gone, giving 0.483.
        Assert.Equal(1f - Frame / 3f, sprite.Color.A, 3);
        Run(engine, 1.5f);
        Assert.Equal(0.5f - Frame / 3f, sprite.Color.A, 3);
    }

    [Theory]
    [InlineData(25, "en", "Bottles should not fall in water\n                    ↓↓↓\n                     ↓↓")]
    [InlineData(27, "ja", "ボトルを水に落とさないで\n            ↓↓↓                         ↓↓↓                           \n             ↓↓                          ↓↓")]
    [InlineData(26, "en", "as set up")]
    [InlineData(28, "vi", "as set up")]
    public void The_level_text_takes_the_water_hint_of_its_level_and_fades_over_the_foreground(int level, string language, string expected)
    {
        // The game has to begin before Speaking, or the language would be lost; the level is set
        // before the component exists to read it.
        using var game = ProcessState.BeginGame("a level text test");
        using var speaking = new Speaking(language);
        Global.currentLevel = level;
        var (engine, obj) = One<RenderText>(o => o.AddComponent<TextMesh>().Value = "as set up");
        var mesh = obj.GetComponent<TextMesh>()!;
        engine.RunFrame(Frame);
        Assert.Equal(expected, mesh.Value);
        Assert.Equal((SortingLayers.Foreground, 50), (mesh.SortingLayer, mesh.SortingOrder));
        Run(engine, 5f);
        Assert.Equal(0.5f, mesh.Color.A, 2);
    }

    [Fact]
    public void The_fade_in_writes_nineteen_steps_and_settles_short_of_opaque()
    {
        var (engine, obj) = One<Fadein>(o => o.AddComponent<Image>());
        var image = obj.GetComponent<Image>()!;
        var seen = new List<float>();
        for (var i = 0; i < 300; i++)
        {
            engine.RunFrame(0.01f);
            // Only changes are kept, so 300 frames reduce to the steps written: 0.05, 0.10 and so
            // on up to 19 * 0.05 = 0.95.
            if (seen.Count == 0 || seen[^1] != image.Color.A) seen.Add(image.Color.A);
        }
        Assert.Equal(19, seen.Count);
        Assert.Equal(0.05f, seen[0], 5);
        Assert.Equal(0.95f, seen[^1], 5);
    }
}
