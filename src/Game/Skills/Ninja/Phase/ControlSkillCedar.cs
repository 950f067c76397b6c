using AuraDuel.Battle;

namespace AuraDuel.Skills;

/// <summary>
/// The two-launch ultimate: launches its first bullet, waits for the bullet's hit flag, plays the follow-up,
/// places its second skill on the opponent and ends. A miss or the opponent's death ends it with the report.
/// </summary>
public class ControlSkillCedar : NinjaDirector
{
    /// <summary>Entry 0 is launched from the director, entry 1 placed on the opponent after the hit.</summary>
    public Projectile[] bullet = Array.Empty<Projectile>();
    public int elementIndex;
    public float timeToFinalPhase;

    public static readonly NinjaFlagPair Flags = new(nameof(ControlSkillCedar));

    /// <summary>The flag pair this director and its bullet share.</summary>
    protected virtual NinjaFlagPair FlagPair => Flags;

    protected override int PhaseCount => 4;
    protected override int AnimationCount => 2;

    public override void StartSkill(BaseCharacter owner)
    {
        base.StartSkill(owner);
        elementIndex = 0;
        BeginPhases();
        FlagPair.Clear(owner);
    }

    public override void Update()
    {
        if (!IsLive) return;
        timeDeltaToEndPhase += AuraDuel.Engine.Time.deltaTime;
        PlayAnim();
        if (!IsLive) return;
        CheckInterruptSkill();
        if (!IsLive) return;
        ReloadStateWhenEnemyDead();
    }

    public void PlayAnim()
    {
        if (InPhase(0))
        {
            if (timeDeltaToEndPhase >= bullet[0].timeCreate)
            {
                Launch(bullet[elementIndex]);
                NextPhase(1);
            }
        }
        else if (InPhase(1))
        {
            if (FlagPair.IsEnemyHit(_owner))
            {
                PlayPhaseAnimation(1, false);
                NextPhase(2);
            }
        }
        else if (InPhase(2))
        {
            if (timeDeltaToEndPhase >= bullet[1].timeCreate)
            {
                elementIndex++;
                PlaceOnEnemy(bullet[elementIndex]);
                NextPhase(3);
            }
        }
        else if (InPhase(3) && timeDeltaToEndPhase >= timeToFinalPhase) ReloadStateIde();
    }

    /// <summary>The opponent died or the bullet missed: the end report.</summary>
    public void ReloadStateWhenEnemyDead()
    {
        var e = Enemy;
        if ((e != null && e.isDead) || FlagPair.IsMissedHit(_owner)) ReloadStateIde();
    }

    public override void CheckTemplate(CharacterInfo definition, string field, List<string> faults)
    {
        base.CheckTemplate(definition, field, faults);
        NinjaTemplates.CheckLaunchPair(definition, bullet, field, faults);
    }
}
