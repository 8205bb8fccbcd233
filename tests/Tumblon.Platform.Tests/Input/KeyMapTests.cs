using Tumblon.Platform.Input;

namespace Tumblon.Platform.Tests.Input;

public class KeyMapTests
{
    private const float Dt = 1f / 60f;

    [Fact]
    public void Giving_a_key_another_keys_work_swaps_the_two_and_every_key_keeps_one_work()
    {
        var map = new KeyMap();
        map.Assign(Keys.Space, "J");
        Assert.Equal((Keys.Space, "J", "J"), (map.Translate("J"), map.Translate(Keys.Space), map.DeviceKeyFor(Keys.Space)));
        // Space's work moves on to Enter: J is free again, Enter's old work lands on J.
        map.Assign(Keys.Space, Keys.Enter);
        Assert.Equal((Keys.Space, Keys.Enter, "J"), (map.Translate(Keys.Enter), map.Translate("J"), map.Translate(Keys.Space)));
        // Back where it began: the table is plain again.
        map.Assign(Keys.Space, Keys.Space);
        map.Assign(Keys.Enter, Keys.Enter);
        Assert.True(map.IsPlain, map.Write());
    }

    [Fact]
    public void A_table_reads_back_as_written_and_one_that_is_not_a_swap_is_refused()
    {
        var map = new KeyMap();
        map.Assign(Keys.Space, "J");
        map.Assign(Keys.PadA, Keys.PadY);
        var read = KeyMap.Read(map.Write())!;
        Assert.Equal(map.Write(), read.Write());
        Assert.Equal(Keys.PadA, read.Translate(Keys.PadY));
        Assert.True(KeyMap.Read("")!.IsPlain);
        foreach (var bad in new[] { "J=Space", "J=Space,Space=J,K=Space", "J=Space,J=K", "J", "J=Space=K", "J=Sp ace,Sp ace=J", ",", "J=Space,Space=J," })
            Assert.Null(KeyMap.Read(bad));
    }

    [Fact]
    public void Device_keys_go_through_the_map_a_held_key_ends_as_it_began_and_a_chosen_key_reaches_only_the_capture()
    {
        var input = new InputState();
        input.Map.Assign(Keys.Space, "J");
        input.FeedDeviceKey("J", true);
        input.BeginFrame(Dt);
        Assert.True(input.KeyPressed(Keys.Space));
        // The map changes while J is held: its release still lets go of Space.
        input.Map.Clear();
        input.FeedDeviceKey("J", false);
        input.BeginFrame(Dt);
        Assert.False(input.KeyHeld(Keys.Space));
        Assert.False(input.KeyHeld("J"));

        string? chosen = null;
        input.CaptureNextDeviceKey(k => chosen = k);
        input.FeedDeviceKey(Keys.Escape, true);
        input.BeginFrame(Dt);
        input.FeedDeviceKey(Keys.Escape, false);
        input.BeginFrame(Dt);
        Assert.Equal(Keys.Escape, chosen);
        Assert.False(input.BackPressed || input.KeyReleased(Keys.Escape));
        // Scripts speak the game's keys: they do not go through the map.
        input.Map.Assign(Keys.Space, "J");
        input.FeedKey(Keys.Space, true);
        input.BeginFrame(Dt);
        Assert.True(input.KeyPressed(Keys.Space));
    }
}
