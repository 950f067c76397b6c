namespace AuraDuel.Engine;

/// <summary>
/// On a type whose constructor gives each of its record fields (modules, gradients, curves, arrays) a new object
/// of its own: a copy of it then fills those objects in place from the original instead of throwing them away
/// for new ones. Put it only where no constructor hands out a shared object.
/// </summary>
[AttributeUsage(AttributeTargets.Class, Inherited = false)]
internal sealed class FreshRecordsAttribute : Attribute { }
