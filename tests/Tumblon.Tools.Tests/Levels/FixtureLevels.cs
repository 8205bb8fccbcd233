using System.Globalization;
using Tumblon.Platform.Tests.Store;

namespace Tumblon.Tools.Tests.Levels;

/// <summary>Small level scenes written to a folder of their own, on the shared level template.</summary>
public sealed class FixtureLevels : IDisposable
{
    private readonly TempFolder _folder = new();

    public IReadOnlyList<string> Folders => [_folder.Path];

    /// <summary>Writes a level with <paramref name="balls"/> balls (the last is the extra ball) and the given pieces.</summary>
    public string Level(string name, string pieces, int target = 1, int? currentLevel = null, int balls = 3)
    {
        var number = currentLevel ?? 1;
        var ballObjects = string.Join(",\n", Enumerable.Range(1, balls).Select(i =>
            $$"""{ "template": "Ball", "name": "Ball {{i}}", "position": [{{(-6 - 0.65 * (i - 1)).ToString(CultureInfo.InvariantCulture)}}, -2.64] }"""));
        File.WriteAllText(_folder.File(name + ".json"), $$"""
            { "objects": [
              { "include": "LevelBase",
                "overrides": { "Game Manager": { "components": { "GameManager": { "target": {{target}}, "currentLevel": {{number}} } } } } },
              { "name": "Balls", "children": [ {{ballObjects}} ] },
              {{pieces}}
            ] }
            """);
        return name;
    }

    public string Scene(string name, string json)
    {
        File.WriteAllText(_folder.File(name + ".json"), json);
        return name;
    }

    public void Dispose() => _folder.Dispose();
}
