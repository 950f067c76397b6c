using AuraDuel.Engine;

namespace AuraDuel.Frame;

/// <summary>
/// Hands every registered record of one save file its text. A record takes the main file's copy when it reads
/// cleanly from a whole document, else the backup's when that one does, else whichever copy can be read (the
/// main's first), repaired field by field, else a fresh record. Once the main document is known to be damaged
/// (its layout, or a record that is not readable as itself), none of its copies counts as clean, so every
/// record the backup holds whole comes from the backup. A start from damage is told in one log line.
/// </summary>
internal sealed class SaveFileLoader
{
    /// <summary>How far a copy of a record can be trusted.</summary>
    private enum Grade { Absent, Failed, Suspect, Clean }

    private readonly struct Copy
    {
        public readonly Grade Grade;
        public readonly string? Text;
        public readonly List<string>? Repairs;
        public readonly string? Failure;

        public Copy(Grade grade, string? text, List<string>? repairs = null, string? failure = null)
        {
            Grade = grade;
            Text = text;
            Repairs = repairs;
            Failure = failure;
        }

        public Copy Downgraded => Grade == Grade.Clean ? new Copy(Grade.Suspect, Text, Repairs, Failure) : this;
    }

    private readonly string mFileName;
    private readonly ISaveStorage mStorage;
    private readonly Action<string, string> mRemember;

    private StoredSaveDocument? mBackup;
    private string? mBackupFailure;
    private bool mBackupRead;

    private readonly List<string> mFromBackup = new();
    private readonly List<string> mAsRead = new();
    private readonly List<string> mRepaired = new();
    private readonly List<string> mFresh = new();

    /// <param name="remember">Told the key and text of every copy a record accepted, for the save's fallbacks.</param>
    public SaveFileLoader(string fileName, ISaveStorage storage, Action<string, string> remember)
    {
        mFileName = fileName;
        mStorage = storage;
        mRemember = remember;
    }

    /// <summary>Loads every record; true when the main file is there but damaged, so it must not be rotated.</summary>
    public bool Load(SaveGameDictionary components)
    {
        bool mainPresent = mStorage.Exists(mFileName);
        string? mainFailure = null;
        var main = mainPresent ? StoredSaveDocument.Read(mStorage, mFileName, out mainFailure) : null;
        var problems = new List<string>();
        if (mainFailure is not null) problems.Add(mainFailure);
        if (main is not null) problems.AddRange(main.Problems);

        // First every main copy, so that a record further on that is not itself still condemns the whole document.
        var mainCopies = new Copy[components.Count];
        int i = 0;
        foreach (var (key, component) in components)
        {
            string? text = null;
            bool held = main is not null && main.TryGetText(key, out text);
            mainCopies[i] = held && text is not null ? Apply(key, component, text) : new Copy(Grade.Absent, null);
            if (mainCopies[i].Grade == Grade.Failed) problems.Add($"'{key}' cannot be read ({mainCopies[i].Failure})");
            i++;
        }
        bool documentDamaged = mainPresent && problems.Count > 0;

        i = 0;
        foreach (var (key, component) in components)
        {
            var fromMain = documentDamaged ? mainCopies[i].Downgraded : mainCopies[i];
            if (fromMain.Grade == Grade.Clean) { i++; continue; }
            if (fromMain.Repairs is { Count: > 0 }) problems.Add($"'{key}' has bad fields ({string.Join("; ", fromMain.Repairs)})");
            bool heldByMain = main is not null && main.Records.ContainsKey(key);
            if (Choose(key, component, fromMain) && mainPresent && !heldByMain) problems.Add($"'{key}' is missing");
            i++;
        }

        bool damaged = mainPresent && problems.Count > 0;
        Report(mainPresent, damaged, problems);
        return damaged;
    }

    /// <summary>Settles a record whose main copy is not clean; true when it came from the backup.</summary>
    private bool Choose(string key, ISaveData component, Copy fromMain)
    {
        var backup = Backup();
        string? backupText = null;
        bool inBackup = backup is not null && backup.TryGetText(key, out backupText) && backupText is not null;
        Copy fromBackup;
        bool backupApplied = false;
        if (!inBackup) fromBackup = new Copy(Grade.Absent, null);
        else if (backupText == fromMain.Text) fromBackup = fromMain.Grade == Grade.Suspect && fromMain.Repairs is not { Count: > 0 } ? new Copy(Grade.Clean, backupText) : fromMain;
        else
        {
            fromBackup = Apply(key, component, backupText!);
            backupApplied = true;
        }
        if (backup is { Damaged: true }) fromBackup = fromBackup.Downgraded;

        if (fromBackup.Grade == Grade.Clean)
        {
            mFromBackup.Add(key);
            return true;
        }
        if (fromMain.Grade == Grade.Suspect)
        {
            if (backupApplied) Apply(key, component, fromMain.Text!);
            KeptFromMain(key, fromMain);
            return false;
        }
        if (fromBackup.Grade == Grade.Suspect)
        {
            if (fromBackup.Repairs is { Count: > 0 }) mRepaired.Add($"{key} from the backup ({string.Join("; ", fromBackup.Repairs)})");
            mFromBackup.Add(key);
            return true;
        }
        mFresh.Add(key);
        try { component.SetData(""); }
        catch (Exception e) { Debug.LogError($"[SaveGameManager] Record '{key}' cannot start fresh: {e.Message}"); }
        return false;
    }

    /// <summary>Notes a copy kept from the main file that is not clean; its repairs are named among the problems.</summary>
    private void KeptFromMain(string key, Copy copy)
    {
        if (copy.Repairs is { Count: > 0 }) mRepaired.Add(key);
        else mAsRead.Add(key);
    }

    private StoredSaveDocument? Backup()
    {
        if (mBackupRead) return mBackup;
        mBackupRead = true;
        string name = SaveGameManager.BackupName(mFileName);
        if (mStorage.Exists(name)) mBackup = StoredSaveDocument.Read(mStorage, name, out mBackupFailure);
        return mBackup;
    }

    /// <summary>Gives the component one stored text and grades how it read.</summary>
    private Copy Apply(string key, ISaveData component, string text)
    {
        using var scope = SaveRecordReader.Begin(key);
        try { component.SetData(text); }
        catch (Exception e)
        {
            return new Copy(Grade.Failed, text, failure: e.Message.TrimEnd('.'));
        }
        mRemember(key, text);
        return scope.Clean ? new Copy(Grade.Clean, text) : new Copy(Grade.Suspect, text, scope.Repairs);
    }

    /// <summary>The one line a start from damage (or from the backup alone) writes.</summary>
    private void Report(bool mainPresent, bool damaged, List<string> problems)
    {
        if (!damaged && (mainPresent || !mBackupRead || mBackup is null && mBackupFailure is null)) return;
        var line = new System.Text.StringBuilder("[SaveGameManager] ");
        line.Append('\'').Append(mFileName).Append(mainPresent ? "' is damaged: " + string.Join("; ", problems) : "' is missing");
        if (mBackupFailure is not null) line.Append(". Its backup ").Append(mBackupFailure);
        else if (mBackup is null) line.Append(". It has no backup");
        else if (mBackup.Damaged) line.Append(". Its backup is damaged too: ").Append(string.Join("; ", mBackup.Problems));
        if (mFromBackup.Count > 0) line.Append(". Loaded from the backup: ").Append(string.Join(", ", mFromBackup));
        if (mAsRead.Count > 0) line.Append(". Read from the damaged file as they stand: ").Append(string.Join(", ", mAsRead));
        if (mRepaired.Count > 0) line.Append(". Repaired: ").Append(string.Join(", ", mRepaired));
        if (mFresh.Count > 0) line.Append(". Started fresh: ").Append(string.Join(", ", mFresh));
        // Damage on disk is an error even when nothing was lost; a main file that is only missing is not.
        if (damaged || mFresh.Count > 0) Debug.LogError(line.ToString());
        else Debug.LogWarning(line.ToString());
    }
}
