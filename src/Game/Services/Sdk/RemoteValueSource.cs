namespace AuraDuel.Services.Sdk;

/// <summary>Where a remote configuration value came from.</summary>
public enum RemoteValueSource { StaticValue, RemoteValue, DefaultValue }
