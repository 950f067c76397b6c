/*
 * Tells GridLayoutGroup whether width, columns or rows decide its column count.
 */
namespace AuraDuel.Engine;

public enum GridConstraint { Flexible, FixedColumnCount, FixedRowCount }
