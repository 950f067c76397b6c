using System.Numerics;
using AuraDuel.Engine;

namespace AuraDuel.Skills;

/// <summary>A falling missile of the bombardment: drops at its speed and, on reaching the ground, bursts and lands its controller's hit.</summary>
public class BombardMissile : Behaviour
{
    public float moveSpeed = -400f;
    public GameObject? explosion;

    public BombardSkillControl? baseSkillControl;
    public Action? mAction;

    /// <summary>Height at which the missile counts as landed.</summary>
    public const float GroundY = 5f;

    public override void Update()
    {
        var p = transform.position;
        transform.position = new Vector3(p.X, p.Y + moveSpeed * Time.deltaTime, p.Z);
        if (transform.position.Y > GroundY) return;
        var c = baseSkillControl;
        if (c is not null && c.IsLive)
        {
            SkillFx.SpawnAt(c.mOwner, explosion, transform.position);
            mAction?.Invoke();
        }
        mAction = null;
        Destroy(gameObject);
    }
}
