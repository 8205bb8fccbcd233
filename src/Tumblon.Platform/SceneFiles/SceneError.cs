namespace Tumblon.Platform.SceneFiles;

/// <summary>One fault found in a scene or template file: the file, the object path and the field it concerns.</summary>
public sealed record SceneError(string File, string ObjectPath, string Field, string Message)
{
    public override string ToString()
    {
        var parts = new List<string>(4) { File };
        if (ObjectPath.Length > 0) parts.Add(ObjectPath);
        if (Field.Length > 0) parts.Add(Field);
        parts.Add(Message);
        return string.Join(": ", parts);
    }
}
