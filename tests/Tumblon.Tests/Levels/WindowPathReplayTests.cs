using System.Text.Json;
using Tumblon.Game.Core;
using Tumblon.Hosting;
using Tumblon.Platform.Assets;
using Tumblon.Platform.Engine;
using Tumblon.Platform.Input;
using Tumblon.Platform.Tests.Store;

namespace Tumblon.Tests.Levels;

/// <summary>Every stored winning script, replayed through the window's frame loop with a mouse at rest, wins its level.</summary>
[Collection(nameof(GameBootstrap))]
public class WindowPathReplayTests
{
    /// <summary>A window whose player never touches the mouse: the devices feed nothing.</summary>
    private sealed class IdleDevices : IDeviceInput
    {
        public int Calls;
        public void Feed(InputState input, bool scriptHoldsPointer) => Calls++;
    }

    public static TheoryData<string> Solutions()
    {
        var data = new TheoryData<string>();
        foreach (var file in Directory.GetFiles(Path.Combine(AssetPaths.Root, "levels", "solutions"), "*.json").Order(StringComparer.Ordinal))
            data.Add(Path.GetFileNameWithoutExtension(file));
        return data;
    }

    [Theory]
    [MemberData(nameof(Solutions))]
    public void The_stored_script_wins_through_the_window_frame_loop(string level)
    {
        var script = Path.Combine(AssetPaths.Root, "levels", "solutions", level + ".json");
        using var doc = JsonDocument.Parse(File.ReadAllText(script));
        var last = doc.RootElement.EnumerateArray().Max(e => e.GetProperty("frame").GetInt32());

        using var data = new TempFolder();
        using var boot = GameBootstrap.Create(new LaunchOptions { Scene = level, DataDir = data.Path, InputFile = script, Seed = 0 });
        boot.LoadFirstScene();
        var loop = new FrameLoop(boot);
        var devices = new IdleDevices();
        // A bonus level's script is proven by the rubies it collects, and its clock runs on after the last throw.
        using var check = JsonDocument.Parse(File.ReadAllText(Path.Combine(AssetPaths.Root, "levels", "checks", level + ".json")));
        var rubies = check.RootElement.TryGetProperty("rubies", out var r) ? r.GetInt32() : 0;
        if (rubies > 0)
        {
            for (var frame = 1; frame <= last + 1200 + 60 * 40 && !GameScript.isBonusOver; frame++) loop.RunFrame(devices);
            Assert.True(GameScript.isBonusOver && Global.rubiesHit >= rubies, $"{level}: {Global.rubiesHit} of {rubies} rubies collected");
        }
        else
        {
            for (var frame = 1; frame <= last + 1200 && Global.count < Global.target; frame++) loop.RunFrame(devices);
            Assert.True(Global.count >= Global.target && Global.target > 0, $"{level}: {Global.count} of {Global.target} bottles down");
        }
        Assert.Equal(boot.Engine.Clock.FrameCount, devices.Calls);
        // Each frame stood for exactly the standard frame time, as headless (on the unscaled clock: the bonus
        // instructions stop game time until Enter).
        Assert.Equal(boot.Engine.Clock.FrameCount * (double)GameClock.StandardFrameTime, boot.Engine.Clock.UnscaledTime, 9);
    }
}
