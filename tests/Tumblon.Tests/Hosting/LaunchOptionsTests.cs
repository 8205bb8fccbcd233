/*
 * Checks how the command line becomes LaunchOptions and what the program prints when it cannot.
 * TryParse returns false with a reason instead of throwing, and Program.Run turns that into an
 * exit code and text on the right writer. The tests of Program.Run pass their own writers, so
 * normal output and errors can be told apart.
 */
using Tumblon.Hosting;

namespace Tumblon.Tests.Hosting;

public class LaunchOptionsTests
{
    [Fact]
    public void Without_options_the_game_starts_at_the_splash_in_the_window()
    {
        // The options left out stay null rather than taking a default value, so "not given" can be
        // told from any given value.
        Assert.True(LaunchOptions.TryParse([], out var o, out _));
        Assert.Equal("Splashscreen", o.Scene);
        Assert.Empty(o.SceneFolders);
        Assert.False(o.Headless);
        Assert.Null(o.Frames);
        Assert.Null(o.Seed);
        Assert.Null(o.Language);
        Assert.Null(o.DataDir);
        Assert.Null(o.InputFile);
        Assert.Null(o.DumpFile);
        Assert.Null(o.ScreenshotFile);
    }

    [Fact]
    public void Every_option_is_read()
    {
        // "-7" is read as the value of --seed although it starts with a dash, and --scenes may be
        // repeated, its folders kept in the order given. The configuration address may be plain
        // http here because it is the local machine; the same scheme is refused for example.com
        // below.
        Assert.True(LaunchOptions.TryParse(
            ["--scene", "LEVEL1", "--scenes", "a", "--lang", "ar", "--data-dir", "d", "--headless", "--frames", "120",
             "--input", "in.json", "--dump", "out.json", "--seed", "-7", "--scenes", "b", "--no-ads",
             "--config-url", "http://127.0.0.1:8080/tuning.json"],
            out var o, out var error), error);
        Assert.Equal("LEVEL1", o.Scene);
        Assert.Equal(["a", "b"], o.SceneFolders);
        Assert.Equal("ar", o.Language);
        Assert.Equal("d", o.DataDir);
        Assert.True(o.Headless);
        Assert.Equal(120, o.Frames);
        Assert.Equal("in.json", o.InputFile);
        Assert.Equal("out.json", o.DumpFile);
        Assert.Equal(-7, o.Seed);
        Assert.True(o.NoAds);
        Assert.Equal("http://127.0.0.1:8080/tuning.json", o.ConfigUrl);
        Assert.Null(o.ScreenshotFile);
        // Parsed separately, because --screenshot together with --headless is refused.
        Assert.True(LaunchOptions.TryParse(["--screenshot", "s.png", "--frames", "5"], out var windowed, out _));
        Assert.Equal("s.png", windowed.ScreenshotFile);
        Assert.False(windowed.Headless);
    }

    [Theory]
    [InlineData("--bogus", "'--bogus'")]
    [InlineData("stray", "'stray'")]
    [InlineData("--scene", "--scene")]
    [InlineData("--frames 0", "at least 1")]
    [InlineData("--frames -3", "at least 1")]
    [InlineData("--frames ten", "whole number N, not 'ten'")]
    [InlineData("--frames 99999999999", "whole number")]
    [InlineData("--seed 1.5", "whole number")]
    [InlineData("--scene A --scene B", "'--scene' is given more than once")]
    [InlineData("--headless --headless", "more than once")]
    [InlineData("--scenes a b", "'b'")]
    [InlineData("--lang", "--lang")]
    [InlineData("@options.rsp", "'@options.rsp'")]
    [InlineData("--headless --screenshot s.png", "'--screenshot' needs the window")]
    [InlineData("--config-url http://example.com/t.json", "is not https")]
    [InlineData("--config-url tuning.json", "is not an address")]
    public void Bad_options_are_refused_with_the_reason(string line, string reason)
    {
        Assert.False(LaunchOptions.TryParse(line.Split(' '), out _, out var error));
        Assert.Contains(reason, error);
    }

    [Fact]
    public void An_empty_value_is_refused()
    {
        // The blank value needs a test of its own, since splitting a line at spaces could not
        // produce " " as one argument. A value of only white space counts as empty.
        Assert.False(LaunchOptions.TryParse(["--dump", " "], out _, out var error));
        Assert.Contains("'--dump' needs a FILE that is not empty", error);
    }

    [Fact]
    public void A_bad_option_prints_the_reason_and_the_usage_and_exits_with_2()
    {
        var output = new StringWriter();
        var errors = new StringWriter();
        Assert.Equal(2, Program.Run(["--frames", "x"], output, errors));
        // The usage shown after a mistake goes to the error writer, so normal output stays empty.
        Assert.Equal("", output.ToString());
        Assert.StartsWith("Option '--frames' needs a whole number N, not 'x'.", errors.ToString());
        Assert.Contains(LaunchOptions.Usage, errors.ToString());
        // The added space makes the match exact: without it, "--scene" would also be found inside
        // "--scenes".
        foreach (var option in new[] { "--scene", "--scenes", "--lang", "--data-dir", "--headless", "--frames", "--input", "--dump", "--seed", "--screenshot" })
            Assert.Contains(option + " ", LaunchOptions.Usage);
    }

    [Fact]
    public void Help_prints_the_usage_and_exits_with_0()
    {
        var output = new StringWriter();
        Assert.Equal(0, Program.Run(["--help"], output, new StringWriter()));
        Assert.Contains(LaunchOptions.Usage, output.ToString());
    }
}
