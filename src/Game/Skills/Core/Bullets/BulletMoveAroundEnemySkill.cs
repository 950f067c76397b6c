using AuraDuel.Battle;

namespace AuraDuel.Skills;

/// <summary>An animated skill object that only plays its start and loop animations; its template removes it.</summary>
public class BulletMoveAroundEnemySkill : AnimatedBullet
{
    public int pathResolution;
    public float moveDuration = 1f;

    public override void StartSkill(BaseCharacter owner)
    {
        base.StartSkill(owner);
        StartCoroutine(FinishAnimation());
    }
}
