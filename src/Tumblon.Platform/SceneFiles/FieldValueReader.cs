/*
 * Turns the JSON of one scene file field into a FieldValue that is built later, when the planned
 * objects exist. Read picks a reader by the field's type and is called again for list items and
 * record members, so nested values pass the same checks. Faults found here go to the loader with
 * the file, owner path and label, and the reader then returns null, which callers hand up without
 * a second message. An accepted JSON null is different: it comes back as a Literal that holds
 * null. For references the loader finds the planned object, and the component is picked from that
 * object's list.
 */
using System.Numerics;
using System.Reflection;
using System.Text.Json;
using Tumblon.Platform.Engine;

namespace Tumblon.Platform.SceneFiles;

/// <summary>Turns a JSON value into a checked value for a field of a given type, reporting what does not fit.</summary>
internal sealed class FieldValueReader(SceneFileLoader loader, ComponentRegistry registry)
{
    /// <summary>Where a value sits, for error messages and for paths relative to the owning object.</summary>
    public readonly record struct Where(string File, PlanObject Owner, string Label)
    {
        /// <summary>
        /// Works on a copy, so siblings can each extend the same parent label: "points" becomes
        /// "points[0]" for one item and "points[1]" for the next.
        /// </summary>
        public Where Then(string suffix) => this with { Label = Label + suffix };
    }

    /// <summary>
    /// The order of the tests matters. IsRecord accepts enums and other value types outside the
    /// System namespaces, as well as classes with a public parameterless constructor, so the more
    /// specific kinds must be caught before it.
    /// </summary>
    public FieldValue? Read(Type type, JsonElement json, Where where)
    {
        if (json.ValueKind == JsonValueKind.Null)
        {
            // Has to run before Nullable is unwrapped below: null suits an int? field but is a
            // fault for int, and after unwrapping the two look alike.
            if (!type.IsValueType || Nullable.GetUnderlyingType(type) is not null) return new FieldValue.Literal(null);
            return Fail(where, $"expected {Describe(type)}, got null");
        }
        // From here int? is read as int; reflection accepts a boxed int for an int? field.
        type = Nullable.GetUnderlyingType(type) ?? type;

        if (type == typeof(string))
            return json.ValueKind == JsonValueKind.String ? new FieldValue.Literal(json.GetString()) : Mismatch(type, json, where);
        if (type == typeof(bool))
            return json.ValueKind is JsonValueKind.True or JsonValueKind.False ? new FieldValue.Literal(json.GetBoolean()) : Mismatch(type, json, where);
        if (IsNumber(type)) return ReadNumber(type, json, where);
        if (type.IsEnum) return ReadEnum(type, json, where);
        if (type == typeof(Vector2))
            return ReadFloats(json, 2, 2, where) is { } v2 ? new FieldValue.Literal(new Vector2(v2[0], v2[1])) : null;
        // The third number is optional: [1, 2] becomes (1, 2, 0).
        if (type == typeof(Vector3))
            return ReadFloats(json, 2, 3, where) is { } v3 ? new FieldValue.Literal(new Vector3(v3[0], v3[1], v3.Length > 2 ? v3[2] : 0f)) : null;
        if (type == typeof(Quaternion)) return ReadRotation(json, where) is { } q ? new FieldValue.Literal(q) : null;
        if (SceneValueTypes.Handles(type)) return ReadNamed(type, json, where);
        if (type == typeof(SceneObject) || type == typeof(Transform)) return ReadObjectReference(type, json, where);
        if (typeof(Component).IsAssignableFrom(type)) return ReadComponentReference(type, json, where);
        if (ElementType(type) is { } element) return ReadList(type, element, json, where);
        if (IsRecord(type)) return ReadRecord(type, json, where);
        return Fail(where, $"fields of type {type.Name} cannot be set from a scene file");
    }

    // ---- Plain values ------------------------------------------------------------------------------------------

    private FieldValue? ReadNumber(Type type, JsonElement json, Where where)
    {
        if (json.ValueKind != JsonValueKind.Number) return Mismatch(type, json, where);
        if (type == typeof(float) || type == typeof(double))
        {
            var d = json.GetDouble();
            // A float field is tested after narrowing too: 1e39 is a finite double but becomes
            // infinity as a float.
            if (!double.IsFinite(d) || (type == typeof(float) && !float.IsFinite((float)d))) return Fail(where, OutOfRange(json));
            // The cast to object keeps a float boxed as a float. Without it both branches would
            // widen to double, and setting a float field from a boxed double throws at build time.
            return new FieldValue.Literal(type == typeof(float) ? (object)(float)d : d);
        }
        // Whole-number types are all read as long first, so 1.5 stops here whatever the field's
        // width.
        if (!json.TryGetInt64(out var whole))
            return Fail(where, $"expected a whole number, got {json.GetRawText()}");
        try
        {
            // ChangeType boxes the exact type the field needs and checks the range on the way: 300
            // for a byte field throws OverflowException, which becomes the error below.
            return new FieldValue.Literal(Convert.ChangeType(whole, type, System.Globalization.CultureInfo.InvariantCulture));
        }
        catch (OverflowException)
        {
            return Fail(where, $"{whole} is out of range for {type.Name}");
        }
    }

    private FieldValue? ReadEnum(Type type, JsonElement json, Where where)
    {
        var names = Enum.GetNames(type);
        // The exact, case-sensitive name test comes first because Enum.Parse alone would also take
        // numeric text such as "2" or a comma-separated list of names.
        if (json.ValueKind == JsonValueKind.String && names.Contains(json.GetString(), StringComparer.Ordinal))
            return new FieldValue.Literal(Enum.Parse(type, json.GetString()!));
        return Fail(where, $"expected one of {string.Join(", ", names)}, got {Show(json)}");
    }

    /// <summary>An array of <paramref name="min"/> to <paramref name="max"/> numbers.</summary>
    public float[]? ReadFloats(JsonElement json, int min, int max, Where where)
    {
        var expected = min == max ? $"an array of {min} numbers" : $"an array of {min} to {max} numbers";
        // The whole shape is checked before anything is converted, because GetDouble throws on an
        // element that is not a number.
        if (json.ValueKind != JsonValueKind.Array || json.GetArrayLength() < min || json.GetArrayLength() > max
            || json.EnumerateArray().Any(e => e.ValueKind != JsonValueKind.Number))
        {
            Fail(where, $"expected {expected}, got {Show(json)}");
            return null;
        }
        // The result is as long as the JSON array, so with a range such as 2 to 3 the caller must
        // look at Length before using the last number.
        var numbers = new float[json.GetArrayLength()];
        var i = 0;
        foreach (var e in json.EnumerateArray())
        {
            // Stops at the first number too large for a float, naming its index in the label;
            // Finite has already reported it.
            if (Finite(e, where.Then($"[{i}]")) is not { } n) return null;
            numbers[i++] = n;
        }
        return numbers;
    }

    /// <summary>The number as a float; null, with the fault reported, when it is too large to be one.</summary>
    public float? Finite(JsonElement json, Where where)
    {
        // The caller must have checked that the value is a number, since GetDouble throws on other
        // kinds. A value too large for a float turns into infinity in the cast and is caught on
        // the next line.
        var value = (float)json.GetDouble();
        if (float.IsFinite(value)) return value;
        Fail(where, OutOfRange(json));
        return null;
    }

    private static string OutOfRange(JsonElement json) => $"{json.GetRawText()} is out of range (not a finite number)";

    /// <summary>Degrees about z as one number, or Euler angles [x, y, z] in degrees.</summary>
    public Quaternion? ReadRotation(JsonElement json, Where where)
    {
        if (json.ValueKind == JsonValueKind.Number) return Finite(json, where) is { } z ? Angles.FromZ(z) : null;
        if (json.ValueKind == JsonValueKind.Array && ReadFloats(json, 3, 3, where) is { } e) return Angles.FromEuler(new Vector3(e[0], e[1], e[2]));
        // Skipped for arrays, because ReadFloats has already reported those: [0, 90] gives one
        // message about needing three numbers, not two.
        if (json.ValueKind != JsonValueKind.Array) Fail(where, $"expected degrees about z or [x, y, z] degrees, got {Show(json)}");
        return null;
    }

    private FieldValue? ReadNamed(Type type, JsonElement json, Where where)
    {
        if (json.ValueKind != JsonValueKind.String) return Fail(where, $"expected a {SceneValueTypes.Describe(type)}, got {Show(json)}");
        var value = SceneValueTypes.Read(type, json.GetString()!, out var problem);
        // The parsed value sits in a Literal, which hands out the same instance at each build,
        // unlike lists and records, which are made anew.
        return value is null ? Fail(where, problem) : new FieldValue.Literal(value);
    }

    // ---- References --------------------------------------------------------------------------------------------

    private FieldValue? ReadObjectReference(Type type, JsonElement json, Where where)
    {
        // Only a SceneObject field may name a template; for a Transform field a JSON object falls
        // through to the path error.
        if (type == typeof(SceneObject) && json.ValueKind == JsonValueKind.Object)
        {
            if (!TryTemplateName(json, out var name)) return Fail(where, $"expected an object path or {{\"template\": name}}, got {Show(json)}");
            var root = loader.LibraryTemplate(name, where);
            return root is null ? null : new FieldValue.ObjectReference(root, transform: false);
        }
        if (json.ValueKind != JsonValueKind.String) return Fail(where, $"expected an object path, got {Show(json)}");
        var target = loader.ResolvePath(json.GetString()!, where);
        // The flag makes the build step yield the object's Transform instead of the object itself.
        return target is null ? null : new FieldValue.ObjectReference(target, type == typeof(Transform));
    }

    private static bool TryTemplateName(JsonElement json, out string name)
    {
        name = "";
        // Expects a JSON object, as EnumerateObject throws on other kinds. The count refuses extra
        // members, so {"template": "Ball", "x": 1} does not pass.
        if (json.EnumerateObject().Count() != 1 || !json.TryGetProperty("template", out var t) || t.ValueKind != JsonValueKind.String) return false;
        name = t.GetString()!;
        return true;
    }

    /// <summary>
    /// "path" (the component of the field's class on that object), {"object": path, "component": class}, or
    /// {"template": name} for that component of a template kept as a copy source.
    /// </summary>
    private FieldValue? ReadComponentReference(Type type, JsonElement json, Where where)
    {
        // Starts as the field's own type and narrows to the class the file names, if it names one.
        Type wanted = type;
        string? className = null;
        PlanObject? target;
        string path;
        if (json.ValueKind == JsonValueKind.String)
        {
            path = json.GetString()!;
            target = loader.ResolvePath(path, where);
        }
        else if (json.ValueKind == JsonValueKind.Object && TryTemplateName(json, out var template))
        {
            path = template;
            target = loader.LibraryTemplate(template, where);
        }
        else if (json.ValueKind == JsonValueKind.Object
                 && json.TryGetProperty("object", out var o) && o.ValueKind == JsonValueKind.String
                 && json.TryGetProperty("component", out var c) && c.ValueKind == JsonValueKind.String
                 && json.EnumerateObject().Count() == 2)
        {
            path = o.GetString()!;
            className = c.GetString()!;
            var named = registry.Find(className);
            if (named is null) return Fail(where, $"unknown component type '{className}'");
            // A class that does not fit the field is refused here, since setting the field by
            // reflection would otherwise throw during the build.
            if (!type.IsAssignableFrom(named)) return Fail(where, $"a {className} is not a {type.Name}");
            wanted = named;
            target = loader.ResolvePath(path, where);
        }
        else return Fail(where, $"expected an object path, {{\"object\": path, \"component\": class}} or {{\"template\": name}}, got {Show(json)}");

        if (target is null) return null;
        // Relies on the target's components being planned already; one added later would not be
        // found.
        var matches = target.Components.Where(pc => wanted.IsAssignableFrom(pc.Type)).ToList();
        if (matches.Count == 0) return Fail(where, $"'{path}' has no {className ?? type.Name} component");
        // Only differing classes are ambiguous. For a Renderer field, an object with a
        // SpriteRenderer and a TextMesh is refused, while two SpriteRenderers resolve to the first
        // in the list.
        if (matches.Count > 1 && className is null && matches.Select(m => m.Type).Distinct().Count() > 1)
            return Fail(where, $"'{path}' has several {(type == typeof(Component) ? "" : type.Name + " ")}components; name one with {{\"object\": path, \"component\": class}}");
        return new FieldValue.ComponentReference(matches[0]);
    }

    // ---- Collections and records -------------------------------------------------------------------------------

    private FieldValue? ReadList(Type type, Type element, JsonElement json, Where where)
    {
        if (json.ValueKind != JsonValueKind.Array) return Mismatch(type, json, where);
        var items = new List<FieldValue>();
        var ok = true;
        var i = 0;
        foreach (var item in json.EnumerateArray())
        {
            var value = Read(element, item, where.Then($"[{i++}]"));
            // Reading goes on after a bad item so that one load reports them all: [1, "x", 2,
            // true] for a list of int reports [1] and [3], then yields null.
            if (value is null) ok = false;
            else items.Add(value);
        }
        return ok ? new FieldValue.ListOf(type, items) : null;
    }

    private FieldValue? ReadRecord(Type type, JsonElement json, Where where)
    {
        if (json.ValueKind != JsonValueKind.Object) return Mismatch(type, json, where);
        var fields = new List<(FieldInfo, FieldValue)>();
        var ok = true;
        foreach (var member in json.EnumerateObject())
        {
            // Members the file leaves out are not recorded, so they keep what the new instance
            // starts with. A member written twice is recorded twice, and the later value wins
            // because fields are set in order.
            var field = SceneFields.Find(type, member.Name);
            if (field is null)
            {
                Fail(where.Then("." + member.Name), $"unknown field of {type.Name}");
                ok = false;
                continue;
            }
            var value = Read(field.FieldType, member.Value, where.Then("." + member.Name));
            if (value is null) ok = false;
            else fields.Add((field, value));
        }
        return ok ? new FieldValue.Record(type, fields) : null;
    }

    /// <summary>
    /// Accepts just the two shapes ListOf can build, one-dimensional arrays and List itself; for
    /// other types null sends Read on to its later tests.
    /// </summary>
    private static Type? ElementType(Type type)
    {
        if (type.IsArray && type.GetArrayRank() == 1) return type.GetElementType();
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>)) return type.GetGenericArguments()[0];
        return null;
    }

    /// <summary>A plain class or struct of our own whose public fields a file can fill.</summary>
    internal static bool IsRecord(Type type) =>
        !type.IsPrimitive && !type.IsAbstract && !type.IsInterface && type.Namespace?.StartsWith("System", StringComparison.Ordinal) != true
        && (type.IsValueType || type.GetConstructor(Type.EmptyTypes) is not null);

    // ---- Messages ----------------------------------------------------------------------------------------------

    private static bool IsNumber(Type t) =>
        t == typeof(int) || t == typeof(float) || t == typeof(double) || t == typeof(long) || t == typeof(short)
        || t == typeof(byte) || t == typeof(uint) || t == typeof(ushort) || t == typeof(sbyte);

    private static string Describe(Type type)
    {
        if (IsNumber(type)) return "a number";
        if (type == typeof(bool)) return "true or false";
        if (type == typeof(string)) return "a string";
        if (ElementType(type) is not null) return "an array";
        if (type.IsEnum) return "a name of " + type.Name;
        return "a " + type.Name;
    }

    private FieldValue? Mismatch(Type type, JsonElement json, Where where) => Fail(where, $"expected {Describe(type)}, got {Show(json)}");

    /// <summary>The value as written, or its kind when it is too long to quote.</summary>
    public static string Show(JsonElement json)
    {
        var raw = json.GetRawText();
        // Only objects and arrays can hold a raw line break, since JSON strings must escape it.
        // The cut to 37 characters below therefore only meets text longer than 40, and with the
        // dots it comes to 40.
        if (raw.Length <= 40 && !raw.Contains('\n')) return raw;
        return json.ValueKind switch
        {
            JsonValueKind.Object => "an object",
            JsonValueKind.Array => "an array",
            _ => raw[..37] + "...",
        };
    }

    /// <summary>
    /// The null is typed as FieldValue so that readers can report and leave in one expression;
    /// methods with another result type call this and return their own null.
    /// </summary>
    private FieldValue? Fail(Where where, string message)
    {
        loader.Error(where.File, where.Owner.Path, where.Label, message);
        return null;
    }
}
