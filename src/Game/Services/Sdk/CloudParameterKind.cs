/*
 * Selects which CloudParameter field its Value property returns.
 */
namespace AuraDuel.Services.Sdk;

public enum CloudParameterKind { Text, Double, Long }
