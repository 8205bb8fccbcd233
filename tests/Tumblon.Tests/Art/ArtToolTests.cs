/*
 * Runs the art tool in process with bad arguments and expects a message on the error writer, no
 * output file and an exit code: 2 where the command itself is malformed, 1 where it names an
 * unknown prefix or world.
 */
using Tumblon.Tools.Art;

namespace Tumblon.Tests.Art;

public class ArtToolTests
{
    [Theory]
    [InlineData(2, new string[0])]
    [InlineData(2, new[] { "paint" })]
    [InlineData(2, new[] { "sheet" })]
    [InlineData(2, new[] { "check", "--out" })]
    [InlineData(1, new[] { "sheet", "{file}", "no/such/prefix" })]
    [InlineData(1, new[] { "mock", "{file}", "moon" })]
    public void Bad_commands_fail_with_a_message_and_write_nothing(int exitCode, string[] args)
    {
        // Replaces {file} in the arguments, since attribute values must be constants.
        var file = Path.Combine(Path.GetTempPath(), "tumblon-art-" + Guid.NewGuid().ToString("N") + ".png");
        var error = new StringWriter();
        Assert.Equal(exitCode, new ArtTool(TextWriter.Null, error).Run([.. args.Select(a => a.Replace("{file}", file))]));
        Assert.NotEmpty(error.ToString());
        Assert.False(File.Exists(file));
    }
}
