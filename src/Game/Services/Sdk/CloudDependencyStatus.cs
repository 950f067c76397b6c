namespace AuraDuel.Services.Sdk;

/// <summary>Outcome of the cloud SDK's dependency check.</summary>
public enum CloudDependencyStatus { Available, UnavailableDisabled, UnavailableInvalid, UnavailableMissing, UnavailableOther }
