/*
 * Checks how GameObject templates are read from JSON or built in code, cached, validated and
 * cloned. The constructor enters a new world, points Resources at the fixture folder and starts
 * gathering error messages in mErrors; Dispose undoes what would outlast the test. The tests go
 * through Resources.Load, Templates.Validate or Instantiate and compare the outcome with what the
 * fixture holds, using TplBlast.Awakes to tell a dormant template from a live clone. The last ones
 * write files of their own through WithContentFile and load them in separate worlds.
 */
using System.Numerics;
using AuraDuel.Engine;

namespace AuraDuel.Engine.Tests;

public sealed class TemplateTests : IDisposable
{
    /// <summary>
    /// A field initializer runs before the constructor body, so this holds the root as it was
    /// before the test changed it.
    /// </summary>
    private readonly string mOldRoot = Resources.ContentRoot;
    private readonly List<string> mErrors = new();

    public TemplateTests()
    {
        EngineWorld.EnterNew();
        Resources.ContentRoot = Path.Combine(AppContext.BaseDirectory, "Fixtures", "content");
        // Unloading after the root has changed keeps assets loaded under another root from
        // answering for the same paths; Dispose follows the same order when it puts the old root
        // back.
        Resources.UnloadUnusedAssets();
        TplBlast.Awakes = 0;
        Debug.MessageLogged += OnLog;
    }

    public void Dispose()
    {
        // The event is static, so a handler left on it would keep this instance alive and go on
        // collecting errors from later tests.
        Debug.MessageLogged -= OnLog;
        Resources.ContentRoot = mOldRoot;
        Resources.UnloadUnusedAssets();
    }

    private void OnLog(LogLevel level, string message)
    {
        // Only errors are kept, so an empty mErrors says nothing about warnings.
        if (level == LogLevel.Error) mErrors.Add(message);
    }

    [Fact]
    public void LoadsATemplateTreeThatNeverRunsAndIsCached()
    {
        var template = Resources.Load<GameObject>("Templates/Blast");
        Assert.NotNull(template);
        Assert.Empty(mErrors);
        Assert.True(template!.IsTemplate);
        // A template belongs to no scene, which goes with GameObject.Find not seeing it by name
        // even though it is loaded.
        Assert.Null(template.scene);
        Assert.Null(GameObject.Find("Blast"));
        Assert.Same(template, Resources.Load<GameObject>("Templates/Blast"));

        Assert.Equal(("Skill", 12), (template.tag, template.layer));
        Assert.Equal(new Vector3(1, 2, 0), template.transform.localPosition);
        Assert.Equal(90f, template.transform.localEulerZ);
        Assert.Equal(new Vector3(-1, 1, 1), template.transform.localScale);
        var body = template.transform.Find("BODY")!;
        Assert.Equal((13, new Vector3(0, 0.5f, -1)), (body.gameObject.layer, body.localPosition));
        Assert.False(body.Find("HIT2")!.gameObject.activeSelf);
        Assert.False(body.Find("HIT2")!.GetComponent<TplHitbox>()!.enabled);

        var blast = template.GetComponent<TplBlast>()!;
        Assert.Equal((12.5f, 3, JsonRecordTests.Rank.Gold), (blast.speed, blast.damage, blast.rank));
        Assert.Equal(new AuraDuel.Engine.Color(1, 0, 0, 128 / 255f), blast.tint);
        Assert.Equal("beam \"one\"", blast.Label);
        Assert.Equal(new[] { 1, 2, 3 }, blast.stats.levels);
        // The fixture's stats give levels but leave the title at the default set in TplStats, so
        // filling a nested object must not clear the fields it does not mention.
        Assert.Equal("none", blast.stats.title);
        // References are compared by identity: a path in the file must resolve to the very node or
        // component in this tree, not to an equal one.
        Assert.Same(body.Find("HIT")!.GetComponent<TplHitbox>(), blast.hitbox);
        Assert.Same(body, blast.muzzle);
        Assert.Equal(new[] { "HIT", "HIT2" }, Array.ConvertAll(blast.boxes, b => b.gameObject.name));
        Assert.Equal(new[] { template, body.gameObject }, blast.parts);
        Assert.Same(blast, blast.hitbox!.owner);
        Assert.Equal(new Vector2(2, 3), blast.hitbox.size);

        // Loaded only now, yet identical to what blast already holds: a reference to another
        // template and a direct load share one cached tree, also when the field asks for a
        // component on it.
        var spark = Resources.Load<GameObject>("Templates/Spark")!;
        Assert.Same(spark, blast.hitEffect);
        Assert.Same(spark.GetComponent<TplHitbox>(), blast.sparkBox);
        // Checked last, so it covers the loads and the component lookups above: none of them may
        // wake the component.
        Assert.Equal(0, TplBlast.Awakes);
    }

    [Fact]
    public void InstantiateClonesATemplateLiveWithInternalReferencesRemapped()
    {
        var template = Resources.Load<GameObject>("Templates/Blast")!;
        var clone = EngineObject.Instantiate(template);
        Assert.False(clone.IsTemplate);
        Assert.NotNull(clone.scene);
        // Awake has run by the time Instantiate returns, with no engine step needed.
        Assert.Equal(1, TplBlast.Awakes);

        var blast = clone.GetComponent<TplBlast>()!;
        // References inside the tree must follow the copy. Had they kept pointing at the template,
        // changing the clone's hitbox or parts would alter every later clone.
        Assert.Same(clone.transform.Find("BODY/HIT")!.GetComponent<TplHitbox>(), blast.hitbox);
        Assert.Same(blast, blast.hitbox!.owner);
        Assert.Same(clone, blast.parts[0]);
        // The nested plain object is copied too, so that a clone's stats can change without
        // touching the template's.
        Assert.NotSame(template.GetComponent<TplBlast>()!.stats, blast.stats);
        Assert.Same(template.GetComponent<TplBlast>()!.hitEffect, blast.hitEffect); // other templates stay shared
        Assert.False(clone.transform.Find("BODY/HIT2")!.gameObject.activeSelf);
        Assert.Equal("beam \"one\"", blast.Label);
    }

    /// <summary>
    /// Validation does not stop at the first fault, and the exact list fixes the order as well: the
    /// root's own keys, then its components and their fields, then the child node. An element
    /// inside a value is named by index, as in 'size[1]', and "BODY" fails for want of the leading
    /// # that marks a node path.
    /// </summary>
    [Fact]
    public void ValidateListsEveryFaultWithFileNodeComponentAndField()
    {
        var faults = Templates.Validate("Templates/Broken");
        Assert.Equal(new[]
        {
            "Template 'Templates/Broken': node 'Root': 'layer' must be a layer name or a number 0..31, got \"NOPE\"",
            "Template 'Templates/Broken': node 'Root': unknown key 'colour'",
            "Template 'Templates/Broken': node 'Root': unknown component type 'Nope'",
            "Template 'Templates/Broken': node 'Root', component 'TplBlast', field 'speed': expected a number, got the string \"fast\"",
            "Template 'Templates/Broken': node 'Root', component 'TplBlast', field 'sped': TplBlast has no such field",
            "Template 'Templates/Broken': node 'Root', component 'TplBlast', field 'hitbox': no node 'BODY/MISSING' under the template root",
            "Template 'Templates/Broken': node 'Root', component 'TplBlast', field 'hitEffect': template '@Templates/Absent' could not be loaded",
            "Template 'Templates/Broken': node 'Root/BODY', component 'TplHitbox', field 'size[1]': expected a number, got the string \"x\"",
            "Template 'Templates/Broken': node 'Root/BODY', component 'TplHitbox', field 'owner': expected a \"@Template/Path\" or \"#Node/Path\" reference, got \"BODY\"",
        }, faults);
    }

    [Fact]
    public void ABrokenTemplateLoadsAsNullAndLogsItsFaults()
    {
        Assert.Null(Resources.Load<GameObject>("Templates/Broken"));
        Assert.Contains("Template 'Templates/Broken': node 'Root', component 'TplBlast', field 'speed': expected a number, got the string \"fast\"", mErrors);
        // Nine is the length of the list Validate gives for this template: loading logs one error
        // for each fault, with no summary line added.
        Assert.Equal(9, mErrors.Count);
    }

    /// <summary>
    /// A file that cannot be read as JSON yields a single fault, since there are no nodes to
    /// examine. Only the start is compared, which leaves the rest of the parser's message free to
    /// vary.
    /// </summary>
    [Theory]
    [InlineData("Templates/Malformed", "Template 'Templates/Malformed': Malformed JSON at line 3")]
    [InlineData("Templates/Absent", "Template 'Templates/Absent': no file Templates/Absent.json under the content folder")]
    public void ValidateReportsUnreadableTemplates(string path, string start)
    {
        var faults = Templates.Validate(path);
        Assert.Single(faults);
        Assert.StartsWith(start, faults[0]);
    }

    /// <summary>
    /// Load treats an absent file as an ordinary null, whereas Validate reports the same path as a
    /// fault. Code may therefore probe for optional templates without filling the log.
    /// </summary>
    [Fact]
    public void AMissingTemplateIsNullWithoutAnError()
    {
        Assert.Null(Resources.Load<GameObject>("Templates/Absent"));
        Assert.Empty(mErrors);
    }

    /// <summary>
    /// The reference must resolve to the tree still being loaded; loading it afresh for the field
    /// would never end.
    /// </summary>
    [Fact]
    public void ATemplateMayReferToItself()
    {
        var loop = Resources.Load<GameObject>("Templates/Loop")!;
        Assert.Same(loop, loop.GetComponent<TplBlast>()!.hitEffect);
    }

    [Fact]
    public void TemplatesBuiltInCodeAreTemplatesToo()
    {
        // The factory uses ordinary construction calls, yet what it builds while being loaded as a
        // template must stay dormant. Awake runs only for the clone, which also carries over the
        // speed set here.
        Templates.Register("Code/Marker", () =>
        {
            var go = new GameObject("Marker");
            go.AddComponent<TplBlast>().speed = 4f;
            return go;
        });
        var template = Resources.Load<GameObject>("Code/Marker")!;
        Assert.True(template.IsTemplate);
        Assert.Equal(0, TplBlast.Awakes);
        Assert.Equal(4f, EngineObject.Instantiate(template).GetComponent<TplBlast>()!.speed);
        Assert.Equal(1, TplBlast.Awakes);
    }

    [Fact]
    public void EachWorldBuildsItsOwnTreeFromTheFileAsItIsNow()
    {
        WithContentFile("Templates/Dart.json", (root, file) =>
        {
            // Reads the speed first and then spoils the loaded template with 99. A later world
            // that was handed the same tree would return 99 instead of the file's value.
            float SpeedInAFreshWorld()
            {
                float speed = 0f;
                new EngineWorld().Run(() =>
                {
                    Resources.ContentRoot = root;
                    var template = Resources.Load<GameObject>("Templates/Dart")!;
                    speed = template.GetComponent<TplBlast>()!.speed;
                    template.GetComponent<TplBlast>()!.speed = 99f;
                });
                return speed;
            }
            File.WriteAllText(file, """{ "components": [{ "type": "TplBlast", "speed": 2 }] }""");
            // A world that changes its template leaves the next world's copy alone.
            Assert.Equal((2f, 2f), (SpeedInAFreshWorld(), SpeedInAFreshWorld()));
            File.WriteAllText(file, """{ "components": [{ "type": "TplBlast", "speed": 7.5 }] }""");
            // Moves the write time well forward, so that a check based on it sees a change even if
            // both writes fall within the file system's time resolution.
            File.SetLastWriteTimeUtc(file, DateTime.UtcNow.AddMinutes(1));
            Assert.Equal(7.5f, SpeedInAFreshWorld());
        });
    }

    [Fact]
    public void WorldsLoadingTheSameFileGetTreesOfTheirOwnWithTheirOwnReferencesAndMaterials()
    {
        WithContentFile("Templates/Lamp.json", (root, file) =>
        {
            // The root has no name, so the tree must take "Lamp" from the file. BODY is inactive
            // and holds a material written inline, which gives each world something mutable that
            // could be shared by mistake.
            File.WriteAllText(file, """
                { "components": [{ "type": "TplBlast", "speed": 3, "muzzle": "#BODY", "boxes": ["#BODY/HIT"], "stats": { "levels": [4] } }],
                  "children": [{ "name": "BODY", "active": false, "transform": { "position": { "x": 1, "y": 2, "z": 0 } },
                    "components": [{ "type": "SpriteRenderer", "sharedMaterial": { "mainTextureScale": { "x": 5, "y": 1 } } }],
                    "children": [{ "name": "HIT", "components": [{ "type": "TplHitbox", "size": { "x": 2, "y": 3 } }] }] }] }
                """);
            (GameObject template, GameObject live) LoadIn(EngineWorld world)
            {
                (GameObject, GameObject) loaded = default;
                world.Run(() =>
                {
                    Resources.ContentRoot = root;
                    var template = Resources.Load<GameObject>("Templates/Lamp")!;
                    loaded = (template, EngineObject.Instantiate(template));
                });
                return loaded;
            }
            // Same file, two worlds. The second load is the one that could wrongly reuse objects
            // from the first, so b goes through the same checks as a.
            var (a, liveA) = LoadIn(new EngineWorld());
            var (b, _) = LoadIn(new EngineWorld());
            Assert.NotSame(a, b);
            // The live clone joins the two templates here because the same rules hold for it; only
            // its name differs, by the "(Clone)" suffix removed below.
            foreach (var (template, blast) in new[] { (a, a.GetComponent<TplBlast>()!), (b, b.GetComponent<TplBlast>()!), (liveA, liveA.GetComponent<TplBlast>()!) })
            {
                // Every tree is whole and points into itself only.
                Assert.Equal("Lamp", template.name.Replace("(Clone)", ""));
                Assert.Same(template.transform.Find("BODY"), blast.muzzle);
                Assert.Same(template.transform.Find("BODY/HIT")!.GetComponent<TplHitbox>(), blast.boxes[0]);
                Assert.Equal(new Vector2(2, 3), blast.boxes[0].size);
                Assert.False(blast.muzzle!.gameObject.activeSelf);
                Assert.Equal(new Vector3(1, 2, 0), blast.muzzle.localPosition);
                Assert.Equal(3f, blast.speed);
                Assert.Equal(new[] { 4 }, blast.stats.levels);
            }
            Assert.True(a.IsTemplate && b.IsTemplate && !liveA.IsTemplate);
            Assert.NotSame(a.GetComponent<TplBlast>()!.stats, b.GetComponent<TplBlast>()!.stats);
            var materialA = a.transform.Find("BODY")!.GetComponent<SpriteRenderer>()!.sharedMaterial!;
            var materialB = b.transform.Find("BODY")!.GetComponent<SpriteRenderer>()!.sharedMaterial!;
            Assert.NotSame(materialA, materialB);
            // Read from the second world's material, to show that it is separate and still has the
            // file's values.
            Assert.Equal(new Vector2(5, 1), materialB.mainTextureScale);
            // Within a world a copy still shares its template's material, as it always has.
            Assert.Same(materialA, liveA.transform.Find("BODY")!.GetComponent<SpriteRenderer>()!.sharedMaterial);
        });
    }

    /// <summary>Runs <paramref name="body"/> with a content folder of its own holding <paramref name="relativeFile"/> (not yet written).</summary>
    private static void WithContentFile(string relativeFile, Action<string, string> body)
    {
        // The random name keeps runs at the same time apart. For "Templates/Dart.json" the file
        // lies in a Templates folder under this root, which is created here because
        // File.WriteAllText does not make folders.
        string root = Path.Combine(Path.GetTempPath(), "tpl-" + Guid.NewGuid().ToString("N"));
        string file = Path.Combine(root, relativeFile.Replace('/', Path.DirectorySeparatorChar));
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        // A failed assertion leaves by exception, so the folder is removed in finally, with all it
        // contains.
        try { body(root, file); }
        finally { Directory.Delete(root, true); }
    }
}
