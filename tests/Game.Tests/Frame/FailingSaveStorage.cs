/*
 * Passes every save operation on to a real FileSaveStorage, except that temporary writes throw
 * while FailWrites is set.
 */
using AuraDuel.Frame;

namespace AuraDuel.Game.Tests;

/// <summary>Save files in a folder whose writes can be made to fail, as on a full disk.</summary>
public sealed class FailingSaveStorage : ISaveStorage
{
    /// <summary>
    /// Public so that tests can look for this exact text in logged errors and in what the player is
    /// told.
    /// </summary>
    public const string Failure = "No space left on device";

    private readonly FileSaveStorage mInner;
    public bool FailWrites;

    public FailingSaveStorage(string folder) { mInner = new FileSaveStorage(folder, SaveTestWorld.DeviceId); }

    public string Folder => mInner.Folder;
    public string DeviceId => mInner.DeviceId;
    public bool Exists(string n) => mInner.Exists(n);
    public byte[] ReadAll(string n) => mInner.ReadAll(n);
    /// <summary>
    /// Throws before the inner storage is reached, so a failed write leaves no temporary file
    /// behind.
    /// </summary>
    public string WriteTemporary(string n, byte[] d) => FailWrites ? throw new IOException(Failure) : mInner.WriteTemporary(n, d);
    public void Move(string a, string b) => mInner.Move(a, b);
    public void Delete(string n) => mInner.Delete(n);
    public string SetAside(string n, string tag, int keep) => mInner.SetAside(n, tag, keep);
}
