using System.Text.Json;
using Tumblon.Game.Core;
using Tumblon.Platform.Engine;
using Tumblon.Platform.Files;
using Tumblon.Platform.Input;

namespace Tumblon.Game.Replays;

/// <summary>
/// One kept win: the level's input from its first frame as an input script, and beside it what a replay needs to
/// trust it — the level scene and the SHA-256 of its file when it was played, the stars and rubies it earned — and
/// what the level reads at its start (the mode letter, whether its lesson panels were shown already, the seed of the
/// tweens' random numbers), so the replay starts the level as the win did. The events are the file's "events" member, so the file plays as
/// an --input script as it is.
/// </summary>
public sealed record ReplayRecord(string Scene, string SceneHash, int Stars, int Rubies, ReplayStart Start, IReadOnlyList<InputEvent> Events)
{
    /// <summary>Whether this win beats <paramref name="kept"/>: more stars, or as many and more rubies.</summary>
    public bool Beats(ReplayRecord kept) => Stars > kept.Stars || (Stars == kept.Stars && Rubies > kept.Rubies);

    public byte[] ToJson()
    {
        using var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            json.WriteStartObject();
            json.WriteString("scene", Scene);
            json.WriteString("sceneHash", SceneHash);
            json.WriteNumber("stars", Stars);
            json.WriteNumber("rubies", Rubies);
            json.WriteString("world", Start.World);
            json.WriteNumber("seed", Start.Seed);
            json.WriteBoolean("tutorialsDisplayed", Start.TutorialsDisplayed);
            json.WriteBoolean("tutorialDisplaye", Start.TutorialDisplaye);
            json.WriteBoolean("bonusInstructionDisplayed", Start.BonusInstructionDisplayed);
            json.WritePropertyName("events");
            json.WriteRawValue(InputScript.Write(Events).TrimEnd(), skipInputValidation: true);
            json.WriteEndObject();
        }
        return buffer.ToArray();
    }

    /// <summary>
    /// Reads the kept win of <paramref name="scene"/> from <paramref name="path"/>; a file that is broken, or says it
    /// is of another level, throws <see cref="InvalidDataException"/> with the reason.
    /// </summary>
    public static ReplayRecord Read(string path, string scene)
    {
        string text;
        try { text = RegularFile.ReadAllText(path, InputScript.MaxFileBytes); }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException) { throw new InvalidDataException($"cannot be read: {ex.Message}"); }
        InputScript events;
        try { events = InputScript.Parse(text, path); }
        catch (InputScriptException ex) { throw new InvalidDataException(ex.Message); }
        using var document = JsonDocument.Parse(text, new JsonDocumentOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip });
        var root = document.RootElement;
        if (root.ValueKind != JsonValueKind.Object) throw new InvalidDataException("is an input script without the facts of a kept win");
        var recorded = Text(root, "scene");
        if (recorded != scene) throw new InvalidDataException($"is the replay of \"{recorded}\", not of {scene}");
        var hash = Text(root, "sceneHash");
        if (hash.Length != 64 || !hash.All(Uri.IsHexDigit)) throw new InvalidDataException("\"sceneHash\" is not a SHA-256 in hex");
        var stars = Whole(root, "stars");
        if (stars is < 1 or > 3) throw new InvalidDataException("\"stars\" must be 1, 2 or 3");
        var rubies = Whole(root, "rubies");
        if (rubies < 0) throw new InvalidDataException("\"rubies\" must not be negative");
        var world = Text(root, "world");
        if (!ReplayStart.Worlds.Contains(world)) throw new InvalidDataException($"\"world\" must be one of {string.Join(", ", ReplayStart.Worlds)}");
        var start = new ReplayStart(world, Flag(root, "tutorialsDisplayed"), Flag(root, "tutorialDisplaye"), Flag(root, "bonusInstructionDisplayed"), Whole(root, "seed"));
        return new ReplayRecord(scene, hash.ToLowerInvariant(), stars, rubies, start, events.Events);
    }

    private static string Text(JsonElement root, string name) =>
        root.TryGetProperty(name, out var value) && value.ValueKind == JsonValueKind.String
            ? value.GetString()!
            : throw new InvalidDataException($"\"{name}\" is missing or not a text");

    private static int Whole(JsonElement root, string name) =>
        root.TryGetProperty(name, out var value) && value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out var number)
            ? number
            : throw new InvalidDataException($"\"{name}\" is missing or not a whole number");

    private static bool Flag(JsonElement root, string name) =>
        root.TryGetProperty(name, out var value) && value.ValueKind is JsonValueKind.True or JsonValueKind.False
            ? value.GetBoolean()
            : throw new InvalidDataException($"\"{name}\" is missing or not true or false");
}

/// <summary>
/// What a level reads when it starts, as it was when the kept win started: the shared flags, and the seed the tweens'
/// random numbers (shakes) were given at the level's start.
/// </summary>
public sealed record ReplayStart(string World, bool TutorialsDisplayed, bool TutorialDisplaye, bool BonusInstructionDisplayed, int Seed)
{
    public static readonly string[] Worlds = [.. Mode.All.Select(m => m.Letter)];

    public static ReplayStart Now(int seed) => new(Global.world, Global.tutorialsDisplayed, Global.tutorialDisplaye, Global.bonusInstructionDisplayed, seed);

    public void Apply(GameEngine engine)
    {
        engine.Tweens.Seed(Seed);
        Global.world = World;
        Global.tutorialsDisplayed = TutorialsDisplayed;
        Global.tutorialDisplaye = TutorialDisplaye;
        Global.bonusInstructionDisplayed = BonusInstructionDisplayed;
    }
}
