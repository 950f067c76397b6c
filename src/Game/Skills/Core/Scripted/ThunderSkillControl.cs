using System.Numerics;
using AuraDuel.Battle;
using AuraDuel.Engine;

namespace AuraDuel.Skills;

/// <summary>
/// Fires a timed list of sub-skills at the ground under the opponent while the owner follows a scripted path.
/// It ends nothing itself: the owner's state ends the ultimate and removes it, and its kept sub-skills and the
/// owner's path go with it.
/// </summary>
public class ThunderSkillControl : BaseSkill
{
    public Projectile[] BulletConfig = Array.Empty<Projectile>();
    public SequenceMoveData[] MoveData = Array.Empty<SequenceMoveData>();

    public float currentTime;
    public bool[] bulletSpammed = Array.Empty<bool>();
    public readonly List<GameObject> bulletList = new();
    public Sequence? moveSeq;

    public override void Awake() => bulletSpammed = new bool[BulletConfig.Length];

    public override void StartSkill(BaseCharacter owner)
    {
        base.StartSkill(owner);
        moveSeq = OwnerPath.Play(owner, MoveData, null);
    }

    public override void Update()
    {
        currentTime += Time.deltaTime;
        if (!IsRunning) return;
        for (int i = 0; i < BulletConfig.Length; i++)
        {
            if (bulletSpammed[i] || currentTime < BulletConfig[i].timeCreate) continue;
            bulletSpammed[i] = true;
            SpawnProjectile(BulletConfig[i]);
        }
    }

    /// <summary>One sub-skill on the ground under the opponent, plus its offset, aimed at the opponent's side.</summary>
    public void SpawnProjectile(Projectile bullet)
    {
        var o = owner;
        if (o == null) return;
        var t = SkillFx.Spawn(o, bullet.prefab);
        if (t is null) return;
        SkillFx.SetRight(t, o.GetOpDirectionOrFacing());
        var op = Opponent;
        var under = op is not null ? new Vector3(op.transform.position.X, 0f, op.transform.position.Z) : new Vector3(o.transform.position.X, 0f, 0f);
        t.position = under + bullet.offset;
        if (!bullet.isAutoDestroy) bulletList.Add(t.gameObject);
        t.GetComponent<BaseSkill>()?.StartSkill(o);
    }

    public override void OnDestroy()
    {
        OwnerSkillKit.DestroyAll(bulletList);
        moveSeq?.Kill();
        moveSeq = null;
    }
}
