namespace AuraDuel.Data;

/// <summary>The three numbers of a fighter definition the stat bars need; the rest of the definition is ignored.</summary>
public class FighterStatSummary
{
    public float maxHP;
    public float TotalDamage;
    public float maxKI;
}
