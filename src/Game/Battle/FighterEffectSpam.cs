using System.Numerics;
using AuraDuel.Engine;

namespace AuraDuel.Battle;

/// <summary>A fighter's spawner of effects and skill objects; every copy it makes is destroyed when done.</summary>
public class FighterEffectSpam : Behaviour
{
    /// <summary>Dust puff left by forward steps.</summary>
    public GameObject? moveFxPrefab;
    /// <summary>Smoke puff left by backward steps.</summary>
    public GameObject? smokeFxPrefab;

    protected BaseCharacter? mOwner;
    private readonly List<GameObject> mPrefabs = new();

    public BaseCharacter? Owner => mOwner;

    public virtual void Init(BaseCharacter owner) => mOwner = owner;

    public virtual void AddNewPrefab(GameObject prefab, int preload, int limit)
    {
        if (!mPrefabs.Contains(prefab)) mPrefabs.Add(prefab);
    }

    public virtual void SpawnMoveFX(bool flip) => SpawnPuff(moveFxPrefab, flip);
    public virtual void SpawnSmokeFX() => SpawnPuff(smokeFxPrefab, mOwner is not null && !mOwner.isFacingRight);

    private void SpawnPuff(GameObject? prefab, bool flip)
    {
        if (prefab is null || mOwner is null) return;
        var p = mOwner.transform.position;
        var copy = Instantiate(prefab, new Vector3(p.X, p.Y - 25f, 0f));
        var s = copy.transform.localScale;
        copy.transform.localScale = new Vector3(flip ? -MathF.Abs(s.X) : MathF.Abs(s.X), s.Y, s.Z);
        Destroy(copy, 0.6f);
    }

    public virtual void SpawnEnergyParticle() { }
    public virtual void SpawnBlockFX(Vector3 position) { }
    public virtual void SpawnDamageText(int damage, Color color, float scale, Vector3 offset) { }
}
