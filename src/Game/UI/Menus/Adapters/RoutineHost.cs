using AuraDuel.Engine;

namespace AuraDuel.UI.Menus;

/// <summary>A component that only hosts long routines.</summary>
public sealed class RoutineHost : Behaviour { }
