/*
 * Creates a fighter's dust, sparks, auras, damage numbers and energy particles from template
 * slots, each holding a prefab and an offset. Init has to run first: it stores the owner, picks
 * the visual root, builds the helper point used for placement and fills empty slots; a slot still
 * empty after that yields no copy. Spawn methods then place a copy either through the helper
 * point, which follows the root's scale and facing, or by adding a plain world offset. Dash
 * effects and charge auras share objectSpawn and are cleared together, while the super aura and
 * the power-up hold aura are each tracked in a field of their own.
 */
using AuraDuel.Audio;
using AuraDuel.Data;
using System.Numerics;
using AuraDuel.Engine;

namespace AuraDuel.Battle;

/// <summary>
/// A fighter's spawner of effects and skill objects: every copy is fresh (nothing is pooled) and is destroyed
/// when done. It also owns the fighter's energy particle system. Slots the fighter template leaves empty take
/// the battle's shared effect templates.
/// </summary>
public class FighterEffectSpam : Behaviour
{
    public const float WallFxInterval = 0.5f;

    public Transform? _trans;
    /// <summary>
    /// Helper child of _trans that CalculatorSpawnPosition moves on every call, so its position
    /// means nothing between calls.
    /// </summary>
    public Transform? _tmpTrans;
    public AudioHandle? audioHandle;
    public GameObject? ghostPrefab;
    public FighterEffectItem auraPrefab = new(null, new Vector3(0f, 0f, 0f));
    public FighterEffectItem auraPrefab2 = new();
    public FighterEffectItem chargeKiGround1Prefab = new();
    public FighterEffectItem chargeKiGround2Prefab = new();
    public FighterEffectItem tranformAuraPrefab = new();
    public FighterEffectItem superAuraFx = new();
    public FighterEffectItem jumpFXPrefab = new(null, new Vector3(0f, -24f, 0f));
    public FighterEffectItem moveFXPrefab = new(null, new Vector3(-6f, -24f, 0f));
    public FighterEffectItem smokeFXPrefab = new(null, new Vector3(-4f, -23f, 0f));
    public FighterEffectItem dashForwardFXPrefab = new();
    public FighterEffectItem dashBackFXPrefab = new();
    public FighterEffectItem groundSmash = new(null, new Vector3(0f, -24f, 0f));
    public FighterEffectItem blockFxPrefab = new();
    public FighterEffectItem wallHitFX = new(null, new Vector3(-6f, 4f, 0f));
    public FighterEffectItem electricShock = new();
    public FighterEffectItem energyFxPrefab = new();
    public ParticleSystem? energyFx;
    public FighterEffectItem damageTxtFx = new(null, new Vector3(0f, 36f, 0f));
    /// <summary>The flash of a power-up, left in the world where the fighter rose.</summary>
    public FighterEffectItem powerUpFx = new();
    /// <summary>
    /// Live dash effects and charge auras. Entries may already be destroyed, so check them before
    /// use.
    /// </summary>
    public List<Transform> objectSpawn = new();
    public bool isSuperForm;
    /// <summary>
    /// Holds the earliest time at which the next wall effect may appear, not the time of the last
    /// one; -1 lets the first hit through.
    /// </summary>
    public float mLastSpawnWallFX = -1f;

    /// <summary>Full-scale step puffs named by the fighter template; when set they stand in for the move and smoke slots.</summary>
    public GameObject? moveFxPrefab;
    /// <summary>
    /// Differs from the slot smokeFXPrefab only in letter case. It replaces that slot's prefab, but
    /// the slot's offset still places the puff.
    /// </summary>
    public GameObject? smokeFxPrefab;

    /// <summary>Hit spark for hits whose record has no effect of its own.</summary>
    public GameObject? DefaultHitFx;
    public GameObject? DefaultHardHitFx;

    protected BaseCharacter? mOwner;
    public BaseCharacter? Owner => mOwner;

    public virtual void Init(BaseCharacter owner)
    {
        mOwner = owner;
        objectSpawn = new List<Transform>();
        audioHandle = owner.audioHandle;
        // The root is chosen by child order: reordering the owner's children changes what effects
        // attach to and whose scale decides facing. An owner without children serves as its own
        // root.
        _trans = owner.transform.childCount > 0 ? owner.transform.GetChild(0) : owner.transform;
        var point = new GameObject("SpamEffPoint");
        point.transform.SetParent(_trans, false);
        point.transform.localPosition = Vector3.Zero;
        point.transform.localScale = Vector3.One;
        _tmpTrans = point.transform;
        FillDefaults();
        // Needs FillDefaults to have run, since the energy slot may get its prefab only there.
        if (energyFxPrefab.prefab is GameObject energy && SpawnPrefab(energy) is Transform copy)
        {
            // Keeping the world pose while parenting preserves the size SpawnPrefab just gave the
            // copy; the next line then moves it onto the owner.
            copy.SetParent(owner.transform, true);
            copy.localPosition = Vector3.Zero;
            energyFx = copy.GetComponent<ParticleSystem>();
            // EnergyParticle does nothing in its LateUpdate until it has an owner, because it
            // finds the absorbing opponent through it.
            if (copy.GetComponent<EnergyParticle>() is EnergyParticle ep) ep.owner = owner;
        }
    }

    /// <summary>
    /// Only the slots listed here get a shared template. Others, such as the dash, super aura and
    /// power-up slots, stay empty unless the fighter template sets them, and their spawns then skip
    /// the copy.
    /// </summary>
    private void FillDefaults()
    {
        EffectTemplates.EnsureRegistered();
        Fill(auraPrefab, EffectTemplates.ChargeAura);
        Fill(jumpFXPrefab, EffectTemplates.JumpDust);
        Fill(moveFXPrefab, EffectTemplates.MoveDust);
        Fill(smokeFXPrefab, EffectTemplates.Smoke);
        Fill(groundSmash, EffectTemplates.GroundSmash);
        Fill(blockFxPrefab, EffectTemplates.BlockSpark);
        Fill(wallHitFX, EffectTemplates.WallHit);
        Fill(electricShock, EffectTemplates.ElectricShock);
        Fill(energyFxPrefab, EffectTemplates.EnergyParticle);
        Fill(damageTxtFx, EffectTemplates.DamageText);
        DefaultHitFx ??= EffectTemplates.Load(EffectTemplates.HitSpark);
        DefaultHardHitFx ??= EffectTemplates.Load(EffectTemplates.HardHitSpark);
    }

    /// <summary>
    /// Sets only a missing prefab; the item's offset is kept, so a shared template still appears at
    /// this fighter's own offset.
    /// </summary>
    private static void Fill(FighterEffectItem item, string path) => item.prefab ??= EffectTemplates.Load(path);

    // ---- placement ----

    public Vector3 CalculatorSpawnPosition(Vector3 offset)
    {
        if (_tmpTrans is null) return transform.position + offset;
        // Letting the helper point convert the offset applies the root's scale, rotation and
        // mirroring. Under a root with X scale -1, an offset X of -6 lands 6 to the right of it.
        // Before Init there is no point and the offset is added unscaled.
        _tmpTrans.localPosition = offset;
        return _tmpTrans.position;
    }

    /// <summary>
    /// Adds the offset in world units and ignores scale and facing, so a caller that wants it
    /// mirrored must negate X itself, as the ground smash and dash do.
    /// </summary>
    public Vector3 CalculatorSpawnPosition2(Vector3 offset) => (_trans ?? transform).position + offset;

    private bool FacingLeft => _trans is not null && _trans.lossyScale.X < 0f;

    // ---- spawns ----

    /// <summary>A fresh copy of the template at ×20 scale, left where the template puts it.</summary>
    public Transform? SpawnPrefab(GameObject? prefab)
    {
        if (prefab is null) return null;
        var copy = Instantiate(prefab);
        copy.transform.localScale *= BattleTables.CharacterScale;
        return copy.transform;
    }

    public void SpawnDamageText(int dmgAmount, Color color, Vector3 offset, float fxScale)
    {
        if (SpawnPrefab(damageTxtFx.prefab) is not Transform t) return;
        // The random shift of up to 6 world units either way keeps numbers from successive hits
        // from stacking exactly.
        t.position = CalculatorSpawnPosition(damageTxtFx.offset + offset) + new Vector3(AuraDuel.Engine.Random.Range(-6f, 6f), 0f, 0f);
        var s = t.localScale;
        t.localScale = new Vector3(s.X * fxScale, s.Y * fxScale, s.Z);
        t.GetComponent<DamageNumber>()?.Show(dmgAmount, color);
    }

    public void SpawnJumpFX()
    {
        // The sound comes before the template check, so a jump is heard even when no dust can be
        // shown.
        audioHandle?.PlaySound(SoundIndex.JUMP);
        if (jumpFXPrefab.prefab is null) return;
        var copy = Instantiate(jumpFXPrefab.prefab);
        copy.transform.position = CalculatorSpawnPosition(jumpFXPrefab.offset);
    }

    public GameObject? SpawnMoveFX(bool isFlip)
    {
        if (moveFxPrefab is not null) return SpawnFullScalePuff(moveFxPrefab, moveFXPrefab.offset, isFlip);
        if (SpawnPrefab(moveFXPrefab.prefab) is not Transform t) return null;
        t.position = CalculatorSpawnPosition(moveFXPrefab.offset);
        // Negates whatever sign the template has, whereas the full-scale puff sets the sign
        // outright.
        if (isFlip) { var s = t.localScale; t.localScale = new Vector3(-s.X, s.Y, s.Z); }
        return t.gameObject;
    }

    public GameObject? SpawnSmokeFX()
    {
        if (smokeFxPrefab is not null) return SpawnFullScalePuff(smokeFxPrefab, smokeFXPrefab.offset, mOwner is not null && !mOwner.isFacingRight);
        if (smokeFXPrefab.prefab is null) return null;
        var copy = Instantiate(smokeFXPrefab.prefab);
        copy.transform.position = CalculatorSpawnPosition(smokeFXPrefab.offset);
        return copy;
    }

    private GameObject SpawnFullScalePuff(GameObject prefab, Vector3 offset, bool flip)
    {
        var copy = Instantiate(prefab, CalculatorSpawnPosition(offset));
        var sc = copy.transform.localScale;
        // Taking the absolute value first makes the flip independent of the template: X of -1 or 1
        // becomes 1 unflipped and -1 flipped.
        copy.transform.localScale = new Vector3(flip ? -MathF.Abs(sc.X) : MathF.Abs(sc.X), sc.Y, sc.Z);
        Destroy(copy, 0.6f);
        return copy;
    }

    public void SpawnGroundSmashFX()
    {
        if (SpawnPrefab(groundSmash.prefab) is not Transform t) return;
        var o = groundSmash.offset;
        // The offset is a struct copy, so negating it here leaves the slot unchanged for the next
        // smash.
        if (FacingLeft) o.X = -o.X;
        t.position = CalculatorSpawnPosition2(o);
    }

    public void SpawnBlockFX(Vector3 position)
    {
        if (SpawnPrefab(blockFxPrefab.prefab) is Transform t) t.position = position;
    }

    public void SpawnWallHitFX(Vector3 position, Vector2 hitDirection)
    {
        // Hits inside the interval are dropped, not queued: after an effect at 10.0 s, the next
        // can appear from 10.5 s. The wait restarts even if the slot has no prefab.
        if (Time.time < mLastSpawnWallFX) return;
        mLastSpawnWallFX = Time.time + WallFxInterval;
        if (SpawnPrefab(wallHitFX.prefab) is not Transform t) return;
        var o = wallHitFX.offset;
        // A hit moving right, or with no horizontal part, mirrors both offset and sprite. With the
        // default offset (-6, 4) the effect sits 6 to the right of the hit point; a hit moving
        // left puts it 6 to the left.
        if (hitDirection.X >= 0f)
        {
            t.position = position + new Vector3(-o.X, o.Y, o.Z);
            var s = t.localScale;
            t.localScale = new Vector3(-s.X, s.Y, s.Z);
        }
        else t.position = position + o;
    }

    /// <summary>The aura a fighter keeps above its first level, in its energy colours; one at a time.</summary>
    public void ActiveSuperAuraFX()
    {
        // Set before the template check, so the form is recorded even when there is no aura to
        // show.
        isSuperForm = true;
        if (superAuraFx.prefab is null || _trans is null) return;
        if (mSuperAura is not null && mSuperAura) Destroy(mSuperAura);
        var copy = Instantiate(superAuraFx.prefab, CalculatorSpawnPosition(superAuraFx.offset), _trans.eulerZ);
        copy.transform.SetParent(_trans, true);
        copy.transform.localScale *= BattleTables.CharacterScale;
        if (mOwner is not null) ChargeColorControl.TintAll(copy, mOwner.currentPowerData.kiColor, mOwner.currentPowerData.kiColor2);
        mSuperAura = copy;
    }

    /// <summary>
    /// Kept out of objectSpawn so that hiding a dash or charge aura leaves this one alive.
    /// </summary>
    private GameObject? mSuperAura;
    private GameObject? mTransformAura;

    /// <summary>The live power-up hold aura, or null.</summary>
    public Transform? TransformAura => mTransformAura is not null && mTransformAura ? mTransformAura.transform : null;

    /// <summary>The flash of a power-up at the fighter, tinted in its energy colours.</summary>
    public void SpawnPowerUpBurst(Color color1, Color color2)
    {
        if (SpawnPrefab(powerUpFx.prefab) is not Transform t) return;
        t.position = CalculatorSpawnPosition2(powerUpFx.offset);
        ChargeColorControl.TintAll(t.gameObject, color1, color2);
    }

    public void ShowDash(bool show, bool forward)
    {
        // Hiding ignores the direction and empties the shared list, which also removes a live
        // charge aura.
        if (!show) { ClearSpawned(); return; }
        var item = forward ? dashForwardFXPrefab : dashBackFXPrefab;
        if (item.prefab is null || _trans is null) return;
        var copy = Instantiate(item.prefab, _trans);
        copy.transform.localScale *= BattleTables.CharacterScale;
        var o = item.offset;
        if (FacingLeft) o.X = -o.X;
        copy.transform.position = CalculatorSpawnPosition2(o);
        objectSpawn.Add(copy.transform);
    }

    /// <summary>
    /// Shows or hides the charge aura. The fighters' art carries no charge layer, so the aura template is spawned
    /// on the visual root in the energy colours and kept with the other live copies until it is hidden.
    /// </summary>
    public Transform? ShowAura(bool isShow, bool isOnGround, Color auraColor1, Color auraColor2)
    {
        // Each show call adds another copy and starts the sounds again; one hide call removes all
        // of them. Both paths return null, so callers reach the copy through objectSpawn.
        if (isShow)
        {
            audioHandle?.PlaySound(SoundIndex.KI_CHARGE_START);
            audioHandle?.PlaySound(SoundIndex.KI_CHARGE_LOOP);
            if (auraPrefab.prefab is not null && _trans is not null)
            {
                var copy = Instantiate(auraPrefab.prefab, _trans);
                copy.transform.localPosition = auraPrefab.offset;
                copy.transform.localScale *= BattleTables.CharacterScale;
                ChargeColorControl.TintAll(copy, auraColor1, auraColor2);
                objectSpawn.Add(copy.transform);
            }
            return null;
        }
        audioHandle?.StopSoundSmooth(SoundIndex.KI_CHARGE_LOOP);
        ClearSpawned();
        return null;
    }

    private void ClearSpawned()
    {
        for (int i = 0; i < objectSpawn.Count; i++)
            if (objectSpawn[i] != null) Destroy(objectSpawn[i].gameObject);
        objectSpawn.Clear();
    }

    public void SpawnEnergyParticle()
    {
        // Emits one particle per call; the EnergyParticle on the same copy later steers it to the
        // opponent and triggers the energy gain there.
        if (energyFx is not null && energyFx) energyFx.Emit(1);
    }

    public void DespawnPrefab(Transform? prefab)
    {
        if (prefab is null || !prefab) return;
        // Switching the object off first hides it at once, whenever the destruction itself takes
        // effect.
        prefab.gameObject.SetActive(false);
        Destroy(prefab.gameObject);
    }

    public void Despawn(Transform? prefab, float time)
    {
        if (prefab is not null && prefab) Destroy(prefab.gameObject, time);
    }

    public void DespawnPrefabs(List<Transform> prefabs)
    {
        // The list keeps its entries; emptying it is left to the caller.
        for (int i = 0; i < prefabs.Count; i++) DespawnPrefab(prefabs[i]);
    }

    /// <summary>
    /// Empty because copies are made on demand, leaving nothing to preload; subclasses can override
    /// it.
    /// </summary>
    public virtual void AddNewPrefab(GameObject prefab, int preloadAmount, int limitAmount) { }
    public virtual void AddPoolPrefab(GameObject prefab, int preloadAmount, int limitAmount) { }
    /// <summary>Shows or hides the aura of a power-up hold (kept apart from the charge aura, which it follows).</summary>
    public void ShowAuraTranform(bool isShow, Color auraColor)
    {
        // The old aura goes first on show as well as hide, so repeated shows replace it instead of
        // stacking.
        if (mTransformAura is not null && mTransformAura) Destroy(mTransformAura);
        mTransformAura = null;
        if (!isShow || tranformAuraPrefab.prefab is null || _trans is null) return;
        var copy = Instantiate(tranformAuraPrefab.prefab, _trans);
        copy.transform.localPosition = tranformAuraPrefab.offset;
        copy.transform.localScale *= BattleTables.CharacterScale;
        ChargeColorControl.TintAll(copy, auraColor, mOwner is not null ? mOwner.currentPowerData.kiColor2 : auraColor);
        mTransformAura = copy;
    }
}
