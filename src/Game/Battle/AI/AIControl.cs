using AuraDuel.Engine;

namespace AuraDuel.Battle;

/// <summary>The opponent's brain. Until its decisions are written the opponent idles.</summary>
public class AIControl : Behaviour
{
    protected NpcControl? mOwner;

    public NpcControl? Owner => mOwner;

    public virtual void InitData(NpcControl owner) => mOwner = owner;
}
