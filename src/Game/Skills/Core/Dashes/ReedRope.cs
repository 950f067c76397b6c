using System.Numerics;
using AuraDuel.Battle;
using AuraDuel.Engine;

namespace AuraDuel.Skills;

/// <summary>
/// The catch's rope: stretches forward, holds while the hook stands, and shrinks back once the throw is over.
/// It follows the flags of the controller that serves its owner; without one (or once that is gone) it keeps
/// the last flags it read.
/// </summary>
public class ReedRope : BaseSkill
{
    public const float LifeTime = 4f;

    /// <summary>The most recently created rope still alive, or null.</summary>
    public static ReedRope? I => LiveSkills<ReedRope>.Current.I;

    public float moveSpeedForward;
    public float moveSpeedReturn;

    /// <summary>The controller this rope follows, found by owner.</summary>
    public CatchAndHitSkillControl? controller;

    private bool mStand, mReturn;

    public override void Awake() => LiveSkills<ReedRope>.Current.Join(this);

    public static ReedRope? ForOwner(BaseCharacter? owner) => LiveSkills<ReedRope>.Current.ForOwner(owner);

    public override void StartSkill(BaseCharacter owner)
    {
        base.StartSkill(owner);
        transform.localScale = new Vector3(2f, 2f, 2f);
        EngineObject.Destroy(gameObject, LifeTime);
        Bind();
    }

    private void Bind()
    {
        if (controller != null || owner == null) return;
        controller = CatchAndHitSkillControl.ForOwner(owner);
        if (controller != null) controller!.rope = this;
    }

    public override void Update()
    {
        if (!IsStarted) return;
        Bind();
        if (controller != null)
        {
            mStand = controller!.GetIsStand();
            mReturn = controller.GetIsReedRopeReturn();
        }
        if (mStand) return;
        float dt = Time.deltaTime;
        var r = transform.right;
        var axis = new Vector3(r.X, r.Y, 0f);
        var s = transform.localScale;
        if (mReturn)
        {
            transform.position -= axis * (dt * moveSpeedReturn * 0.5f);
            s.X = MathF.Max(0f, s.X - dt * moveSpeedReturn);
        }
        else
        {
            transform.position += axis * (dt * moveSpeedForward * 0.5f);
            s.X += dt * moveSpeedForward;
        }
        transform.localScale = s;
    }

    public override void OnDestroy() => LiveSkills<ReedRope>.Current.Leave(this);
}
