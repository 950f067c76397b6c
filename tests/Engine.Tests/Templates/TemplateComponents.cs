/*
 * Supplies the data shapes that the template tests fill from JSON: plain values, a private
 * serialized field, a nested object, collections, and references with which a TplBlast and a
 * TplHitbox can point at each other.
 */
using System.Numerics;
using AuraDuel.Engine;

namespace AuraDuel.Engine.Tests;

// Components the template fixtures build. Names are unique across the loaded assemblies.

public class TplStats
{
    public int[] levels = Array.Empty<int>();
    public string title = "none";
}

public class TplBlast : Behaviour
{
    /// <summary>
    /// Static, so it counts over all instances; a test must zero it before relying on it.
    /// </summary>
    public static int Awakes;

    public float speed = 1f;
    public int damage;
    public JsonRecordTests.Rank rank;
    public AuraDuel.Engine.Color tint = AuraDuel.Engine.Color.white;
    [SerializeField] private string mLabel = "";
    public GameObject? hitEffect;
    public TplHitbox? sparkBox;
    public TplHitbox? hitbox;
    public Transform? muzzle;
    public TplHitbox[] boxes = Array.Empty<TplHitbox>();
    public List<GameObject> parts = new();
    public TplStats stats = new();

    public string Label => mLabel;
    public override void Awake() => Awakes++;
}

public class TplHitbox : Behaviour
{
    public Vector2 size = Vector2.One;
    public TplBlast? owner;
}
