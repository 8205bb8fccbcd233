using System.Reflection;
using Tumblon.Platform.Engine;

namespace Tumblon.Platform.SceneFiles;

/// <summary>The fields a scene file may set: the public, writable instance fields, as template copies use them.</summary>
internal static class SceneFields
{
    public static FieldInfo? Find(Type type, string name)
    {
        foreach (var f in ObjectCopier.PublicFields(type))
            if (f.Name == name) return f;
        return null;
    }
}
