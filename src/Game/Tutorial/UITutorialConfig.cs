using System.Numerics;

namespace AuraDuel.Tutorial;

/// <summary>One row of a menu tutorial: the instruction, where its box goes and the object name of the button to press.</summary>
public readonly record struct UITutorialConfig(string Message, Vector2 MessagePosition, string ButtonName);
