using AuraDuel.Battle;
using AuraDuel.Engine;

namespace AuraDuel.Skills;

/// <summary>
/// The grove warden's ultimate: hangs thorned hit boxes (<see cref="SaplingFakeBullet"/>) on its hands at set times;
/// each box latches onto the first fighter it touches and lands its own hits.
/// </summary>
public class SaplingSkillControl : HeroSkillControl
{
    public float lifeTime = 1f;
    public int startHP;
    public List<float> fakeBulletCreationTimer = new();
    public int currentBulletCount;
    public GameObject? bulletPrefab;
    public bool initDone;

    public override void StartSkill(BaseCharacter owner)
    {
        base.StartSkill(owner);
        HeroLifecycle.Begin(this, owner, out _, out startHP, out _, out _);
        initDone = true;
    }

    public override void Update()
    {
        if (!initDone || owner == null || mRelease.Done) return;
        var o = owner;
        if (HeroSteps.OwnerHit(o, startHP) || lifeTime <= 0f || HeroSteps.LeftUltimate(o))
        {
            AboutToBeDisable();
            return;
        }
        lifeTime -= Time.deltaTime;
        if (!HeroSteps.TickHitList(fakeBulletCreationTimer, ref currentBulletCount, out _)) return;
        SpawnBox(o, currentBulletCount - 1);
    }

    /// <summary>Box 0 rides the left hand, boxes 1 and 2 the right (the first two are the knock-down ones); later boxes stay where they spawn.</summary>
    private void SpawnBox(BaseCharacter o, int count)
    {
        var t = SkillFx.Spawn(o, bulletPrefab);
        if (t is null) return;
        var box = t.GetComponent<SaplingFakeBullet>();
        var hand = count == 0 ? o.leftHand : count <= 2 ? o.rightHand : null;
        if (hand is not null && hand)
        {
            t.position = hand.position;
            t.SetParent(hand, true);
            if (box is not null) box.isSmallHit = count < 2;
        }
        else t.position = HeroSteps.PointOf(o.rightHand, o);
        box?.StartSkill(o);
    }

}
