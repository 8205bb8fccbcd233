using System.Reflection;
using System.Text.Json;

namespace Tumblon.Platform.SceneFiles;

/// <summary>A component of a <see cref="PlanObject"/>: its class, enabled flag and the fields the files set.</summary>
internal sealed class PlanComponent(Type type, string key, PlanObject owner)
{
    public Type Type { get; } = type;

    /// <summary>The name the file uses for it: the class name, with "#2", "#3"… for further ones of that class.</summary>
    public string Key { get; } = key;

    public PlanObject Owner { get; } = owner;
    public bool Enabled { get; set; } = true;
    public List<PlanField> Fields { get; } = [];

    /// <summary>Sets a field; a later file (an override) replaces what an earlier one (the template) wrote.</summary>
    public void Set(FieldInfo field, JsonElement json, string file)
    {
        Fields.RemoveAll(f => f.Field == field);
        Fields.Add(new PlanField(field, json, file));
    }

    public PlanField? Find(string fieldName) => Fields.Find(f => f.Field.Name == fieldName);
}

internal sealed class PlanField(FieldInfo field, JsonElement json, string file)
{
    public FieldInfo Field { get; } = field;
    public JsonElement Json { get; } = json;

    /// <summary>The file that wrote this value, named by errors about it.</summary>
    public string File { get; } = file;

    /// <summary>The checked value, set once the whole tree is known.</summary>
    public FieldValue? Value { get; set; }
}
