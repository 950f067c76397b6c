/*
 * Names the edge behaviours ScrollRect chooses between for its content.
 */
namespace AuraDuel.Engine;

public enum ScrollMovementType { Unrestricted, Elastic, Clamped }
