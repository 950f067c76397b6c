namespace AuraDuel.Skills;

/// <summary>
/// Integer draws as skill tunings are written: the first bound is included and the second excluded whichever is
/// larger, so bounds (10, -5) give -4 to 10.
/// </summary>
public static class SkillRandom
{
    public static int Range(int first, int second) =>
        first <= second ? AuraDuel.Engine.Random.Range(first, second) : AuraDuel.Engine.Random.Range(second + 1, first + 1);
}
