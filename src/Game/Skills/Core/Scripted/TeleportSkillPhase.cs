using System.Numerics;
using AuraDuel.Battle;

namespace AuraDuel.Skills;

/// <summary>One phase of a teleport ultimate: where the owner lands, what it plays and what it leaves behind.</summary>
public class TeleportSkillPhase
{
    public string SkillAnimation = "";
    public Vector3 TargetPosition;
    public Projectile DamageObject = new();
    public bool NeedTeleportIn;
    public bool HitWhenTeleport;
}
