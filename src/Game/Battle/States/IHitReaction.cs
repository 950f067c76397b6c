namespace AuraDuel.Battle;

/// <summary>A hit reaction state: the hit pipeline stores the record it takes before entering or re-entering it.</summary>
public interface IHitReaction
{
    HitData? hitData { get; set; }
}
