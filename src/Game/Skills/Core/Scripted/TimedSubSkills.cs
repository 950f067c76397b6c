using AuraDuel.Battle;
using AuraDuel.Engine;

namespace AuraDuel.Skills;

/// <summary>
/// A controller that fires a timed list of sub-skills (<see cref="BulletConfig"/>): each entry once, when the
/// controller's clock passes its <c>timeCreate</c>. The clock runs from creation; entries wait for the start.
/// </summary>
public abstract class TimedSubSkills : BaseSkill
{
    public Projectile[] BulletConfig = Array.Empty<Projectile>();

    public float currentTime;
    public bool[] bulletSpammed = Array.Empty<bool>();

    public override void Awake() => bulletSpammed = new bool[BulletConfig.Length];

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
        AfterSpawns();
    }

    /// <summary>Spawns one entry of the list.</summary>
    public abstract void SpawnProjectile(Projectile bullet);

    /// <summary>A copy of the entry's template through the owner's spawner, its right axis towards the opponent's side.</summary>
    protected static Transform? SpawnAimed(BaseCharacter o, Projectile bullet)
    {
        var t = SkillFx.Spawn(o, bullet.prefab);
        if (t is not null) SkillFx.SetRight(t, o.GetOpDirectionOrFacing());
        return t;
    }

    /// <summary>The rest of a started frame, after the due entries are out.</summary>
    protected virtual void AfterSpawns() { }
}
