/*
 * Turns a scene file's JSON into a tree of PlanObjects in two passes, both driven by Load. The
 * first pass walks the JSON through ReadList, ReadObject and ApplyBody, expands templates where
 * they are placed and leaves component fields as raw JSON. The second, CheckTree, turns that JSON
 * into typed values once the whole tree exists, so a field can refer to an object written later in
 * the file. Faults go through Error and reading carries on, so one run gathers many of them. State
 * builds up and is not reset, so a loader serves one Load and is then disposed.
 */
using System.Numerics;
using System.Text.Json;
using Tumblon.Platform.Files;

namespace Tumblon.Platform.SceneFiles;

/// <summary>
/// Reads one scene file with the templates it places into a plan, and checks every value against the field it
/// fills. Nothing is built here: a file with any error yields no plan, and every error found is reported.
/// </summary>
internal sealed class SceneFileLoader : IDisposable
{
    private static readonly JsonDocumentOptions JsonOptions = new()
    {
        CommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        // Two "objects" (or two of any key) would silently keep one: a fault like any other.
        AllowDuplicateProperties = false,
    };

    /// <summary>The largest scene or template file read.</summary>
    public const long MaxFileBytes = 4 * 1024 * 1024;

    /// <summary>How deep objects may nest, and templates be placed inside templates.</summary>
    public const int MaxDepth = 64;

    /// <summary>The most objects one scene may expand to, its templates counted in.</summary>
    public const int MaxObjects = 50_000;

    /// <summary>
    /// Decides which keys ApplyBody accepts: only a Placement may hold "overrides", and an Override
    /// may not hold "name" or "template", since its target already exists.
    /// </summary>
    private enum BodyKind { Object, Placement, Override }

    private readonly ComponentRegistry _registry;
    private readonly FileCatalog _templates;
    private readonly FieldValueReader _values;
    private readonly List<SceneError> _errors = [];
    /// <summary>
    /// Keys of the faults already in _errors, as made by Error, so that a repeat is dropped.
    /// </summary>
    private readonly HashSet<string> _reported = new(StringComparer.Ordinal);
    /// <summary>
    /// Every parsed document stays open until Dispose, because the elements kept in _templateFiles
    /// and in the plan's fields read from it.
    /// </summary>
    private readonly List<JsonDocument> _documents = [];
    /// <summary>
    /// Each template file is parsed once. A null entry means the name is unknown or its file could
    /// not be read or parsed.
    /// </summary>
    private readonly Dictionary<string, (JsonElement Root, string File)?> _templateFiles = new(StringComparer.Ordinal);
    /// <summary>
    /// The templates being read at this moment, outermost first, used as a stack: EnterTemplate
    /// pushes a name and the method that called it pops it.
    /// </summary>
    private readonly List<string> _expanding = [];
    private readonly List<PlanObject> _roots = [];
    /// <summary>
    /// Templates used as copy sources, one shared plan for each name; null marks one that failed to
    /// expand.
    /// </summary>
    private readonly Dictionary<string, PlanObject?> _library = new(StringComparer.Ordinal);
    /// <summary>
    /// Grows while its own trees are being checked, so Load walks it by index; a foreach would
    /// throw when an entry is added.
    /// </summary>
    private readonly List<PlanObject> _libraryRoots = [];
    /// <summary>
    /// The display path of the scene file. Parse and Error compare against it to tell the scene
    /// from its templates.
    /// </summary>
    private string _mainFile = "";
    /// <summary>
    /// Counts objects from the scene and from library templates together and never goes down, so
    /// MaxObjects limits the work of the whole load.
    /// </summary>
    private int _objectCount;

    public SceneFileLoader(ComponentRegistry registry, FileCatalog templates)
    {
        _registry = registry;
        _templates = templates;
        _values = new FieldValueReader(this, registry);
    }

    public IReadOnlyList<SceneError> Errors => _errors;

    /// <summary>The first physics frame's cost of the scene read (see <see cref="SceneCost"/>); 0 until one is read without errors.</summary>
    public long FirstFrameCost { get; private set; }
    /// <summary>
    /// The SHA-256 of the scene file as <see cref="Load"/> read it, or null when it could not be read. Worked out on a
    /// pool thread, as only a level's replay recorder asks for it and hashing (with its first set-up) would lengthen the load.
    /// </summary>
    public Task<string>? MainFileHash { get; private set; }

    /// <summary>
    /// Returns null if any fault was reported, whether in reading, checking or costing.
    /// </summary>
    public PreparedSceneFile? Load(FileEntry entry)
    {
        _mainFile = entry.DisplayPath;
        // The whole scene is read before any value is checked, because ResolvePath searches _roots
        // and must find objects that come after the field naming them.
        if (Parse(entry) is { } root) ReadScene(root, entry.DisplayPath);
        foreach (var obj in _roots) CheckTree(obj);
        // Checking may reach templates referenced as copy sources; those are checked in turn.
        for (var i = 0; i < _libraryRoots.Count; i++) CheckTree(_libraryRoots[i]);
        // Only the live roots are costed, as library templates are built into a scene that is not
        // live. The cost check can report faults itself, so the error count is tested again for
        // the result.
        if (_errors.Count == 0) FirstFrameCost = SceneCost.Check(_roots, this, _mainFile);
        return _errors.Count == 0 ? new PreparedSceneFile(_roots, _libraryRoots) : null;
    }

    /// <summary>
    /// After this the Json of the plan's fields can no longer be read. Building a prepared scene
    /// uses their Value instead, so the plan may outlive the loader.
    /// </summary>
    public void Dispose()
    {
        foreach (var d in _documents) d.Dispose();
    }

    /// <summary>
    /// For a template file the key leaves out the object path: a bad "scale" in a template placed
    /// at A/Crate and B/Crate gives one error, which shows A/Crate, the first one met. For the
    /// scene file the path is part of the key, so the same mistake on two objects gives two errors.
    /// </summary>
    internal void Error(string file, string objectPath, string field, string message)
    {
        var error = new SceneError(file, objectPath, field, message);
        // A fault inside a template is reported once, however often the template is placed.
        var key = file == _mainFile ? error.ToString() : $"{file}\n{field}\n{message}";
        if (_reported.Add(key)) _errors.Add(error);
    }

    // ---- Files -------------------------------------------------------------------------------------------------

    private JsonElement? Parse(FileEntry entry)
    {
        string text;
        try
        {
            var bytes = RegularFile.ReadAll(entry.FullPath, MaxFileBytes);
            // Started before the text is parsed, so a scene file with invalid JSON still gets a
            // hash. The task shares the array with the decoding below, so nothing may write to it.
            if (entry.DisplayPath == _mainFile) MainFileHash = Task.Run(() => SceneFileHash.Of(bytes));
            text = RegularFile.Text(bytes);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Error(entry.DisplayPath, "", "", $"cannot be read: {ex.Message}");
            return null;
        }
        try
        {
            var doc = JsonDocument.Parse(text, JsonOptions);
            // The returned root is a view into the document, so the document is stored here and
            // not disposed on return.
            _documents.Add(doc);
            return doc.RootElement;
        }
        catch (JsonException ex)
        {
            Error(entry.DisplayPath, "", "", $"invalid JSON: {ex.Message}");
            return null;
        }
    }

    /// <summary>
    /// Wrong members are reported and skipped so that the rest is still read. An empty object is
    /// valid and gives a scene without objects.
    /// </summary>
    private void ReadScene(JsonElement root, string file)
    {
        if (root.ValueKind != JsonValueKind.Object)
        {
            Error(file, "", "", $"expected an object with \"objects\", got {FieldValueReader.Show(root)}");
            return;
        }
        foreach (var member in root.EnumerateObject())
        {
            if (member.Name != "objects")
            {
                Error(file, "", member.Name, "unknown key (a scene file holds \"objects\")");
                continue;
            }
            if (member.Value.ValueKind != JsonValueKind.Array)
            {
                Error(file, "", "objects", $"expected an array of objects, got {FieldValueReader.Show(member.Value)}");
                continue;
            }
            ReadList(member.Value, null, file, _roots);
        }
    }

    /// <summary>Reads objects, placements and includes in order into <paramref name="into"/>.</summary>
    private void ReadList(JsonElement array, PlanObject? parent, string file, List<PlanObject> into)
    {
        foreach (var element in array.EnumerateArray())
        {
            // The key alone makes an element an include, whatever its value, so a wrong value is
            // reported by ReadInclude and not as an object without a name. An element that yields
            // null is left out and its siblings are still read.
            if (element.ValueKind == JsonValueKind.Object && element.TryGetProperty("include", out _)) ReadInclude(element, parent, file, into);
            else if (ReadObject(element, parent, file, null) is { } obj) into.Add(obj);
        }
    }

    /// <summary>
    /// Splices all objects of a template in place ({"include": name}), with "overrides" by path from them: the
    /// form a scene uses for the parts every level shares.
    /// </summary>
    private void ReadInclude(JsonElement element, PlanObject? parent, string file, List<PlanObject> into)
    {
        var where = parent?.Path ?? "";
        JsonElement? overrides = null;
        string? name = null;
        foreach (var member in element.EnumerateObject())
        {
            if (member.Name == "include" && member.Value.ValueKind == JsonValueKind.String) name = member.Value.GetString();
            else if (member.Name == "include") Error(file, where, "include", $"expected a template name, got {FieldValueReader.Show(member.Value)}");
            else if (member.Name == "overrides") overrides = member.Value;
            else Error(file, where, member.Name, "unknown key (an include has \"include\" and \"overrides\")");
        }
        // Without a template there is nothing to match paths against, so the overrides are left
        // unread.
        if (name is null || EnterTemplate(name, file, where, "include") is not { } template) return;
        // Gathered apart from the target list, so that overrides can reach only the included
        // objects and not a sibling of the same name read before them.
        var included = new List<PlanObject>();
        // A template file holds either a list under "objects" or one object at its root; an
        // include accepts both. Faults found inside are reported against the template's file.
        if (template.Root.ValueKind == JsonValueKind.Object && template.Root.TryGetProperty("objects", out var objects))
        {
            if (objects.ValueKind == JsonValueKind.Array) ReadList(objects, parent, template.File, included);
            else Error(template.File, "", "objects", $"expected an array of objects, got {FieldValueReader.Show(objects)}");
        }
        else if (ReadObject(template.Root, parent, template.File, null) is { } single) included.Add(single);
        // The template is left before the overrides are applied: they belong to the including file
        // and may place the same template again, which would otherwise be reported as containing
        // itself.
        _expanding.RemoveAt(_expanding.Count - 1);
        into.AddRange(included);
        if (overrides is { } o) ApplyOverrides(included, where, o, file);
    }

    // ---- Objects and templates ---------------------------------------------------------------------------------

    /// <summary>Reads an object or a template placement; the caller adds the result to its parent.</summary>
    private PlanObject? ReadObject(JsonElement element, PlanObject? parent, string file, string? nameOverride)
    {
        var where = parent?.Path ?? "";
        if (element.ValueKind != JsonValueKind.Object)
        {
            Error(file, where, "", $"expected an object, got {FieldValueReader.Show(element)}");
            return null;
        }
        // A name given by the placement wins over the template's own. Placing a template whose
        // root is named "Crate" with the name "Box" gives "Box"; without a name it stays "Crate".
        // The template's name is still checked in both cases.
        var name = nameOverride;
        if (element.TryGetProperty("name", out var n))
        {
            if (n.ValueKind == JsonValueKind.String && n.GetString()!.Length > 0 && !n.GetString()!.Contains('/')) name ??= n.GetString();
            else Error(file, where, "name", $"expected a name without '/', got {FieldValueReader.Show(n)}");
        }

        if (element.TryGetProperty("template", out var t))
        {
            if (t.ValueKind != JsonValueKind.String)
            {
                Error(file, where, "template", $"expected a template name, got {FieldValueReader.Show(t)}");
                return null;
            }
            // The placement is not counted as an object here, because the template's root is
            // counted when ExpandTemplate reads it.
            var placed = ExpandTemplate(t.GetString()!, parent, name, file, name is null ? where : Join(where, name), "template");
            // Runs after the template's own body has been applied, so the placement's values
            // replace the template's and keys it leaves out keep theirs.
            if (placed is not null) ApplyBody(placed, element, file, BodyKind.Placement);
            return placed;
        }

        // Only a missing name is reported here; a name of the wrong form was already reported
        // above.
        if (name is null && !element.TryGetProperty("name", out _)) Error(file, where, "name", $"missing in {FieldValueReader.Show(element)}");
        if (TooMany(parent, file, where)) return null;
        // The "?" lets the rest of a nameless object be read for further faults. It is never
        // built, because the name fault makes Load return null.
        var obj = new PlanObject(name ?? "?", parent);
        ApplyBody(obj, element, file, BodyKind.Object);
        return obj;
    }

    /// <summary>
    /// Reads the template's JSON afresh for each use, so every placement has PlanObjects of its own
    /// and an override on one does not change another. A template with "objects" is refused, as a
    /// placement stands for exactly one object.
    /// </summary>
    private PlanObject? ExpandTemplate(string name, PlanObject? parent, string? nameOverride, string file, string where, string field)
    {
        if (EnterTemplate(name, file, where, field) is not { } template) return null;
        PlanObject? obj = null;
        if (template.Root.ValueKind == JsonValueKind.Object && template.Root.TryGetProperty("objects", out _))
            Error(file, where, field, $"template '{name}' holds several objects; place it with {{\"include\": \"{name}\"}}");
        else
            obj = ReadObject(template.Root, parent, template.File, nameOverride);
        // Matches the push in EnterTemplate and is needed after a refused template too, or its
        // next use would look like a cycle.
        _expanding.RemoveAt(_expanding.Count - 1);
        return obj;
    }

    /// <summary>
    /// Counts one more object under <paramref name="parent"/>; true, with the fault reported, when the scene would
    /// nest deeper than <see cref="MaxDepth"/> or hold more than <see cref="MaxObjects"/> objects.
    /// </summary>
    private bool TooMany(PlanObject? parent, string file, string where)
    {
        // A root has depth 0, so with a limit of 64 a parent at depth 62 may take a child, which
        // is level 64, while a parent at depth 63 may not.
        if (parent is { Depth: >= MaxDepth - 1 })
        {
            Error(file, where, "children", $"objects nest deeper than {MaxDepth} levels");
            return true;
        }
        // The 50,000th object passes and the 50,001st is refused. Every later one fails too, but
        // file, path and text are the same each time, so Error keeps a single report.
        if (++_objectCount <= MaxObjects) return false;
        Error(_mainFile, "", "", $"the scene expands to more than {MaxObjects:N0} objects");
        return true;
    }

    /// <summary>The template's file, entered for reading (the caller leaves it), unless it is unknown, contains itself or nests too deep.</summary>
    private (JsonElement Root, string File)? EnterTemplate(string name, string file, string where, string field)
    {
        // If "crate" places "shelf" and "shelf" places "crate", the message shows crate > shelf >
        // crate. Without this test the expansion would recurse until the next limit.
        if (_expanding.Contains(name))
        {
            Error(file, where, field, $"template '{name}' contains itself ({string.Join(" > ", _expanding)} > {name})");
            return null;
        }
        // Needed beside the object depth limit: a template whose root is itself a placement goes
        // one template deeper without creating an object, so TooMany would not see it.
        if (_expanding.Count >= MaxDepth)
        {
            Error(file, where, field, $"templates are placed inside each other more than {MaxDepth} deep ({_expanding[0]} > … > {name})");
            return null;
        }
        var template = TemplateFile(name, file, where, field);
        // Pushed only on success, so a caller must pop exactly when it got a template and never
        // after null.
        if (template is not null) _expanding.Add(name);
        return template;
    }

    private (JsonElement Root, string File)? TemplateFile(string name, string file, string where, string field)
    {
        if (!_templateFiles.TryGetValue(name, out var cached))
        {
            cached = null;
            if (_templates.TryGet(name, out var entry))
            {
                if (Parse(entry) is { } root) cached = (root, entry.DisplayPath);
            }
            else Error(file, where, field, $"unknown template '{name}'");
            // Failures are stored as well, so a broken file is not read again. A later use of an
            // unknown name is reported at its own place, while an unreadable file keeps the one
            // report made by Parse.
            _templateFiles[name] = cached;
        }
        else if (cached is null && !_templates.TryGet(name, out _)) Error(file, where, field, $"unknown template '{name}'");
        return cached;
    }

    /// <summary>A template as a source of runtime copies, kept outside the live scene.</summary>
    internal PlanObject? LibraryTemplate(string name, FieldValueReader.Where where)
    {
        if (_library.TryGetValue(name, out var known))
        {
            // Expanding a failed template again gives no plan, but it reports the fault at this
            // reference too, where it concerns the place of use.
            if (known is null) ExpandTemplate(name, null, null, where.File, where.Owner.Path, where.Label);
            return known;
        }
        var obj = ExpandTemplate(name, null, null, where.File, where.Owner.Path, where.Label);
        _library[name] = obj;
        // Queues the template for Load's second loop, which checks its fields and may in turn
        // queue more. Templates that refer to each other come to an end, because the second
        // mention is found in _library.
        if (obj is not null) _libraryRoots.Add(obj);
        return obj;
    }

    /// <summary>
    /// Sets only what the element mentions, so the same method fills a new object, adjusts a placed
    /// template and applies an override.
    /// </summary>
    private void ApplyBody(PlanObject obj, JsonElement element, string file, BodyKind kind)
    {
        JsonElement? overrides = null;
        foreach (var member in element.EnumerateObject())
        {
            var value = member.Value;
            var where = new FieldValueReader.Where(file, obj, member.Name);
            switch (member.Name)
            {
                // ReadObject has already dealt with these two. In an override they fall through to
                // the default case and are reported.
                case "name" or "template" when kind != BodyKind.Override:
                    break;
                case "tag":
                    if (value.ValueKind == JsonValueKind.String) obj.Tag = value.GetString();
                    else Error(file, obj.Path, "tag", $"expected a string, got {FieldValueReader.Show(value)}");
                    break;
                case "active":
                    if (value.ValueKind is JsonValueKind.True or JsonValueKind.False) obj.Active = value.GetBoolean();
                    else Error(file, obj.Path, "active", $"expected true or false, got {FieldValueReader.Show(value)}");
                    break;
                case "position":
                    // Two numbers set z to 0: [3, 4] gives (3, 4, 0), also when it replaces a
                    // template position with another z.
                    if (_values.ReadFloats(value, 2, 3, where) is { } p) obj.Position = new Vector3(p[0], p[1], p.Length > 2 ? p[2] : 0f);
                    break;
                case "rotation":
                    if (_values.ReadRotation(value, where) is { } r) obj.Rotation = r;
                    break;
                case "scale":
                    // A single number scales all axes, so 2 gives (2, 2, 2). With two numbers z
                    // becomes 1, not 0, so [2, 3] gives (2, 3, 1) and the object keeps its extent
                    // in z.
                    if (value.ValueKind == JsonValueKind.Number)
                    {
                        if (_values.Finite(value, where) is { } all) obj.Scale = new Vector3(all);
                    }
                    else if (_values.ReadFloats(value, 2, 3, where) is { } s) obj.Scale = new Vector3(s[0], s[1], s.Length > 2 ? s[2] : 1f);
                    break;
                case "components":
                    ReadComponents(obj, value, file);
                    break;
                case "children":
                    if (value.ValueKind != JsonValueKind.Array)
                    {
                        Error(file, obj.Path, "children", $"expected an array of objects, got {FieldValueReader.Show(value)}");
                        break;
                    }
                    // Adds to the children already there, so those of a placement or an override
                    // come after the template's own.
                    ReadList(value, obj, file, obj.Children);
                    break;
                case "overrides" when kind == BodyKind.Placement:
                    // Held back until all members are read, so that a path can reach children
                    // added by this same element, whichever key comes first.
                    overrides = value;
                    break;
                default:
                    Error(file, obj.Path, member.Name, kind == BodyKind.Override
                        ? "unknown key (an override may set tag, active, position, rotation, scale, components and children)"
                        : "unknown key");
                    break;
            }
        }
        if (overrides is { } o) ApplyOverrides(obj.Children, obj.Path, o, file);
    }

    /// <summary>Applies overrides keyed by a path whose first name is one of <paramref name="tops"/>.</summary>
    private void ApplyOverrides(List<PlanObject> tops, string where, JsonElement overrides, string file)
    {
        if (overrides.ValueKind != JsonValueKind.Object)
        {
            Error(file, where, "overrides", $"expected an object of descendants by path, got {FieldValueReader.Show(overrides)}");
            return;
        }
        foreach (var member in overrides.EnumerateObject())
        {
            // Cut at the first name only: "Body/Arm/Hand" looks for "Body" among the tops and then
            // for "Arm/Hand" below it. For a placement the tops are the children of the placed
            // object, so its own name is not part of the path; for an include they are the
            // included objects.
            var parts = member.Name.Split('/', 2, StringSplitOptions.RemoveEmptyEntries);
            var top = parts.Length == 0 ? null : tops.Find(t => t.Name == parts[0]);
            var target = top is null || parts.Length == 1 ? top : top.Descendant(parts[1]);
            if (target is null)
                Error(file, where, "overrides", $"no object '{member.Name}' inside it");
            else if (member.Value.ValueKind != JsonValueKind.Object)
                Error(file, target.Path, "overrides", $"expected an object, got {FieldValueReader.Show(member.Value)}");
            else
                ApplyBody(target, member.Value, file, BodyKind.Override);
        }
    }

    private void ReadComponents(PlanObject obj, JsonElement components, string file)
    {
        if (components.ValueKind != JsonValueKind.Object)
        {
            Error(file, obj.Path, "components", $"expected an object of components by class name, got {FieldValueReader.Show(components)}");
            return;
        }
        foreach (var member in components.EnumerateObject())
        {
            var key = member.Name;
            // "RigidBody#2" splits into the class "RigidBody" and the ordinal 2. The first
            // component of a class has no suffix, so "#1", "#0" and a suffix that is not a number
            // are refused.
            var hash = key.IndexOf('#');
            var className = hash < 0 ? key : key[..hash];
            var type = _registry.Find(className);
            if (type is null)
            {
                Error(file, obj.Path, key, $"unknown component type '{className}'");
                continue;
            }
            if (hash >= 0 && !(int.TryParse(key[(hash + 1)..], out var ordinal) && ordinal >= 2))
            {
                Error(file, obj.Path, key, $"a further component of a class is written {className}#2, {className}#3…");
                continue;
            }
            if (member.Value.ValueKind != JsonValueKind.Object)
            {
                Error(file, obj.Path, key, $"expected an object of fields, got {FieldValueReader.Show(member.Value)}");
                continue;
            }
            // Matched by the whole key, suffix included, so an override of "RigidBody#2" changes
            // that component, and a key the object does not have yet adds a new one.
            var component = obj.Components.Find(c => c.Key == key);
            if (component is null)
            {
                component = new PlanComponent(type, key, obj);
                obj.Components.Add(component);
            }
            foreach (var field in member.Value.EnumerateObject())
            {
                var label = $"{key}.{field.Name}";
                // Enabled is kept on the PlanComponent itself and applied when the component is
                // created, so it bypasses the field lookup.
                if (field.Name == "Enabled")
                {
                    if (field.Value.ValueKind is JsonValueKind.True or JsonValueKind.False) component.Enabled = field.Value.GetBoolean();
                    else Error(file, obj.Path, label, $"expected true or false, got {FieldValueReader.Show(field.Value)}");
                    continue;
                }
                // Only the field's existence is checked now. The raw JSON is stored with the file
                // that set it, so that CheckTree can later name that file in an error.
                var info = SceneFields.Find(type, field.Name);
                if (info is null) Error(file, obj.Path, label, "unknown field");
                else component.Set(info, field.Value, file);
            }
        }
    }

    // ---- Values ------------------------------------------------------------------------------------------------

    private void CheckTree(PlanObject root)
    {
        foreach (var obj in root.SelfAndDescendants())
        {
            foreach (var component in obj.Components)
            {
                // Reading a value may resolve object paths or add library templates, so this must
                // wait until the scene's tree and its overrides are complete.
                foreach (var field in component.Fields)
                    field.Value = _values.Read(field.Field.FieldType, field.Json, new FieldValueReader.Where(field.File, obj, $"{component.Key}.{field.Field.Name}"));
                ButtonCheck.Check(component, this);
            }
        }
    }

    /// <summary>
    /// An object by path: "A/B/C" from a root of the scene; "./B", "../B" or "." from the object holding the field.
    /// </summary>
    internal PlanObject? ResolvePath(string path, FieldValueReader.Where where)
    {
        var parts = path.Split('/', StringSplitOptions.RemoveEmptyEntries);
        if (parts.Length == 0)
        {
            Error(where.File, where.Owner.Path, where.Label, "empty object path");
            return null;
        }
        // Only the first part makes a path relative. From a field on Room/Door, "../Lamp" goes up
        // to Room and then down to Room/Lamp; going above a root gives null and is reported.
        if (parts[0] is "." or "..")
        {
            PlanObject? current = where.Owner;
            foreach (var part in parts)
            {
                current = part switch
                {
                    "." => current,
                    ".." => current.Parent,
                    _ => current.Child(part),
                };
                if (current is null)
                {
                    Error(where.File, where.Owner.Path, where.Label, $"no object \"{path}\" from here");
                    return null;
                }
            }
            return current;
        }
        // Several roots may share a name, so a root without the rest of the path does not end the
        // search. With two roots named "Room", "Room/Lamp" finds the lamp in the second if the
        // first has none.
        var rest = string.Join('/', parts.Skip(1));
        foreach (var root in _roots)
        {
            if (root.Name != parts[0]) continue;
            if ((rest.Length == 0 ? root : root.Descendant(rest)) is { } found) return found;
        }
        Error(where.File, where.Owner.Path, where.Label, $"no object \"{path}\" in the scene");
        return null;
    }

    /// <summary>
    /// Builds the same form as PlanObject.Path for a placed object that does not exist yet, so
    /// errors about its template can name it.
    /// </summary>
    private static string Join(string parent, string name) => parent.Length == 0 ? name : $"{parent}/{name}";
}
