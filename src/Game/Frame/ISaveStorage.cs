namespace AuraDuel.Frame;

/// <summary>Where save files live and the device identifier that obscures them.</summary>
public interface ISaveStorage
{
    /// <summary>The private data folder (no trailing separator).</summary>
    string Folder { get; }

    /// <summary>The device's unique identifier; never empty.</summary>
    string DeviceId { get; }

    bool Exists(string fileName);
    byte[] ReadAll(string fileName);

    /// <summary>
    /// Writes the whole new content of the file to a temporary beside it (forced to the disk) and returns the
    /// temporary's name, which <see cref="Move"/> then puts in the file's place. A write that fails removes
    /// what it had written, so no partial file is left.
    /// </summary>
    string WriteTemporary(string fileName, byte[] data);

    /// <summary>Renames the file, replacing any file at the new name.</summary>
    void Move(string fromName, string toName);
    void Delete(string fileName);

    /// <summary>
    /// Moves the file out of the way as <c>name.tag-UTC time</c> (never overwriting an earlier one) and keeps only
    /// the newest <paramref name="keep"/> files set aside under that tag; returns the new name.
    /// </summary>
    string SetAside(string fileName, string tag, int keep);
}
