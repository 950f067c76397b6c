using AuraDuel.Engine;

namespace AuraDuel.Battle;

/// <summary>The opponent's guard: held for a time the AI or a skill sets.</summary>
public class NPCBlockState : CharacterBlockState
{
    protected readonly AIControl? aiControl;
    public float blockTime;

    public NPCBlockState(BaseCharacter parent) : base(parent) { aiControl = parent.GetComponent<AIControl>(); }

    /// <summary>Guards at least this long: a shorter time keeps the longer guard.</summary>
    public void SetBlockTime(float seconds)
    {
        if (seconds > blockTime) blockTime = seconds;
    }

    public override void ReloadState(ReloadStateParam? reloadData)
    {
        base.ReloadState(reloadData);
        aiControl?.BlockStateThinking();
    }

    public override void ExcuseState()
    {
        base.ExcuseState();
        blockTime -= Time.deltaTime;
    }

    public override void CheckNextState()
    {
        if (blockTime < 0f) aiControl?.EndCurrentTask();
    }
}
