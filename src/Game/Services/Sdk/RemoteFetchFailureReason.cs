/*
 * Tells why a remote fetch failed; an unset field reads Invalid.
 */
namespace AuraDuel.Services.Sdk;

public enum RemoteFetchFailureReason { Invalid, Throttled, Error }
