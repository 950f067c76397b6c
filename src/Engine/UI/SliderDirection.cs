/*
 * Four directions along two axes, where an unset field means LeftToRight, value zero.
 */
namespace AuraDuel.Engine;

public enum SliderDirection { LeftToRight, RightToLeft, BottomToTop, TopToBottom }
