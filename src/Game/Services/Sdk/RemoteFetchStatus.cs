/*
 * Tells how a remote fetch stands; an unset field reads Success.
 */
namespace AuraDuel.Services.Sdk;

public enum RemoteFetchStatus { Success, Failure, Pending }
