using System.Text;
using AuraDuel.Engine;

namespace AuraDuel.Frame;

/// <summary>
/// Keeps the registered components' records in one obscured file in the data folder: a
/// <see cref="LoadGameDictionary"/> of key → record JSON, UTF-8, XOR-ed with the device id's bytes.
/// The previous write is kept as "_" + file name; each record missing or damaged in the main file is read from
/// there, and a damaged main file is set aside instead of replacing the backup.
/// </summary>
public sealed class SaveGameManager : Singleton<SaveGameManager>
{
    public const string MANDATORY_SAVE_NAME = "mwovjtpamcjaytifnhyqlbprths";
    public const string OPTIONAL_SAVE_NAME = "nalgowuthvnapqyewngoapwvz";

    /// <summary>Files that loaded with faults are kept as name + ".damaged-" + UTC time, the newest few of them.</summary>
    public const string DamagedTag = "damaged";
    public const int KeepDamaged = 3;

    /// <summary>Every file name the save system may write: each save and its backup.</summary>
    public static readonly string[] AllFileNames =
        { MANDATORY_SAVE_NAME, BackupName(MANDATORY_SAVE_NAME), OPTIONAL_SAVE_NAME, BackupName(OPTIONAL_SAVE_NAME) };

    private static readonly UTF8Encoding sStrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    private readonly SaveGameDictionary mMandatory = new();
    private readonly SaveGameDictionary mOptional = new();

    /// <summary>Last text known for each key, so a record that cannot produce its data keeps its old text.</summary>
    private readonly Dictionary<string, string> mLastTexts = new();

    /// <summary>Files whose main copy failed to load: it must not be rotated over the good backup.</summary>
    private readonly HashSet<string> mDamagedMain = new();

    /// <summary>The last write that failed, while no write has succeeded since; none while saving works.</summary>
    private string? mWriteFailure;

    /// <summary>
    /// Raised when a write fails after saving worked (or at the first write), with why, as "the save in the data
    /// folder '…' cannot be written (…)"; the game shows it to the player. Writes are retried with the next save.
    /// </summary>
    public event Action<string>? SaveFailed;

    /// <summary>The player has been told already that saving fails (the start-up check of the data folder):
    /// <see cref="SaveFailed"/> stays quiet until a save has worked again.</summary>
    public void WriteProblemTold(string reason) => mWriteFailure ??= reason;

    public IReadOnlyList<string> MandatoryKeys => mMandatory.Keys;

    public void RegisterMandatoryData(string name, ISaveData data) => mMandatory[name] = data;

    public void RegisterOptionalData(string name, ISaveData data) => mOptional[name] = data;

    public void Save(bool mandatory, bool optional, bool hasBackup)
    {
        if (mandatory) SaveFile(MANDATORY_SAVE_NAME, mMandatory, hasBackup);
        if (optional) SaveFile(OPTIONAL_SAVE_NAME, mOptional, hasBackup);
    }

    /// <summary>
    /// Writes everything now, at the moment the player is given something (a claimed reward, a purchase, a counted
    /// video): what the player has been shown is on disk, not only after the next auto-save.
    /// </summary>
    public void SaveAtClaim() => Save(true, true, true);

    private void SaveFile(string fileName, SaveGameDictionary components, bool hasBackup)
    {
        bool anyChanged = false;
        foreach (var component in components.Values)
            if (component.DataChanged) anyChanged = true;
        if (!anyChanged) return;

        var document = new LoadGameDictionary();
        foreach (var (key, component) in components)
        {
            string? text = RecordText(fileName, key, component);
            if (text is not null) document[key] = text;
        }
        if (document.Count == 0) return;

        byte[] bytes = Encoding.UTF8.GetBytes(JsonRecord.ToJson(document));
        if (!SaveToFile(fileName, bytes, hasBackup)) return;

        // Only a write that reached the disk clears the flags, so a failed one is retried by the next save.
        foreach (var (key, text) in document) mLastTexts[fileName + "/" + key] = text;
        foreach (var component in components.Values) component.DataChanged = false;
    }

    private string? RecordText(string fileName, string key, ISaveData component)
    {
        try { return JsonRecord.ToJson(component.GetData()); }
        catch (Exception e)
        {
            Debug.LogError($"[SaveGameManager] Record '{key}' could not be written, keeping its last text: {e.Message}");
            return mLastTexts.TryGetValue(fileName + "/" + key, out var last) ? last : null;
        }
    }

    public void Load(bool mandatory, bool optional, bool notification)
    {
        // The device key first: when it has to be made anew, the saves it cannot read are set aside before
        // anything is read or written.
        _ = Utility.GetUDID();
        if (mandatory) LoadFile(MANDATORY_SAVE_NAME, mMandatory);
        if (optional) LoadFile(OPTIONAL_SAVE_NAME, mOptional);
        if (!notification) return;
        NotifyAllLoaded(mMandatory);
        NotifyAllLoaded(mOptional);
    }

    /// <summary>Hands every record its text (see <see cref="SaveFileLoader"/>); a damaged main file is remembered,
    /// so it is set aside and never rotated over the backup.</summary>
    private void LoadFile(string fileName, SaveGameDictionary components)
    {
        if (components.Count == 0) return;
        mDamagedMain.Remove(fileName);
        var loader = new SaveFileLoader(fileName, SaveStorage.Current, (key, text) => mLastTexts[fileName + "/" + key] = text);
        if (loader.Load(components)) mDamagedMain.Add(fileName);
    }

    private static void NotifyAllLoaded(SaveGameDictionary components)
    {
        foreach (var (key, component) in components)
        {
            try { component.OnAllDataLoaded(); }
            catch (Exception e) { Debug.LogError($"[SaveGameManager] Record '{key}' failed after loading: {e.Message}"); }
        }
    }

    public static string BackupName(string fileName) => "_" + fileName;

    /// <summary>
    /// Writes the bytes (obscured in place) as the whole file. The new content is written completely first, as a
    /// temporary beside the file; only then does the previous file become the backup (or, when it loaded with
    /// faults, get set aside) and the temporary take its place. So a write that fails (a full disk) leaves the
    /// file and its backup as they were and no partial file behind.
    /// </summary>
    public bool SaveToFile(string fileName, byte[] data, bool hasBackup)
    {
        var storage = SaveStorage.Current;
        SimpleEncrypt(data);
        string temporary;
        try { temporary = storage.WriteTemporary(fileName, data); }
        catch (Exception e)
        {
            WriteFailed(storage, fileName, e);
            return false;
        }
        try
        {
            if (mDamagedMain.Contains(fileName) && storage.Exists(fileName))
            {
                string aside = storage.SetAside(fileName, DamagedTag, KeepDamaged);
                Debug.LogWarning($"[SaveGameManager] '{fileName}' loaded with faults; kept as '{aside}'");
            }
            else if (hasBackup && storage.Exists(fileName)) RotateToBackup(storage, fileName);
        }
        catch (Exception e)
        {
            // Rather no save than overwriting the only copy of what the damaged file still holds.
            Debug.LogError($"[SaveGameManager] Cannot set '{fileName}' aside, not writing over it: {e.Message}");
            RemoveTemporary(storage, temporary);
            return false;
        }
        try { storage.Move(temporary, fileName); }
        catch (Exception e)
        {
            RemoveTemporary(storage, temporary);
            WriteFailed(storage, fileName, e);
            return false;
        }
        mDamagedMain.Remove(fileName);
        if (mWriteFailure is not null)
        {
            Debug.Log($"[SaveGameManager] '{fileName}' is saved again");
            mWriteFailure = null;
        }
        return true;
    }

    private static void RemoveTemporary(ISaveStorage storage, string temporary)
    {
        try { storage.Delete(temporary); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogError($"[SaveGameManager] Cannot remove '{temporary}': {e.Message}");
        }
    }

    /// <summary>
    /// Logs a failed write and tells the player, once per run of failures: the auto-save retries every few
    /// seconds, and the same line and notice each time would only bury the game under them.
    /// </summary>
    private void WriteFailed(ISaveStorage storage, string fileName, Exception e)
    {
        string failure = e.Message.TrimEnd('.');
        if (failure == mWriteFailure) return;
        bool first = mWriteFailure is null;
        mWriteFailure = failure;
        Debug.LogError($"[SaveGameManager] Cannot write '{fileName}': {failure}");
        if (first) SaveFailed?.Invoke($"the save in the data folder '{storage.Folder}' cannot be written ({WithoutPath(failure)})");
    }

    /// <summary>The system's reason without the path it appends (" : '/…/file.tmp'"): the folder is named already.</summary>
    private static string WithoutPath(string failure)
    {
        int cut = failure.IndexOf(" : '", StringComparison.Ordinal);
        return cut > 0 ? failure[..cut] : failure;
    }

    /// <summary>The previous file becomes the backup, in one rename over the old backup. When that fails the
    /// backup is left as it was and the new file still replaces the old: the save goes on without a fresh backup.</summary>
    private static void RotateToBackup(ISaveStorage storage, string fileName)
    {
        try { storage.Move(fileName, BackupName(fileName)); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogError($"[SaveGameManager] Cannot refresh the backup of '{fileName}': {e.Message}");
        }
    }

    /// <summary>Reads the file, or its backup when it is missing, and undoes the XOR.</summary>
    public bool LoadFromFile(string fileName, ref byte[] data, bool hasBackup)
    {
        try
        {
            var storage = SaveStorage.Current;
            if (storage.Exists(fileName)) data = storage.ReadAll(fileName);
            else if (storage.Exists(BackupName(fileName))) data = storage.ReadAll(BackupName(fileName));
            else return false;
            SimpleEncrypt(data);
            return true;
        }
        catch (Exception e)
        {
            Debug.LogError($"[SaveGameManager] Cannot read '{fileName}': {e.Message}");
            return false;
        }
    }

    /// <summary>XOR with the device id's UTF-8 bytes, repeating the key; applying it twice restores the data.</summary>
    public static void SimpleEncrypt(byte[] data)
    {
        byte[] key = Encoding.UTF8.GetBytes(Utility.GetUDID());
        if (key.Length == 0) return;
        for (int i = 0; i < data.Length; i++) data[i] = (byte)(data[i] ^ key[i % key.Length]);
    }

    public static string StringToEncryptBase64(string data)
    {
        byte[] bytes = Encoding.UTF8.GetBytes(data);
        SimpleEncrypt(bytes);
        return Convert.ToBase64String(bytes);
    }

    public static string EncryptBase64ToString(string data)
    {
        try
        {
            byte[] bytes = Convert.FromBase64String(data);
            SimpleEncrypt(bytes);
            return sStrictUtf8.GetString(bytes);
        }
        catch (Exception e)
        {
            Debug.LogError(e.Message);
            return "";
        }
    }

    public bool DeleteSave(string fileName)
    {
        try
        {
            var storage = SaveStorage.Current;
            storage.Delete(fileName);
            storage.Delete(BackupName(fileName));
            return true;
        }
        catch (Exception e)
        {
            Debug.LogError(e.Message);
            return false;
        }
    }

    public void DeleteAll()
    {
        DeleteSave(MANDATORY_SAVE_NAME);
        DeleteSave(OPTIONAL_SAVE_NAME);
        mMandatory.Clear();
    }
}
