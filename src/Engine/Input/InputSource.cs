namespace AuraDuel.Engine;

/// <summary>Where an input comes from; a control is held while any source holds it.</summary>
public enum InputSource
{
    Keyboard = 0,
    Touch = 1,
    Gamepad = 2,
    Script = 3,
}
