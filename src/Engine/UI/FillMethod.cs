/*
 * Selects no fill, a bar along one axis or a radial fill.
 */
namespace AuraDuel.Engine;

public enum FillMethod { None, Horizontal, Vertical, Radial360 }
