using System.Numerics;

namespace AuraDuel.Tutorial;

/// <summary>One lesson step's instruction: the text, where the message box goes (fractions of the overlay) and the gesture.</summary>
public readonly record struct TutorialConfig(string Message, Vector2 MessagePosition, eTutorialInputType[] InputType);
