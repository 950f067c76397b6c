using System.Numerics;
using AuraDuel.Battle;
using AuraDuel.Engine;

namespace AuraDuel.Skills;

/// <summary>
/// Fires a timed list of sub-skills at the ground under the opponent while the owner follows a scripted path.
/// It ends nothing itself: the owner's state ends the ultimate and removes it, and its kept sub-skills and the
/// owner's path go with it.
/// </summary>
public class ThunderSkillControl : TimedSubSkills
{
    public SequenceMoveData[] MoveData = Array.Empty<SequenceMoveData>();

    public readonly List<GameObject> bulletList = new();
    public Sequence? moveSeq;

    public override void StartSkill(BaseCharacter owner)
    {
        base.StartSkill(owner);
        moveSeq = OwnerPath.Play(owner, MoveData, null);
    }

    /// <summary>One sub-skill on the ground under the opponent, plus its offset, aimed at the opponent's side.</summary>
    public override void SpawnProjectile(Projectile bullet)
    {
        var o = owner;
        if (o == null || SpawnAimed(o, bullet) is not Transform t) return;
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
