using AuraDuel.Engine;

namespace AuraDuel.Battle;

/// <summary>Marks an effect whose animation plays from its own clip settings; nothing to drive here.</summary>
public class AutoPlayAnimation : Behaviour { }
