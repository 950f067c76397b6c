using System.Numerics;
using AuraDuel.Audio;
using AuraDuel.Battle;
using AuraDuel.Data;
using AuraDuel.Engine;

namespace AuraDuel.Skills;

/// <summary>
/// Base of the phased ninja ultimates: a chain of numbered phases on the owner's own skeleton, timed by one phase
/// clock. Ends with the one end report to the owner's ultimate state, or vanishes without a report when the owner
/// is hit or the ultimate state removes it; whatever the director changed on either fighter is put back on every
/// one of those endings.
/// </summary>
public abstract class NinjaDirector : BaseSkill, ISkillTemplateCheck
{
    public Transform thisTrans = null!;
    public SkeletonAnimation? skeletonAnimation;
    public TrackEntry? track;
    public string[] animPhase = Array.Empty<string>();
    public float[] timeOfAnim = Array.Empty<float>();
    public float timeDeltaToEndPhase;
    public bool[] isNextPhase = Array.Empty<bool>();
    public BaseCharacter? _owner;

    /// <summary>What the director changed on the fighters (colliders, air hold), restored once however it ends.</summary>
    protected readonly SkillRelease mRelease = new();
    private bool mEnded;

    /// <summary>Phases this director steps through; the template's arrays are checked against it at fight set-up.</summary>
    protected abstract int PhaseCount { get; }
    /// <summary>Phase animations this director plays.</summary>
    protected abstract int AnimationCount { get; }

    public override void Awake()
    {
        thisTrans = transform;
        timeOfAnim = new float[Math.Max(animPhase.Length, AnimationCount)];
    }

    /// <summary>True until the director has reported or vanished.</summary>
    public bool IsLive => IsRunning && !mEnded;

    public override void StartSkill(BaseCharacter owner)
    {
        base.StartSkill(owner);
        _owner = owner;
        mRelease.Bind(owner);
        // A reused (pooled) copy starts clean: no phase raised, the clock at 0, live again.
        mEnded = false;
        Array.Clear(isNextPhase);
        timeDeltaToEndPhase = 0f;
        skeletonAnimation ??= owner.Animator?.SkeletionAni;
        if (isNextPhase.Length < PhaseCount) Array.Resize(ref isNextPhase, PhaseCount);
        if (timeOfAnim.Length < AnimationCount) Array.Resize(ref timeOfAnim, AnimationCount);
    }

    /// <summary>The active fighter of the owner's opposing side, looked up anew at each use.</summary>
    protected BaseCharacter? Enemy => _owner?._opponent?.CurrentCharacter;

    /// <summary>The phase now waiting for its trigger (-1 before the start).</summary>
    public int CurrentPhase
    {
        get
        {
            for (int i = 0; i < isNextPhase.Length; i++) if (isNextPhase[i]) return i;
            return -1;
        }
    }

    /// <summary>Whether phase <paramref name="i"/> waits for its trigger.</summary>
    protected bool InPhase(int i) => i >= 0 && i < isNextPhase.Length && isNextPhase[i];

    /// <summary>Moves from phase i - 1 to phase i; callers zero the clock as their phase table says.</summary>
    public virtual void IsNextPhase(int index)
    {
        if (index - 1 >= 0 && index - 1 < isNextPhase.Length) isNextPhase[index - 1] = false;
        if (index >= 0 && index < isNextPhase.Length) isNextPhase[index] = true;
    }

    /// <summary>Phase change with the clock back to 0.</summary>
    protected void NextPhase(int index)
    {
        IsNextPhase(index);
        timeDeltaToEndPhase = 0f;
    }

    /// <summary>The first phase: its animation on the owner, its flag raised, the clock at 0.</summary>
    protected void BeginPhases()
    {
        PlayPhaseAnimation(0, false);
        isNextPhase[0] = true;
        timeDeltaToEndPhase = 0f;
    }

    /// <summary>Plays phase animation k on the owner and records the end time of the entry it started.</summary>
    protected void PlayPhaseAnimation(int k, bool loop)
    {
        if (_owner == null || k < 0 || k >= animPhase.Length) return;
        _owner.PlayAnimation(animPhase[k], loop, false);
        track = skeletonAnimation?.state.GetCurrent(0);
        if (k < timeOfAnim.Length) timeOfAnim[k] = track is null ? 0f : track.AnimationEnd;
    }

    /// <summary>End time of phase animation k (0 when it never played).</summary>
    protected float AnimEnd(int k) => k >= 0 && k < timeOfAnim.Length ? timeOfAnim[k] : 0f;

    /// <summary>Launches a projectile from the director: its x offset mirrored by the director's aim, started with the owner.</summary>
    protected BaseSkill? Launch(Projectile? p) => p is null ? null : PlaceAndStart(p.prefab, thisTrans.position + Offset(p.offset));

    /// <summary>A copy of <paramref name="prefab"/> at a point, aimed as the director, started with the owner.</summary>
    protected BaseSkill? PlaceAndStart(GameObject? prefab, Vector3 at)
    {
        var t = SkillFx.Spawn(_owner, prefab);
        if (t is null || _owner == null) return null;
        t.position = at;
        SkillFx.SetRight(t, SkillFx.Aim(thisTrans));
        var skill = t.GetComponent<BaseSkill>();
        skill?.StartSkill(_owner);
        return skill;
    }

    /// <summary>Places a follow-up skill on the opponent's body, aimed as the director.</summary>
    protected void PlaceOnEnemy(Projectile? p)
    {
        if (p is not null && Enemy is BaseCharacter e) PlaceAndStart(p.prefab, e.bodyTrans.position);
    }

    /// <summary>An offset with its x along the director's aim.</summary>
    protected Vector3 Offset(Vector3 offset) => new(SkillFx.Aim(thisTrans).X * offset.X, offset.Y, offset.Z);

    /// <summary>
    /// The one report: puts back what the director changed, removes it, and — only while the owner is still in its
    /// ultimate state — sends (skillId, true, false, false), which hands the owner back to idle.
    /// </summary>
    public virtual void ReloadStateIde()
    {
        if (mEnded) return;
        mEnded = true;
        mRelease.Run(false, skillId);
        EngineObject.Destroy(gameObject);
        SkillReports.SendToUltimate(_owner, skillId, true, false, false);
    }

    /// <summary>The owner was hit: the director is gone without a report (bullets already out fly on).</summary>
    public virtual void CheckInterruptSkill()
    {
        if (SkillReports.OwnerStruck(_owner)) Vanish();
    }

    /// <summary>Removes the director without a report, restoring what it changed.</summary>
    protected void Vanish()
    {
        if (mEnded) return;
        mEnded = true;
        mRelease.Run(false, skillId);
        EngineObject.Destroy(gameObject);
    }

    /// <summary>Removed from outside (the ultimate state's exit): restore, send nothing.</summary>
    public override void OnDisable()
    {
        if (IsRunning && !mEnded) Vanish();
    }

    public override void OnDestroy()
    {
        if (IsRunning && !mEnded) Vanish();
    }

    /// <summary>Moves the owner next to the opponent: to the opponent's x plus the mirrored offset, at the owner's own height.</summary>
    protected void TeleportNextToEnemy(Vector3 targetPosTele, bool playSound)
    {
        var o = _owner;
        var e = Enemy;
        if (o == null || e == null) return;
        float side = o.GetOpDirectionOrFacing().X;
        var t = e.transform.position + targetPosTele * side;
        float y = o.transform.position.Y;
        o.physicHandler.Teleport(t.X, y);
        thisTrans.position = new Vector3(t.X, y, t.Z);
        if (playSound) SkillFx.Play(o, SoundIndex.TELEPORT);
    }

    /// <summary>The angle of the owner's body, which the hit scans use for their boxes.</summary>
    protected float BodyAngle => _owner?.bodyTrans is Transform b ? b.eulerZ : 0f;

    public virtual void CheckTemplate(CharacterInfo definition, string field, List<string> faults)
    {
        NinjaHits.RequireLength(animPhase.Length, AnimationCount, field, nameof(animPhase), faults);
        NinjaHits.RequireLength(isNextPhase.Length, PhaseCount, field, nameof(isNextPhase), faults);
    }
}
