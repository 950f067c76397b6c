/*
 * Two-way choice for vertical wrapping; an unset field reads as Truncate.
 */
namespace AuraDuel.Engine;

public enum VerticalWrapMode { Truncate, Overflow }
