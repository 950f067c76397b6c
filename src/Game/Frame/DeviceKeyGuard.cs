using AuraDuel.Engine;

namespace AuraDuel.Frame;

/// <summary>
/// Hands out the device id that obscures the saves. When the stored id is gone but save files are still there,
/// those files cannot be read with a new id: they are set aside first, so the new saves never overwrite them.
/// </summary>
public static class DeviceKeyGuard
{
    public const string SetAsideTag = "keyless";
    public const int KeepSetAside = 3;

    public static string Id(ISaveStorage storage)
    {
        if (!DeviceIdentity.HasStoredId) SetAsideOrphanedSaves(storage);
        return DeviceIdentity.Id;
    }

    private static void SetAsideOrphanedSaves(ISaveStorage storage)
    {
        foreach (string name in SaveGameManager.AllFileNames)
        {
            if (!storage.Exists(name)) continue;
            try
            {
                string aside = storage.SetAside(name, SetAsideTag, KeepSetAside);
                Debug.LogWarning($"[Save] The device key is missing, so '{name}' cannot be read; kept as '{aside}' and a new profile starts");
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Debug.LogError($"[Save] The device key is missing and '{name}' could not be set aside: {e.Message}");
            }
        }
    }
}
