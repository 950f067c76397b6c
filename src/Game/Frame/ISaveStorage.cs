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

    /// <summary>Replaces the file's whole content so a crash leaves either the old or the new file, never half of one.</summary>
    void WriteAll(string fileName, byte[] data);

    void Move(string fromName, string toName);
    void Delete(string fileName);

    /// <summary>
    /// Moves the file out of the way as <c>name.tag-UTC time</c> (never overwriting an earlier one) and keeps only
    /// the newest <paramref name="keep"/> files set aside under that tag; returns the new name.
    /// </summary>
    string SetAside(string fileName, string tag, int keep);
}
