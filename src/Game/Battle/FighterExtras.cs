using AuraDuel.Engine;

namespace AuraDuel.Battle;

/// <summary>Per-fighter pieces the variants add at set-up: the hurt box marker and the after-image emitter.</summary>
public static class FighterExtras
{
    public static void Attach(BaseCharacter f)
    {
        if (f.bodyCollider is Collider2D body && body.GetComponent<HitboxArea>() is null)
            body.gameObject.AddComponent<HitboxArea>().parent = f;
        var ghost = f.GetComponent<GhostEffectSkeleton>() ?? f.gameObject.AddComponent<GhostEffectSkeleton>();
        ghost.SkeletonObject = f.animator?.gameObject;
    }

    /// <summary>Runs an action after a delay of game time on the battle manager, so it stops with the battle scene.</summary>
    public static void Delay(float seconds, Action action)
    {
        if (!BattleManager.IsInstanceValid()) { action(); return; }
        BattleManager.I.StartCoroutine(CRDelay(seconds, action));
    }

    private static System.Collections.IEnumerator CRDelay(float seconds, Action action)
    {
        yield return WaitForSeconds.Of(seconds);
        action();
    }
}
