namespace AuraDuel.Tutorial;

/// <summary>Steps of the first-fight lesson; the number is what analytics reports.</summary>
public enum eTutorialStep
{
    None = -1,
    Move = 0,
    Fight = 1,
    Block = 2,
    Charge = 3,
    KI = 4,
    SuperKI = 5,
    SupportSkill = 6,
    ChangeFighter = 7,
    NUM = 8,
}
