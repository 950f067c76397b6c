namespace AuraDuel.Battle;

/// <summary>
/// A skill object that strikes where it is placed (a burst at its offset) instead of travelling: its template's
/// box is its reach, which the super state measures before it lets the AI fire.
/// </summary>
public interface IStrikesInPlace
{
}
