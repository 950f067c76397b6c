namespace AuraDuel.Tutorial;

/// <summary>The gesture the pointing hand plays.</summary>
public enum eTutorialInputType
{
    None = -1,
    Touch = 0,
    Drag = 1,
    Hold = 2,
    NUM = 3,
}
