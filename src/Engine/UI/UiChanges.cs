namespace AuraDuel.Engine;

/// <summary>
/// Counts, per world, every change that can move, size, show, hide, reorder or restyle UI objects: pose and
/// rectangle writes, parenting, sibling order, activation, components coming and going, and enabling. A canvas
/// whose last layout began at the current count and changed nothing can keep that layout and its draw list.
/// A count too many only costs a layout; so every doubtful write counts.
/// </summary>
internal sealed class UiChanges
{
    public int Count;

    public static int Current => EngineWorld.Current.UiChanges.Count;

    public static void Note() => EngineWorld.Current.UiChanges.Count++;
}
