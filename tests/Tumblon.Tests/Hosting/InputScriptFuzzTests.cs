/*
 * Feeds random scripts to InputScript.Parse and accepts two outcomes: a script whose events keep
 * the rules, or an InputScriptException with the usual prefix. Event builds single events that are
 * mostly valid, and the test joins up to eight into an array and passes the texts through
 * JsonTexts.Damaged. Sampling blocks its caller, so it runs on a pool thread where a time limit
 * can end the wait.
 */
using CsCheck;
using Tumblon.Hosting;
using Tumblon.Platform.Input;
using Tumblon.Platform.Tests.Fuzz;

namespace Tumblon.Tests.Hosting;

public class InputScriptFuzzTests
{
    private static readonly string[] Keys = ["frame", "type", "x", "y", "key", "delta"];

    /// <summary>Mostly valid, now and then not: what a script's author could get wrong.</summary>
    private static Gen<string> Mostly(string[] good, params string[] bad) => Gen.Frequency((5, Gen.OneOf(good)), (1, Gen.OneOf(bad)));

    /// <summary>
    /// Values are raw JSON text, so the choices can include wrong types, fractions and numbers too
    /// large for int or float, such as 3000000000 and 1e39.
    /// </summary>
    private static readonly Gen<string> Event = Gen.Select(
        Mostly(["\"down\"", "\"move\"", "\"up\"", "\"keydown\"", "\"keyup\"", "\"wheel\""], "\"jump\"", "1", "null"),
        Mostly(["1", "2", "3", "150"], "0", "-3", "2.5", "1e39", "3000000000"),
        Mostly(["0", "640", "1280"], "1281", "-1", "1e39", "1e400", "\"x\""),
        Mostly(["0", "360", "720"], "721", "1e6", "-1e400"),
        Mostly(["\"Escape\"", "\"F11\""], "\"\"", "\" \"", "1", "\"\\u001b\""),
        Mostly(["1", "-1", "0.5"], "0", "1e39"),
        Gen.Int[0, 9],
        (type, frame, x, y, key, delta, mistake) =>
        {
            List<string> members = [$"\"frame\":{frame}", $"\"type\":{type}"];
            if (type is "\"keydown\"" or "\"keyup\"") members.Add($"\"key\":{key}");
            else members.AddRange([$"\"x\":{x}", $"\"y\":{y}"]);
            if (type == "\"wheel\"") members.Add($"\"delta\":{delta}");
            // Two of the ten mistake values spoil the event: 0 drops its last member, for example
            // "delta" of a wheel, and 1 adds a member that does not belong to its type.
            if (mistake == 0) members.RemoveAt(members.Count - 1);
            if (mistake == 1) members.Add(type == "\"wheel\"" ? $"\"key\":{key}" : $"\"delta\":{delta}");
            return "{" + string.Join(",", members) + "}";
        });

    [Fact]
    public async Task Random_scripts_are_read_or_refused_with_a_reason_never_an_exception_or_a_hang()
    {
        var scripts = JsonTexts.Damaged(Gen.Frequency(
            (6, Event.Array[0, 8].Select(e => "[" + string.Join(",", e) + "]")),
            (1, JsonTexts.Over(Keys, ["\"down\"", "\"up\"", "640", "360"]))));

        // A hang guard, not a measure of speed.
        await Task.Run(() => scripts.Sample(text =>
        {
            InputScript script;
            // Only this exception counts as a refusal; another type escapes and fails the sample.
            try { script = InputScript.Parse(text, "fuzz"); }
            catch (InputScriptException ex)
            {
                Assert.StartsWith("input script 'fuzz': ", ex.Message);
                return;
            }
            Assert.All(script.Events, e =>
            {
                Assert.True(e.Frame >= 1);
                Assert.InRange(e.Position.X, 0, Screen.Width);
                Assert.InRange(e.Position.Y, 0, Screen.Height);
            });
            // Sorting the frames again must change nothing, so they never decrease.
            Assert.Equal(script.Events.OrderBy(e => e.Frame).Select(e => e.Frame), script.Events.Select(e => e.Frame));
        }, iter: 2000, threads: 2)).WaitAsync(TimeSpan.FromMinutes(2));
    }
}
