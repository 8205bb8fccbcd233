/*
 * Checks that build settings are read leniently: a missing value, a wrong type, broken text or an
 * absent file gives the caller's default instead of an exception.
 */
using Tumblon.Platform.Services;

namespace Tumblon.Platform.Tests.Services;

public class BuildSettingsTests
{
    [Fact]
    public void Settings_read_their_values_with_comments_and_fall_back_on_a_wrong_type()
    {
        // The comment and the trailing comma are not strict JSON, and the parser must accept both.
        var settings = BuildSettings.Parse("""
            // the build's settings
            { "ads.enabled": false, "rate": 0.25, "id": "unit-1", "wrong": "yes", }
            """);
        Assert.False(settings.GetBool("ads.enabled", true));
        Assert.Equal(0.25, settings.GetNumber("rate", 0));
        Assert.Equal("unit-1", settings.GetString("id"));
        Assert.True(settings.GetBool("wrong", true));
        Assert.Equal("", settings.GetString("missing"));
        // With returns changed settings and leaves these alone, as the next line proves.
        Assert.Equal("other", settings.With("id", "other").GetString("id"));
        Assert.Equal("unit-1", settings.GetString("id"));
    }

    /// <summary>
    /// Valid JSON that is not an object, text cut short, and no text.
    /// </summary>
    [Theory]
    [InlineData("[1, 2]")]
    [InlineData("{ \"id\": ")]
    [InlineData("")]
    public void A_broken_file_reads_every_default(string text) =>
        Assert.Equal("fallback", BuildSettings.Parse(text).GetString("id", "fallback"));

    [Fact]
    public void A_missing_file_reads_every_default() =>
        Assert.True(BuildSettings.Load(Path.Combine(Path.GetTempPath(), Guid.NewGuid().ToString("N"), "settings.json")).GetBool("ads.enabled", true));
}
