using System.Globalization;
using System.Text.Json;

namespace AuraDuel.Engine;

/// <summary>
/// Reads rigs and clips from the JSON format described in content/Rigs/README.md. Faults throw
/// <see cref="FormatException"/> naming the rig and the field; through <see cref="Resources"/> they are logged
/// and the rig loads as null.
/// </summary>
public static class SkeletonJson
{
    private static readonly RunOnce sRegistration = new();

    /// <summary>Makes <c>Resources.Load&lt;SkeletonData&gt;(path)</c> read rig files.</summary>
    public static void EnsureRegistered() => sRegistration.Run(() =>
    {
        Resources.RegisterSharedLoader(LoadFromResources);
    });

    /// <summary>File endings of binary rigs, which the game ships enciphered.</summary>
    public static readonly string[] BinaryRigExtensions = { ".skel.bytes", ".skel" };

    /// <summary>
    /// Turns a binary rig file (file name, bytes) into rig text; set by the game, which knows its cipher. Unset,
    /// a binary rig cannot be read.
    /// </summary>
    public static Func<string, byte[], string>? BinaryRigText;

    /// <summary>
    /// Loads the rig at a resource path (a text rig, else a binary one), with the clip files it lists; null when
    /// there is no file.
    /// </summary>
    public static SkeletonData? LoadFromResources(string path)
    {
        string? file = Resources.FindFile(path, ".json");
        string text;
        if (file is not null) text = FileText.Read(file);
        else
        {
            file = Resources.FindFile(path, BinaryRigExtensions);
            if (file is null) return null;
            if (BinaryRigText is null) throw new FormatException($"rig '{path}' is binary and no reader is set for it");
            text = BinaryRigText(Path.GetFileName(file), File.ReadAllBytes(file));
        }
        using var doc = ParseDocument(text, path);
        var root = doc.RootElement;
        var data = ReadFrame(root, path, out string where);
        var clipFiles = ClipFiles(root);
        try { data.Prepare(); }
        catch (FormatException)
        {
            // Read as a lone rig would be, so the fault reported is the one that comes first in the file.
            AddBody(root, data, ReadSkins(root, where), where);
            throw;
        }
        // The texts are found here: the content folder is this world's.
        var clipTexts = new string?[clipFiles.Count];
        for (int i = 0; i < clipFiles.Count; i++)
            clipTexts[i] = Resources.FindFile(clipFiles[i], ".json") is string clipFile ? FileText.Read(clipFile) : null;
        var clips = ReadClipFilesBeside(data, clipTexts, clipFiles, () => ReadSkins(root, where), out var skins, out var clipFault);
        AddBody(root, data, skins, where);
        for (int i = 0; i < clipFiles.Count; i++)
            if (clipTexts[i] is null) throw new FormatException($"rig '{path}': clip file '{clipFiles[i]}' not found");
        if (clipFault is not null) System.Runtime.ExceptionServices.ExceptionDispatchInfo.Throw(clipFault);
        foreach (var fileClips in clips) data.animations.AddRange(fileClips);
        data.Prepare();
        return data;
    }

    /// <summary>
    /// The clips of each clip file, in file order, read side by side with <paramref name="readSkins"/> on this
    /// thread. A clip file only reads the rig's frame (bones, slots, events), prepared by now and left alone until
    /// all are read; the skins are most of a fighter rig's own file, and every fight waits for the rig. A fault of
    /// the skins is thrown; the first of the clip files (in file order) is handed back, for the caller to throw
    /// where a one-by-one read would have met it.
    /// </summary>
    private static List<Animation>[] ReadClipFilesBeside(SkeletonData data, string?[] texts, List<string> names,
        Func<List<Skin>> readSkins, out List<Skin> skins, out Exception? clipFault)
    {
        var results = new List<Animation>[texts.Length];
        var reads = new Task[texts.Length];
        for (int i = 0; i < texts.Length; i++)
        {
            int file = i;
            string? text = texts[i];
            reads[i] = text is null ? Task.CompletedTask : Task.Run(() => results[file] = ReadClips(data, text, names[file]));
        }
        Exception? skinFault = null;
        skins = new List<Skin>();
        try { skins = readSkins(); }
        catch (Exception e) { skinFault = e; }
        clipFault = null;
        for (int i = 0; i < reads.Length; i++)
        {
            try { reads[i].Wait(); }
            catch (AggregateException e) { clipFault ??= e.InnerException ?? e; }
        }
        if (skinFault is not null) System.Runtime.ExceptionServices.ExceptionDispatchInfo.Throw(skinFault);
        return results;
    }

    /// <summary>What to say of a rig that did not load: its file is missing, or (that fault logged as it was read) broken.</summary>
    public static string LoadFailure(string path)
        => Resources.FindFile(path, ".json") is null && Resources.FindFile(path, BinaryRigExtensions) is null
            ? $"Rig '{path}' could not be loaded: no file {path}.json under the content folder"
            : $"Rig '{path}' could not be loaded: its file is broken";

    public static SkeletonData Parse(string json, string rigName) => Parse(json, rigName, out _);

    /// <summary>Reads a rig; <paramref name="clipFiles"/> are the resource paths in its "animationFiles".</summary>
    public static SkeletonData Parse(string json, string rigName, out List<string> clipFiles)
    {
        using var doc = ParseDocument(json, rigName);
        var root = doc.RootElement;
        var data = ReadFrame(root, rigName, out string where);
        AddBody(root, data, ReadSkins(root, where), where);
        clipFiles = ClipFiles(root);
        return data;
    }

    /// <summary>A rig's frame: its bones, slots and events, not yet prepared.</summary>
    private static SkeletonData ReadFrame(JsonElement root, string rigName, out string where)
    {
        var data = new SkeletonData { name = Str(root, "name", rigName) };
        where = $"rig '{rigName}'";
        foreach (var b in Array(root, "bones", where))
        {
            data.bones.Add(new BoneData
            {
                name = Required(b, "name", where + " bones[]"),
                parent = Str(b, "parent", ""),
                x = Num(b, "x", 0f),
                y = Num(b, "y", 0f),
                rotation = Num(b, "rotation", 0f),
                scaleX = Num(b, "scaleX", 1f),
                scaleY = Num(b, "scaleY", 1f),
                length = Num(b, "length", 0f),
            });
        }
        int slotIndex = 0;
        foreach (var s in Array(root, "slots", where))
        {
            string slotWhere = $"{where} slots[{slotIndex}]";
            data.slots.Add(new SlotData
            {
                name = Required(s, "name", slotWhere),
                bone = Required(s, "bone", slotWhere),
                order = (int)Num(s, "order", slotIndex),
                attachment = Str(s, "attachment", ""),
                color = Col(s, "color", Color.white, slotWhere),
            });
            slotIndex++;
        }
        if (root.TryGetProperty("events", out var events) && events.ValueKind == JsonValueKind.Object)
        {
            foreach (var e in events.EnumerateObject())
                data.events.Add(new EventData
                {
                    name = e.Name,
                    intValue = (int)Num(e.Value, "int", 0f),
                    floatValue = Num(e.Value, "float", 0f),
                    stringValue = Str(e.Value, "string", ""),
                });
        }
        return data;
    }

    private static List<Skin> ReadSkins(JsonElement root, string where)
    {
        var list = new List<Skin>();
        if (root.TryGetProperty("skins", out var skins) && skins.ValueKind == JsonValueKind.Object)
            foreach (var skin in skins.EnumerateObject()) list.Add(ReadSkin(skin.Name, skin.Value, where));
        return list;
    }

    /// <summary>Adds the skins read from the rig's file, then the clips it holds itself, and prepares it.</summary>
    private static void AddBody(JsonElement root, SkeletonData data, List<Skin> skins, string where)
    {
        data.skins.AddRange(skins);
        data.Prepare();
        if (root.TryGetProperty("animations", out var anims) && anims.ValueKind == JsonValueKind.Object)
            foreach (var a in anims.EnumerateObject()) data.animations.Add(ReadAnimation(data, a.Name, a.Value, where));
        data.Prepare();
    }

    private static List<string> ClipFiles(JsonElement root)
    {
        var clipFiles = new List<string>();
        if (root.TryGetProperty("animationFiles", out var files) && files.ValueKind == JsonValueKind.Array)
            foreach (var f in files.EnumerateArray()) if (f.GetString() is { Length: > 0 } p) clipFiles.Add(p);
        return clipFiles;
    }

    /// <summary>Adds the clips of a clip file (<c>{"animations": {...}}</c>) to a rig.</summary>
    public static void ReadClipFile(SkeletonData data, string json, string fileName)
    {
        data.Prepare();
        data.animations.AddRange(ReadClips(data, json, fileName));
        data.Prepare();
    }

    /// <summary>The clips of a clip file, read against a prepared rig that is left as it is.</summary>
    private static List<Animation> ReadClips(SkeletonData data, string json, string fileName)
    {
        using var doc = ParseDocument(json, fileName);
        string where = $"clip file '{fileName}'";
        var clips = new List<Animation>();
        if (doc.RootElement.TryGetProperty("animations", out var anims) && anims.ValueKind == JsonValueKind.Object)
            foreach (var a in anims.EnumerateObject()) clips.Add(ReadAnimation(data, a.Name, a.Value, where));
        return clips;
    }

    private static JsonDocument ParseDocument(string json, string name)
    {
        try
        {
            return JsonDocument.Parse(json, new JsonDocumentOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip });
        }
        catch (JsonException e)
        {
            throw new FormatException($"'{name}': malformed JSON ({e.Message})");
        }
    }

    private static Skin ReadSkin(string name, JsonElement el, string where)
    {
        var skin = new Skin { name = name };
        string skinWhere = $"{where} skin '{name}'";
        if (el.TryGetProperty("colors", out var colors) && colors.ValueKind == JsonValueKind.Object)
            foreach (var c in colors.EnumerateObject())
                skin.colors[c.Name] = ParseColor(c.Value.GetString(), $"{skinWhere} colors.{c.Name}");
        if (el.TryGetProperty("attachments", out var slots) && slots.ValueKind == JsonValueKind.Object)
            foreach (var slot in slots.EnumerateObject())
                foreach (var a in slot.Value.EnumerateObject())
                    skin.SetAttachment(slot.Name, ReadAttachment(a.Name, a.Value, $"{skinWhere} {slot.Name}/{a.Name}"));
        return skin;
    }

    private static Attachment ReadAttachment(string name, JsonElement el, string where)
    {
        string kindText = Str(el, "kind", "none");
        if (!Enum.TryParse<AttachmentKind>(kindText.Replace("_", ""), true, out var kind) && !kindText.Equals("limb", StringComparison.OrdinalIgnoreCase))
            throw new FormatException($"{where}: unknown kind '{kindText}'");
        if (kindText.Equals("limb", StringComparison.OrdinalIgnoreCase)) kind = AttachmentKind.Capsule;
        var a = new Attachment
        {
            name = name,
            kind = kind,
            x = Num(el, "x", 0f),
            y = Num(el, "y", 0f),
            rotation = Num(el, "rotation", 0f),
            width = Num(el, "width", 0f),
            height = Num(el, "height", 0f),
            radius = Num(el, "radius", 0f),
            cornerRadius = Num(el, "cornerRadius", 0f),
            endHeight = Num(el, "endHeight", 0f),
            fill = Col(el, "fill", Color.white, where),
            outline = Col(el, "outline", Color.black, where),
            outlineWidth = Num(el, "outlineWidth", 0f),
            colorSlot = Str(el, "colorSlot", ""),
            additive = Bool(el, "additive", false),
        };
        if (el.TryGetProperty("fill2", out _)) { a.hasGradient = true; a.fill2 = Col(el, "fill2", a.fill, where); }
        if (el.TryGetProperty("points", out var pts))
        {
            if (pts.ValueKind != JsonValueKind.Array || pts.GetArrayLength() % 2 != 0)
                throw new FormatException($"{where}: points must be a flat array of x, y pairs");
            var flat = new List<float>();
            foreach (var p in pts.EnumerateArray()) flat.Add(p.GetSingle());
            for (int i = 0; i < flat.Count; i += 2) a.points.Add(new Vector2(flat[i], flat[i + 1]));
        }
        if (kind == AttachmentKind.Polygon && a.points.Count < 3) throw new FormatException($"{where}: a polygon needs at least 3 points");
        return a;
    }

    private static Animation ReadAnimation(SkeletonData data, string name, JsonElement el, string where)
    {
        string animWhere = $"{where} animation '{name}'";
        var anim = new Animation(name, 0f);
        float maxTime = 0f;

        if (el.TryGetProperty("bones", out var bones) && bones.ValueKind == JsonValueKind.Object)
        {
            foreach (var b in bones.EnumerateObject())
            {
                int bone = data.FindBoneIndex(b.Name);
                if (bone < 0) throw new FormatException($"{animWhere}: unknown bone '{b.Name}'");
                foreach (var prop in b.Value.EnumerateObject())
                {
                    var keyWhere = new KeyPlace(animWhere, "bones", b.Name, prop.Name);
                    switch (prop.Name)
                    {
                        case "rotate":
                            var r = new RotateTimeline(bone);
                            foreach (var k in Keys(prop.Value, keyWhere)) r.AddKey(Num(k, "time", 0f), Num(k, "value", 0f), Curve(k, keyWhere));
                            Add(anim, r, ref maxTime);
                            break;
                        case "translate":
                            var t = new TranslateTimeline(bone);
                            foreach (var k in Keys(prop.Value, keyWhere)) t.AddKey(Num(k, "time", 0f), Num(k, "x", 0f), Num(k, "y", 0f), Curve(k, keyWhere));
                            Add(anim, t, ref maxTime);
                            break;
                        case "scale":
                            var s = new ScaleTimeline(bone);
                            foreach (var k in Keys(prop.Value, keyWhere)) s.AddKey(Num(k, "time", 0f), Num(k, "x", 1f), Num(k, "y", 1f), Curve(k, keyWhere));
                            Add(anim, s, ref maxTime);
                            break;
                        default: throw new FormatException($"{animWhere}: unknown bone timeline '{prop.Name}' (rotate, translate, scale)");
                    }
                }
            }
        }

        if (el.TryGetProperty("slots", out var slots) && slots.ValueKind == JsonValueKind.Object)
        {
            foreach (var s in slots.EnumerateObject())
            {
                int slot = data.FindSlotIndex(s.Name);
                if (slot < 0) throw new FormatException($"{animWhere}: unknown slot '{s.Name}'");
                foreach (var prop in s.Value.EnumerateObject())
                {
                    var keyWhere = new KeyPlace(animWhere, "slots", s.Name, prop.Name);
                    switch (prop.Name)
                    {
                        case "attachment":
                            var at = new AttachmentTimeline(slot);
                            foreach (var k in Keys(prop.Value, keyWhere)) at.AddKey(Num(k, "time", 0f), k.TryGetProperty("name", out var n) ? n.GetString() : null);
                            anim.AttachmentTimelines.Add(at);
                            if (at.times.Count > 0) maxTime = Math.Max(maxTime, at.times[^1]);
                            break;
                        case "color":
                            var c = new ColorTimeline(slot);
                            foreach (var k in Keys(prop.Value, keyWhere)) c.AddKey(Num(k, "time", 0f), Col(k, "color", Color.white, keyWhere), Curve(k, keyWhere));
                            Add(anim, c, ref maxTime);
                            break;
                        default: throw new FormatException($"{animWhere}: unknown slot timeline '{prop.Name}' (attachment, color)");
                    }
                }
            }
        }

        if (el.TryGetProperty("events", out var events))
        {
            foreach (var k in Keys(events, new KeyPlace(animWhere, "events", "", "")))
            {
                string eventName = Required(k, "name", animWhere + " events[]");
                var declared = data.FindEvent(eventName) ?? new EventData { name = eventName };
                var e = new Event(Num(k, "time", 0f), declared);
                if (k.TryGetProperty("int", out _)) e.Int = (int)Num(k, "int", 0f);
                if (k.TryGetProperty("float", out _)) e.Float = Num(k, "float", 0f);
                if (k.TryGetProperty("string", out _)) e.String = Str(k, "string", "");
                anim.AddEvent(e);
                maxTime = Math.Max(maxTime, e.Time);
            }
        }

        anim.Duration = el.TryGetProperty("duration", out _) ? Num(el, "duration", 0f) : maxTime;
        if (anim.Duration < 0f) throw new FormatException($"{animWhere}: negative duration");
        return anim;
    }

    private static void Add(Animation anim, Timeline timeline, ref float maxTime)
    {
        anim.Timelines.Add(timeline);
        maxTime = Math.Max(maxTime, timeline.LastTime);
    }

    /// <summary>
    /// Where a timeline's keys sit ("rig 'x' animation 'y' bones.arm.rotate"), put into words only for a fault: a
    /// rig has thousands of timelines.
    /// </summary>
    private readonly record struct KeyPlace(string Animation, string Group, string Owner, string Timeline)
    {
        public override string ToString() => Owner.Length == 0 ? $"{Animation} {Group}" : $"{Animation} {Group}.{Owner}.{Timeline}";
    }

    /// <summary>Keys of a timeline sorted by time (a stable sort, so equal times keep file order).</summary>
    private static List<JsonElement> Keys(JsonElement el, in KeyPlace where)
    {
        if (el.ValueKind != JsonValueKind.Array) throw new FormatException($"{where}: expected an array of keys");
        var keys = new List<JsonElement>(el.GetArrayLength());
        var times = new List<float>(keys.Capacity);
        foreach (var k in el.EnumerateArray())
        {
            if (k.ValueKind != JsonValueKind.Object) throw new FormatException($"{where}: each key must be an object");
            float time = Num(k, "time", 0f);
            // Insertion after every key of an equal or earlier time keeps the sort stable; keys come in order as a rule.
            int at = keys.Count;
            while (at > 0 && times[at - 1] > time) at--;
            keys.Insert(at, k);
            times.Insert(at, time);
        }
        return keys;
    }

    private static CurveType Curve(JsonElement k, in KeyPlace where)
    {
        if (!k.TryGetProperty("curve", out var v) || v.ValueKind != JsonValueKind.String) return CurveType.Linear;
        string text = v.GetString() ?? "linear";
        if (Enum.TryParse<CurveType>(text.Replace("-", "").Replace("_", ""), true, out var curve)) return curve;
        throw new FormatException($"{where}: unknown curve '{text}' (linear, stepped, easeIn, easeOut, easeInOut)");
    }

    private static IEnumerable<JsonElement> Array(JsonElement el, string name, string where)
    {
        if (!el.TryGetProperty(name, out var arr)) return System.Array.Empty<JsonElement>();
        if (arr.ValueKind != JsonValueKind.Array) throw new FormatException($"{where}: '{name}' must be an array");
        return arr.EnumerateArray().ToList();
    }

    private static string Required(JsonElement el, string name, string where)
    {
        string value = Str(el, name, "");
        if (value.Length == 0) throw new FormatException($"{where}: missing '{name}'");
        return value;
    }

    private static string Str(JsonElement el, string name, string fallback)
        => el.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.String ? v.GetString() ?? fallback : fallback;

    private static bool Bool(JsonElement el, string name, bool fallback)
        => el.TryGetProperty(name, out var v) && v.ValueKind is JsonValueKind.True or JsonValueKind.False ? v.GetBoolean() : fallback;

    private static float Num(JsonElement el, string name, float fallback)
    {
        if (!el.TryGetProperty(name, out var v)) return fallback;
        if (v.ValueKind == JsonValueKind.Number) return v.GetSingle();
        if (v.ValueKind == JsonValueKind.String && float.TryParse(v.GetString(), NumberStyles.Float, CultureInfo.InvariantCulture, out float f)) return f;
        throw new FormatException($"'{name}' must be a number, got {v.ValueKind}");
    }

    /// <summary>A colour field; <paramref name="where"/> (a text or a <see cref="KeyPlace"/>) is put into words only for a fault.</summary>
    private static Color Col<TPlace>(JsonElement el, string name, Color fallback, TPlace where) where TPlace : notnull
    {
        if (!el.TryGetProperty(name, out var v)) return fallback;
        string? text = v.GetString();
        return Color.TryParseHex(text, out var c) ? c : throw new FormatException($"{where} {name}: bad colour '{text}' (use #RRGGBB or #RRGGBBAA)");
    }

    private static Color ParseColor(string? text, string where)
        => Color.TryParseHex(text, out var c) ? c : throw new FormatException($"{where}: bad colour '{text}' (use #RRGGBB or #RRGGBBAA)");
}
