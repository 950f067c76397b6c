/*
 * Chooses whether text wraps at the width limit or overflows it.
 */
namespace AuraDuel.Engine;

public enum HorizontalWrapMode { Wrap, Overflow }
