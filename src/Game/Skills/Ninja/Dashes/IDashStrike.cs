namespace AuraDuel.Skills;

/// <summary>A skill that runs its owner at the opponent: its miss at the view's edge and its contact test.</summary>
public interface IDashStrike
{
    void OnMiss();
    void CheckHit();
}
