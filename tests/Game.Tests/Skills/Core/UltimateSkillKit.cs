using AuraDuel.Animation;
using AuraDuel.Frame;
using System.Numerics;
using AuraDuel.Battle;
using AuraDuel.Engine;
using AuraDuel.Skills;

namespace AuraDuel.Game.Tests;

/// <summary>What the owner-moving skills need on top of the skill world: a physics mover and a real skeleton.</summary>
internal static class UltimateSkillKit
{
    /// <summary>Gives the fighter a mover that holds it in the air (no floor in the fixture), so only skills move it.</summary>
    public static FighterPhysicController Mover(BaseCharacter f)
    {
        var m = f.gameObject.AddComponent<FighterPhysicController>();
        m.IsAir = true;
        f.physicHandler = m;
        return m;
    }

    /// <summary>Gives the fighter the game's fighter rig under its body, played through the animation wrapper.</summary>
    public static AFSkeletonAnimator Art(BaseCharacter f)
    {
        var art = new GameObject("Art");
        art.transform.SetParent(f.bodyTrans, false);
        var sk = art.AddComponent<SkeletonAnimation>();
        sk.skeletonDataPath = "Rigs/fighter";
        sk.initialAnimation = "idle/idle";
        var a = art.AddComponent<AFSkeletonAnimator>();
        sk.Awake();
        a.Awake();
        f.animator = a;
        return a;
    }

    public static T Start<T>(SkillWorld w, T skill) where T : BaseSkill
    {
        skill.StartSkill(w.Owner);
        return skill;
    }

    public static HitData Hit(BaseCharacter f, HitDataIndexName slot) => f.GetHitData(slot)!;
}
