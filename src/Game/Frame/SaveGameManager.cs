using System.Text;
using AuraDuel.Engine;

namespace AuraDuel.Frame;

/// <summary>
/// Keeps the registered components' records in one obscured file in the data folder: a
/// <see cref="LoadGameDictionary"/> of key → record JSON, UTF-8, XOR-ed with the device id's bytes.
/// The previous write is kept as "_" + file name and is read when the main file is missing or damaged.
/// </summary>
public sealed class SaveGameManager : Singleton<SaveGameManager>
{
    public const string MANDATORY_SAVE_NAME = "mwovjtpamcjaytifnhyqlbprths";
    public const string OPTIONAL_SAVE_NAME = "nalgowuthvnapqyewngoapwvz";

    private static readonly UTF8Encoding sStrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    private readonly SaveGameDictionary mMandatory = new();
    private readonly SaveGameDictionary mOptional = new();

    /// <summary>Last text known for each key, so a record that cannot produce its data keeps its old text.</summary>
    private readonly Dictionary<string, string> mLastTexts = new();

    /// <summary>Files whose main copy failed to load: it must not be rotated over the good backup.</summary>
    private readonly HashSet<string> mDamagedMain = new();

    public IReadOnlyList<string> MandatoryKeys => mMandatory.Keys;

    public void RegisterMandatoryData(string name, ISaveData data) => mMandatory[name] = data;

    public void RegisterOptionalData(string name, ISaveData data) => mOptional[name] = data;

    public void Save(bool mandatory, bool optional, bool hasBackup)
    {
        if (mandatory) SaveFile(MANDATORY_SAVE_NAME, mMandatory, hasBackup);
        if (optional) SaveFile(OPTIONAL_SAVE_NAME, mOptional, hasBackup);
    }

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
        if (mandatory) LoadFile(MANDATORY_SAVE_NAME, mMandatory);
        if (optional) LoadFile(OPTIONAL_SAVE_NAME, mOptional);
        if (!notification) return;
        NotifyAllLoaded(mMandatory);
        NotifyAllLoaded(mOptional);
    }

    private void LoadFile(string fileName, SaveGameDictionary components)
    {
        if (components.Count == 0) return;
        var document = ReadDocument(fileName);
        foreach (var (key, component) in components)
        {
            string text = document is not null && document.TryGetValue(key, out var value) && value is not null ? value : "";
            if (text.Length > 0) mLastTexts[fileName + "/" + key] = text;
            try { component.SetData(text); }
            catch (Exception e)
            {
                Debug.LogError($"[SaveGameManager] Record '{key}' could not be read, starting it fresh: {e.Message}");
                try { component.SetData(""); }
                catch (Exception again) { Debug.LogError($"[SaveGameManager] Record '{key}' cannot start fresh: {again.Message}"); }
            }
        }
    }

    private static void NotifyAllLoaded(SaveGameDictionary components)
    {
        foreach (var (key, component) in components)
        {
            try { component.OnAllDataLoaded(); }
            catch (Exception e) { Debug.LogError($"[SaveGameManager] Record '{key}' failed after loading: {e.Message}"); }
        }
    }

    /// <summary>The main file's document, or the backup's when the main file is missing or damaged; none when neither reads.</summary>
    private LoadGameDictionary? ReadDocument(string fileName)
    {
        var storage = SaveStorage.Current;
        mDamagedMain.Remove(fileName);
        if (storage.Exists(fileName))
        {
            var main = TryParse(fileName);
            if (main is not null) return main;
            mDamagedMain.Add(fileName);
        }
        string backup = BackupName(fileName);
        if (storage.Exists(backup))
        {
            var fromBackup = TryParse(backup);
            if (fromBackup is not null)
            {
                Debug.LogWarning($"[SaveGameManager] Loaded '{fileName}' from its backup");
                return fromBackup;
            }
        }
        return null;
    }

    private static LoadGameDictionary? TryParse(string storedName)
    {
        byte[] bytes;
        try { bytes = SaveStorage.Current.ReadAll(storedName); }
        catch (Exception e)
        {
            Debug.LogError($"[SaveGameManager] Cannot read '{storedName}': {e.Message}");
            return null;
        }
        SimpleEncrypt(bytes);
        try
        {
            string text = sStrictUtf8.GetString(bytes);
            return ToDocument(JsonRecord.FromJson<SaveDocumentArrays>(text));
        }
        catch (Exception e)
        {
            Debug.LogError($"[SaveGameManager] Cannot parse '{storedName}': {e.Message}");
            return null;
        }
    }

    /// <summary>
    /// The document read tolerantly: keys beyond the values get no text, a key given twice keeps its later
    /// value, and a document without both arrays is empty.
    /// </summary>
    private static LoadGameDictionary ToDocument(SaveDocumentArrays arrays)
    {
        var document = new LoadGameDictionary();
        if (arrays._keys is null || arrays._values is null) return document;
        for (int i = 0; i < arrays._keys.Length; i++)
        {
            string? key = arrays._keys[i];
            if (key is null) continue;
            document[key] = i < arrays._values.Length ? arrays._values[i]! : null!;
        }
        return document;
    }

    public static string BackupName(string fileName) => "_" + fileName;

    /// <summary>Writes the bytes (obscured in place) as the whole file; with a backup, the previous good file becomes the backup.</summary>
    public bool SaveToFile(string fileName, byte[] data, bool hasBackup)
    {
        try
        {
            var storage = SaveStorage.Current;
            if (hasBackup && storage.Exists(fileName) && !mDamagedMain.Contains(fileName))
            {
                string backup = BackupName(fileName);
                storage.Delete(backup);
                storage.Move(fileName, backup);
            }
            SimpleEncrypt(data);
            storage.WriteAll(fileName, data);
            mDamagedMain.Remove(fileName);
            return true;
        }
        catch (Exception e)
        {
            Debug.LogError($"[SaveGameManager] Cannot write '{fileName}': {e.Message}");
            return false;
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
