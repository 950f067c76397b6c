namespace AuraDuel.Services;

/// <summary>Readiness of the analytics back-end; the log stand-in is ready at once.</summary>
public static class CloudInstance
{
    public static bool HasInstance { get; set; } = true;
}
