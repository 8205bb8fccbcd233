/*
 * Guards the rule that a new game starts from the same process-wide state whatever ran before it.
 * The main test finds the writable static fields by reflection, changes each one, calls
 * ProcessState.ResetAll and compares the result with the values noted at the start. The other
 * tests pin the start values themselves and the refusal of a second game while one is running.
 * ProcessState.BeginGame must come before the state is read, and disposing what it returns lets
 * the next game begin.
 */
using System.Collections;
using System.Reflection;
using System.Runtime.CompilerServices;
using Tumblon.Game.Core;
using Tumblon.Platform.Engine;
using Tumblon.Platform.Services;

namespace Tumblon.Game.Tests.Core;

[Collection(GameStateCollection.Name)]
public class ProcessStateTests
{
    /// <summary>Every field of the game that lives for the process and can change, with the closed generic holders.</summary>
    private static List<FieldInfo> MutableStatics()
    {
        // A set, because several types can share one base type, which the walk below then meets
        // more than once.
        var types = new HashSet<Type>();
        foreach (var type in typeof(Global).Assembly.GetTypes())
        {
            if (type.IsDefined(typeof(CompilerGeneratedAttribute))) continue;
            // GetTypes lists a generic type only in its open form, whose statics cannot be read or
            // set. Walking up the base types finds the closed forms, each of which has its own
            // copy of the static fields.
            for (var t = type; t is not null && t.Assembly == typeof(Global).Assembly; t = t.BaseType)
                if (!t.ContainsGenericParameters) types.Add(t);
        }
        types.Add(typeof(LanguageOption));
        // Readonly and const fields are left out, so a readonly list whose contents change is not
        // covered here.
        return [.. types.SelectMany(t => t.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            .Where(f => !f.IsInitOnly && !f.IsLiteral)];
    }

    /// <summary>A value of the field's type that differs from <paramref name="start"/>, or null when none can be made.</summary>
    private static object? Other(Type type, object? start) => type switch
    {
        _ when type == typeof(int) => (int)start! + 7,
        _ when type == typeof(float) => (float)start! + 7f,
        _ when type == typeof(bool) => !(bool)start!,
        _ when type == typeof(string) => start + "-changed",
        { IsEnum: true } => Enum.GetValues(type).Cast<object>().First(v => !v.Equals(start)),
        _ when typeof(IList).IsAssignableFrom(type) && !type.IsAbstract => Activator.CreateInstance(type),
        { IsClass: true, IsAbstract: false } => RuntimeHelpers.GetUninitializedObject(type),
        { IsInterface: true } => DispatchProxy.Create(type, typeof(Stand)),
        _ => null,
    };

    /// <summary>Stands in for any interface: a value that is not the start value.</summary>
    public class Stand : DispatchProxy
    {
        protected override object? Invoke(MethodInfo? targetMethod, object?[]? args) => null;
    }

    [Fact]
    public void A_new_game_puts_every_static_record_and_kept_instance_back_to_its_start_value()
    {
        using var game = ProcessState.BeginGame("the reset test");
        // The list is built by reflection, so this first makes sure that a field known to be
        // mutable was found; an empty list would let the rest pass without checking anything.
        var fields = MutableStatics();
        Assert.Contains(fields, f => f.DeclaringType == typeof(Global) && f.Name == nameof(Global.world));
        // Values are noted after BeginGame, so they are the start values of a game and not
        // leftovers of an earlier test.
        var start = fields.ToDictionary(f => f, f => f.GetValue(null));
        var changed = new Dictionary<FieldInfo, object>();
        foreach (var field in fields)
            if (Other(field.FieldType, start[field]) is { } value)
            {
                field.SetValue(null, value);
                changed[field] = value;
            }
        // A field that Other cannot change would slip through the comparison below, so it fails
        // the test by name instead.
        var unchanged = fields.Where(f => !changed.ContainsKey(f)).ToList();
        Assert.True(unchanged.Count == 0, "fields of a type this test cannot change yet (add it to Other): "
            + string.Join(", ", unchanged.Select(f => $"{f.DeclaringType!.Name}.{f.Name}")));

        ProcessState.ResetAll();

        var wrong = new List<string>();
        foreach (var (field, value) in changed)
        {
            var now = field.GetValue(null);
            // A list counts as reset when it is no longer the injected one and has the starting
            // count, because a newly made list would not equal the old one by reference. Other
            // values must be equal: an int that starts at 3 was set to 10 and must read 3 again.
            var fresh = start[field] is IList startList
                ? now is IList list && !ReferenceEquals(now, value) && list.Count == startList.Count
                : Equals(now, start[field]);
            if (!fresh) wrong.Add($"{field.DeclaringType!.Name}.{field.Name} is {now ?? "null"}, starts as {start[field] ?? "null"}");
        }
        Assert.True(wrong.Count == 0, string.Join("\n", wrong));
    }

    [Theory]
    [InlineData(nameof(Global.count), 0)]
    [InlineData(nameof(Global.currentLevel), 0)]
    [InlineData(nameof(Global.world), "N")]
    [InlineData(nameof(Global.lastAdDisplayTime), -60f)]
    [InlineData(nameof(Global.AdInterval), 60f)]
    [InlineData(nameof(Global.tutorialDisplaye), true)]
    [InlineData(nameof(Global.isFirstTime), true)]
    [InlineData(nameof(Global.bannerLevel), 3)]
    [InlineData(nameof(Global.AdGap1), 30f)]
    [InlineData(nameof(Global.AdGap4), 30f)]
    [InlineData(nameof(Global.backFillAdGap), 30f)]
    [InlineData(nameof(Global.retryCount1), 3)]
    [InlineData(nameof(Global.retryCount2), 3)]
    [InlineData(nameof(Global.retryCount3), 2)]
    [InlineData(nameof(Global.retryCount4), 2)]
    [InlineData(nameof(Global.const1), 30f)]
    [InlineData(nameof(Global.backFillAdGapToContinue), 180f)]
    [InlineData(nameof(Global.backFillAds), true)]
    [InlineData(nameof(Global.useAnalytics), false)]
    [InlineData(nameof(Global.useIAP), true)]
    public void Global_starts_each_game_at_its_documented_value(string field, object value)
    {
        using var game = ProcessState.BeginGame("the start values test");
        // Both sides are compared as boxed objects, so the literal in a row needs the field's own
        // type: 60f for a float, not 60.
        Assert.Equal(value, typeof(Global).GetField(field)!.GetValue(null));
    }

    [Fact]
    public void The_replay_scene_and_the_end_flags_start_each_game_cleared()
    {
        // The flags and the scene name are dirtied before BeginGame, so the asserts show that
        // beginning a game clears them.
        GameScript.isGameOver = GameScript.isReplay = GameScript.isBonusOver = true;
        GameScript.sceneName = "LEVEL3";
        using var game = ProcessState.BeginGame("the start values test");
        Assert.Equal("LEVEL_SELECT_BEGINNER", GameScript.sceneName);
        Assert.False(GameScript.isGameOver || GameScript.isReplay || GameScript.isBonusOver);
    }

    [Fact]
    public void Two_games_cannot_hold_the_process_state_at_once()
    {
        using (ProcessState.BeginGame("first"))
        {
            // The message must name the game that holds the state, which tells a reader which test
            // failed to end its game.
            var error = Assert.Throws<InvalidOperationException>(() => ProcessState.BeginGame("second"));
            Assert.Contains("'first' is running", error.Message);
        }
        // Once the first has ended, the next one may start.
        using var again = ProcessState.BeginGame("second");
    }
}
