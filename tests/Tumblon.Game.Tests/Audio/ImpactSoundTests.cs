/*
 * Sends made-up contacts to a ball or a bottle in a level rig and counts how often each clip was
 * played. Each test stores the sound setting, runs the rig for a while, sends the contacts
 * directly without physics, and then asks the rig for the plays of one clip. The last test reads
 * the setting alone.
 */
using System.Numerics;
using Tumblon.Game.Core;
using Tumblon.Game.Play.Pieces;
using Tumblon.Game.Tests.Play;
using Tumblon.Platform.Engine;

namespace Tumblon.Game.Tests.Audio;

[Collection(GameStateCollection.Name)]
public class ImpactSoundTests
{
    /// <summary>
    /// A vector of (speed, 0) is exactly speed long, so the rows at 1.5 (silent) and 1.6 (heard)
    /// test the threshold itself.
    /// </summary>
    private static Contact Hit(SceneObject other, float speed) => new(other, null, null, default, default, new Vector2(speed, 0f), default);

    /// <summary>Contacts sent to the first ball: "tag×count" groups at a speed; the plays of each clip afterwards.</summary>
    [Theory]
    [InlineData("ground×10", 3f, 1, "sfx/ground_tap", 6)]
    [InlineData("pig×10", 3f, 1, "sfx/ball_bottle", 6)]
    [InlineData("ground×3,pig×5", 3f, 1, "sfx/ball_bottle", 3)]
    [InlineData("Brick×10", 3f, 1, "sfx/wood_tap", 4)]
    [InlineData("ground×6,Brick×4", 3f, 1, "sfx/wood_tap", 4)]
    [InlineData("borderwall×5", 3f, 1, "sfx/wood_tap", 0)]
    [InlineData("ground×3", 1.5f, 1, "sfx/ground_tap", 0)]
    [InlineData("ground×3", 1.6f, 1, "sfx/ground_tap", 3)]
    [InlineData("ground×3", 3f, 0, "sfx/ground_tap", 0)]
    [InlineData("ground×3", 3f, 2, "sfx/ground_tap", 0)]
    [InlineData("ground×3", 3f, -1, "sfx/ground_tap", 0)]
    [InlineData("Brick×3", 3f, 2, "sfx/wood_tap", 0)]
    public void A_ball_s_impact_sounds_keep_to_their_caps_and_play_only_with_the_sound_setting_at_1(
        string contacts, float speed, int setting, string clip, int plays)
    {
        using var rig = new LevelRig();
        rig.Store.SetInt(StoreKeys.Sound, setting);
        rig.Run(0.1f);
        var ball = rig.Balls[0];
        foreach (var group in contacts.Split(','))
        {
            // The separator is the sign ×, not the letter x; a row typed with x would throw here.
            var (tag, count) = (group.Split('×')[0], int.Parse(group.Split('×')[1]));
            // One object serves the whole group, so repeated hits on the same object each count
            // towards the cap.
            var other = rig.Scene.CreateObject($"Struck {tag}");
            other.Tag = tag;
            for (var i = 0; i < count; i++) ball.SendContact(Hit(other, speed));
        }
        // Ground and pig hits share one allowance of six: after three ground hits, only three of
        // five pig hits sound. Bricks have their own four, which six ground hits leave untouched.
        Assert.Equal(plays, rig.Plays(clip));
    }

    [Theory]
    [InlineData(1f, 1, 0)]
    [InlineData(2.5f, 1, 4)]
    [InlineData(2.5f, 0, 0)]
    [InlineData(2.5f, 2, 0)]
    public void A_bottle_clinks_at_most_four_times_and_not_in_its_first_two_seconds(float after, int setting, int clinks)
    {
        Pig? bottle = null;
        using var rig = new LevelRig(bottles: 0, build: r => bottle = r.Scene.CreateObject("Bottle").AddComponent<Pig>());
        rig.Store.SetInt(StoreKeys.Sound, setting);
        // This run gives the bottle its age: after 1 second ten contacts are silent, after 2.5
        // seconds four of them clink.
        rig.Run(after);
        var other = rig.Scene.CreateObject("Glass");
        other.Tag = Tags.Clink;
        for (var i = 0; i < 10; i++) bottle!.Object.SendContact(Hit(other, 3f));
        Assert.Equal(clinks, rig.Plays("sfx/bottle_clink"));
    }

    [Theory]
    [InlineData(null, false)]
    [InlineData(1, true)]
    [InlineData(0, false)]
    [InlineData(2, false)]
    [InlineData(-1, false)]
    public void Sound_is_on_only_for_a_stored_1(int? stored, bool on)
    {
        using var rig = new LevelRig();
        // The null row writes nothing and expects off, so a missing setting does not count as on.
        if (stored is { } value) rig.Store.SetInt(StoreKeys.Sound, value);
        Assert.Equal(on, SoundSetting.IsOn(rig.Engine));
    }
}
