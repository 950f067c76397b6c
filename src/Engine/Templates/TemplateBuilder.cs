/*
 * Turns the JSON text of a template into a GameObject tree in two passes over one parsed document.
 * BuildNode recurses through the nodes, creates objects and components, and queues each component
 * with its JSON in mPending. SetFields then drains that queue through mReader, whose callback
 * Resolve looks up "#" references from mRoot and "@" references in sBuilding or Resources. Build
 * runs both passes in that order, and inside the document's using block because the queued
 * elements belong to it. Faults go to the caller's list and work continues, so one run can report
 * several.
 */
using System.Text.Json;

namespace AuraDuel.Engine;

/// <summary>
/// Builds one template tree from its JSON. Nodes and components are made first, then fields are set, so
/// <c>"#Child/Path"</c> references can point anywhere in the tree. Every fault is collected with its file,
/// node, component and field; a tree with faults is discarded.
/// </summary>
internal sealed class TemplateBuilder
{
    /// <summary>
    /// A component made in the first pass whose fields still have to be read from Json; NodePath
    /// serves only the fault messages.
    /// </summary>
    private readonly struct PendingComponent
    {
        public readonly Component Component;
        public readonly JsonElement Json;
        public readonly string NodePath;
        public PendingComponent(Component component, JsonElement json, string nodePath) { Component = component; Json = json; NodePath = nodePath; }
    }

    /// <summary>
    /// Roots under construction on this thread, by template path. A template that refers to itself,
    /// directly or through another, gets the unfinished root from here instead of loading itself
    /// without end. Created in Build because an initializer on a ThreadStatic field runs for one
    /// thread only.
    /// </summary>
    [ThreadStatic] private static Dictionary<string, GameObject>? sBuilding;

    private readonly string mPath;
    private readonly List<string> mFaults;
    private readonly List<PendingComponent> mPending = new();
    private readonly JsonRecordReader mReader;
    private readonly JsonRecordReader mTransformReader = new() { RejectUnknownMembers = true };
    private GameObject? mRoot;

    private TemplateBuilder(string path, List<string> faults)
    {
        mPath = path;
        mFaults = faults;
        mReader = new JsonRecordReader { RejectUnknownMembers = true, ResolveReference = Resolve };
    }

    /// <summary>The tree for <paramref name="json"/>, or null when it has faults (added to <paramref name="faults"/>).</summary>
    public static GameObject? Build(string path, string json, List<string> faults)
    {
        // The list may arrive with faults already in it, so only growth condemns this tree: 2
        // before and 3 after means discard.
        int before = faults.Count;
        var builder = new TemplateBuilder(path, faults);
        ParsedJson doc;
        try { doc = ParsedJson.Of(json); }
        catch (FormatException e) { faults.Add($"Template '{path}': {e.Message}"); return null; }

        sBuilding ??= new Dictionary<string, GameObject>(StringComparer.Ordinal);
        // Only the build that listed the path removes it, so an inner build of the same path
        // leaves the outer entry in place.
        bool outermost = !sBuilding.ContainsKey(path);
        using (doc)
        using (PrefabScope.Begin())
        {
            try
            {
                if (doc.Root.ValueKind != JsonValueKind.Object)
                {
                    faults.Add($"Template '{path}': the root must be a node object");
                    return null;
                }
                // "Enemies/Slime" gives "Slime", used when the root has no "name" of its own.
                string rootName = path.Contains('/') ? path[(path.LastIndexOf('/') + 1)..] : path;
                builder.mRoot = builder.BuildNode(doc.Root, null, rootName, "");
                // Listed before the fields are set, because setting them can load templates that
                // refer back to this path.
                if (outermost) sBuilding[path] = builder.mRoot;
                builder.SetFields();
            }
            finally
            {
                // Runs on exceptions too; a leftover entry would hand later references a stale or
                // destroyed root.
                if (outermost) sBuilding.Remove(path);
            }
        }
        if (faults.Count == before) return builder.mRoot;
        EngineObject.DestroyImmediate(builder.mRoot);
        return null;
    }

    /// <summary>
    /// Makes one node, then its children by recursion. "name" and "rectTransform" are looked up
    /// first, wherever they stand in the JSON, because the object is constructed from them; the
    /// other keys apply in file order.
    /// </summary>
    private GameObject BuildNode(JsonElement node, Transform? parent, string defaultName, string parentPath)
    {
        string name = defaultName;
        if (node.TryGetProperty("name", out var nameJson))
        {
            // A faulty name is reported under the default one, which the node then keeps.
            if (nameJson.ValueKind == JsonValueKind.String) name = nameJson.GetString()!;
            else Fault(NodePath(parentPath, name), $"'name' must be a string");
        }
        string path = NodePath(parentPath, name);

        var go = node.TryGetProperty("rectTransform", out var rect) ? CreateWithRectTransform(name, rect, path) : new GameObject(name);
        if (parent is not null) go.transform.SetParent(parent, false);

        foreach (var p in node.EnumerateObject())
        {
            switch (p.Name)
            {
                // Already handled above; listed so that they don't count as unknown keys.
                case "name": case "rectTransform": break;
                case "tag":
                    if (p.Value.ValueKind == JsonValueKind.String) go.tag = p.Value.GetString()!;
                    else Fault(path, "'tag' must be a string");
                    break;
                case "layer": ReadLayer(go, p.Value, path); break;
                case "active":
                    if (p.Value.ValueKind is JsonValueKind.True or JsonValueKind.False) go.SetActive(p.Value.GetBoolean());
                    else Fault(path, "'active' must be true or false");
                    break;
                case "transform": ReadTransform(go.transform, p.Value, path); break;
                case "components":
                    // This break leaves the switch, not the loop, so the node's remaining keys are
                    // still read.
                    if (p.Value.ValueKind != JsonValueKind.Array) { Fault(path, "'components' must be an array"); break; }
                    foreach (var c in p.Value.EnumerateArray()) AddComponent(go, c, path);
                    break;
                case "children":
                    if (p.Value.ValueKind != JsonValueKind.Array) { Fault(path, "'children' must be an array"); break; }
                    foreach (var child in p.Value.EnumerateArray())
                    {
                        if (child.ValueKind != JsonValueKind.Object) { Fault(path, "each child must be a node object"); continue; }
                        // Unnamed siblings share the path ".../GameObject" in fault messages.
                        BuildNode(child, go.transform, "GameObject", path);
                    }
                    break;
                default: Fault(path, $"unknown key '{p.Name}'"); break;
            }
        }
        return go;
    }

    /// <summary>
    /// "Slime" and "Eye" give "Slime/Eye". These paths start with the root's name, whereas a "#"
    /// reference starts below the root.
    /// </summary>
    private static string NodePath(string parentPath, string name) => parentPath.Length == 0 ? name : parentPath + "/" + name;

    private GameObject CreateWithRectTransform(string name, JsonElement rect, string path)
    {
        var type = ComponentTypes.Find("RectTransform", out _);
        if (type is null || !typeof(Transform).IsAssignableFrom(type))
        {
            Fault(path, "'rectTransform' needs a RectTransform type, and none is loaded");
            // A plain object stands in so that the node's components and children are still
            // checked; the fault already dooms the tree.
            return new GameObject(name);
        }
        var t = (Transform)Activator.CreateInstance(type)!;
        var go = new GameObject(name, t);
        // The first bad value ends the reading of this rectTransform, so it yields one fault at
        // most.
        try { mTransformReader.ReadInto(rect, t, ""); }
        catch (JsonValueException e) { Fault(path, $"rectTransform '{e.MemberPath}': {e.Reason}"); }
        return go;
    }

    private void ReadLayer(GameObject go, JsonElement value, string path)
    {
        // A number such as 32 or 2.5 fails here and ends as a fault, while the string "3" is
        // looked up as a layer name.
        if (value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out int n) && n is >= 0 and < 32) go.layer = n;
        else if (value.ValueKind == JsonValueKind.String && LayerMask.NameToLayer(value.GetString()!) is var layer and >= 0) go.layer = layer;
        else Fault(path, $"'layer' must be a layer name or a number 0..31, got {value.GetRawText()}");
    }

    private void ReadTransform(Transform t, JsonElement value, string path)
    {
        if (value.ValueKind != JsonValueKind.Object) { Fault(path, "'transform' must be an object"); return; }
        foreach (var p in value.EnumerateObject())
        {
            // The try sits inside the loop so that a bad "position" doesn't stop "scale" from
            // being read.
            try
            {
                switch (p.Name)
                {
                    case "position": t.localPosition = (Vector3)mReader.Read(p.Value, typeof(Vector3), t.localPosition, p.Name)!; break;
                    case "scale": t.localScale = (Vector3)mReader.Read(p.Value, typeof(Vector3), t.localScale, p.Name)!; break;
                    // Rotation is a single number, the local Z angle, not a vector.
                    case "rotation": t.localEulerZ = (float)mReader.Read(p.Value, typeof(float), null, p.Name)!; break;
                    default: Fault(path, $"transform has no '{p.Name}' (position, rotation, scale)"); break;
                }
            }
            catch (JsonValueException e) { Fault(path, $"transform '{e.MemberPath}': {e.Reason}"); }
        }
    }

    private void AddComponent(GameObject go, JsonElement json, string path)
    {
        if (json.ValueKind != JsonValueKind.Object) { Fault(path, "each component must be an object"); return; }
        if (!json.TryGetProperty("type", out var typeJson) || typeJson.ValueKind != JsonValueKind.String)
        {
            Fault(path, "a component has no \"type\"");
            return;
        }
        string typeName = typeJson.GetString()!;
        var type = ComponentTypes.Find(typeName, out string? error);
        if (type is null) { Fault(path, error!); return; }
        Component c;
        // Whatever creation throws becomes one fault. The component is then not queued, so its
        // fields go unchecked.
        try { c = go.AddComponent(type); }
        catch (Exception e)
        {
            mFaults.Add($"Template '{mPath}': node '{path}', component '{type.Name}': cannot be created: {e.Message}");
            return;
        }
        mPending.Add(new PendingComponent(c, json, path));
    }

    /// <summary>
    /// Needs mRoot set and the whole tree built. Components are filled in the order they were made,
    /// so a reference may yield one whose own fields are not set yet.
    /// </summary>
    private void SetFields()
    {
        foreach (var pending in mPending)
        {
            var c = pending.Component;
            var type = c.GetType();
            foreach (var p in pending.Json.EnumerateObject())
            {
                if (p.Name == "type") continue;
                string where = $"Template '{mPath}': node '{pending.NodePath}', component '{type.Name}', field '{p.Name}'";
                // "enabled" is set through the Behaviour property unless the type has a field of
                // that name, which then takes the ordinary route below.
                if (p.Name == "enabled" && c is Behaviour behaviour && JsonRecordReader.FindField(type, "enabled") is null)
                {
                    if (p.Value.ValueKind is JsonValueKind.True or JsonValueKind.False) behaviour.enabled = p.Value.GetBoolean();
                    else mFaults.Add($"{where}: expected true or false");
                    continue;
                }
                var field = JsonRecordReader.FindField(type, p.Name);
                if (field is null) { mFaults.Add($"{where}: {type.Name} has no such field"); continue; }
                try { field.SetValue(c, mReader.Read(p.Value, field.FieldType, field.GetValue(c), p.Name)); }
                catch (JsonValueException e)
                {
                    // Exceptions from the reference methods below start with an empty member path;
                    // if it is still empty, the field's name is reported.
                    string fieldPath = e.MemberPath.Length == 0 ? p.Name : e.MemberPath;
                    mFaults.Add($"Template '{mPath}': node '{pending.NodePath}', component '{type.Name}', field '{fieldPath}': {e.Reason}");
                }
            }
        }
    }

    /// <summary>"@Resource/Path" loads another template (or asset); "#Child/Path" names a node of this tree.</summary>
    private object? Resolve(string text, Type type)
    {
        if (text.StartsWith('#')) return ResolveNode(text[1..], type);
        if (text.StartsWith('@')) return ResolveAsset(text[1..], type);
        throw new JsonValueException("", $"expected a \"@Template/Path\" or \"#Node/Path\" reference, got \"{text}\"");
    }

    private object? ResolveNode(string nodePath, Type type)
    {
        var root = mRoot!.transform;
        // "#" and "#/" both mean the root, and "#/Body/Arm" searches for "Body/Arm" beneath it.
        var node = nodePath.Length == 0 || nodePath == "/" ? root : root.Find(nodePath.TrimStart('/'));
        if (node is null) throw new JsonValueException("", $"no node '{nodePath}' under the template root");
        return Pick(node.gameObject, type, $"node '{nodePath}'");
    }

    private object? ResolveAsset(string assetPath, Type type)
    {
        if (typeof(EngineObject).IsAssignableFrom(type))
        {
            // A template in progress is returned as the unfinished instance itself; its remaining
            // fields are set later.
            var template = sBuilding is not null && sBuilding.TryGetValue(assetPath, out var inProgress)
                ? inProgress
                : Resources.Load<GameObject>(assetPath);
            if (template is null) throw new JsonValueException("", $"template '@{assetPath}' could not be loaded");
            return Pick(template, type, $"template '@{assetPath}'");
        }
        // Checked first so that a type without a loader is reported differently from an asset that
        // failed to load.
        if (!Resources.HasLoader(type)) throw new JsonValueException("", $"{type.Name} assets cannot be loaded by path");
        return Resources.Load(assetPath, type) ?? throw new JsonValueException("", $"{type.Name} '@{assetPath}' could not be loaded");
    }

    /// <summary>
    /// Tries the GameObject, then its transform, then its components, so a field typed as a base
    /// class of GameObject receives the GameObject.
    /// </summary>
    private static object Pick(GameObject go, Type type, string what)
    {
        if (type.IsInstanceOfType(go)) return go;
        if (type.IsInstanceOfType(go.transform)) return go.transform;
        return go.GetComponent(type) ?? throw new JsonValueException("", $"{what} has no {type.Name}");
    }

    private void Fault(string nodePath, string message) => mFaults.Add($"Template '{mPath}': node '{nodePath}': {message}");
}
