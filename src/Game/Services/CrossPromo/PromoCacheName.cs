using System.Globalization;
using System.Text;
using AuraDuel.Frame;

namespace AuraDuel.Services;

/// <summary>
/// Names of the promotion cache: a 32-bit FNV-1a hash of the address's base name (the same in every run) in
/// decimal, plus the extension, in a folder of the downloader's own.
/// </summary>
public static class PromoCacheName
{
    public const string FolderName = "crosspromo";
    public const string TempFileName = "promodownload.temp";
    public const string VideoExtension = "mp4";
    public const string ImageExtension = "api";

    public static string Folder(string savePath) => Path.Combine(savePath, FolderName);

    /// <summary>The file part of an address up to its first "."; none when the address has no "/" or no file part.</summary>
    public static string? BaseName(string? url)
    {
        if (string.IsNullOrEmpty(url) || !url.Contains('/')) return null;
        string? file = Utility.GetUrlFilename(url);
        if (string.IsNullOrEmpty(file)) return null;
        int dot = file.IndexOf('.');
        string name = dot >= 0 ? file[..dot] : file;
        return name.Length > 0 ? name : null;
    }

    public static int Hash(string text)
    {
        uint hash = 2166136261;
        foreach (byte b in Encoding.UTF8.GetBytes(text))
        {
            hash ^= b;
            hash *= 16777619;
        }
        return unchecked((int)hash);
    }

    public static string FileName(string baseName, string extension)
        => Hash(baseName).ToString(CultureInfo.InvariantCulture) + "." + extension;

    /// <summary>True for a name this cache could have made: a decimal 32-bit number and one of its extensions.</summary>
    public static bool IsCacheFile(string fileName, out int number, out string extension)
    {
        number = 0;
        extension = Path.GetExtension(fileName).TrimStart('.');
        if (extension != VideoExtension && extension != ImageExtension) return false;
        string stem = Path.GetFileNameWithoutExtension(fileName);
        return int.TryParse(stem, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out number)
            && number.ToString(CultureInfo.InvariantCulture) == stem;
    }
}
