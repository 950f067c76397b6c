using AuraDuel.Engine;

namespace AuraDuel.Frame;

/// <summary>Base of every UI element of a screen.</summary>
public abstract class BaseUIComp : Behaviour { }
