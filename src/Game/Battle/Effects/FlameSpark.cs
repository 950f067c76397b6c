using AuraDuel.Engine;

namespace AuraDuel.Battle;

/// <summary>A flame effect's link to its fighter; the flame itself is drawn by its particles.</summary>
public class FlameSpark : Behaviour
{
    public BaseCharacter? owner;
}
