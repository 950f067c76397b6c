using AuraDuel.Engine;

namespace AuraDuel.Frame;

/// <summary>A component that only hosts long routines.</summary>
public sealed class RoutineHost : Behaviour { }
